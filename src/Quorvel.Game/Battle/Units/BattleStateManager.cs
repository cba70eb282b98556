/*
 * Keeps the two teams' rosters and states, and turns them into places to stand. A unit that
 * registers joins its team's list and, unless it is a town, the emptiest lane; its index among
 * that lane's occupants is its slot. Slots are handed out only in defence: on arrival, when a unit
 * ahead leaves, and for the whole team when the state falls back to Defense. The player's side is
 * switched by TogglePlayerState and the enemy's by SetEnemyState, and both share the same private
 * helpers through the isPlayer flag.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Whether each team attacks or defends, and where its units stand while it defends.</summary>
public sealed partial class BattleStateManager : Component
{
    public BattleState playerState, enemyState;
    public AudioSource? playerAudioSource, enemyAudioSource;
    public AudioClip? playerAttackSound, playerDefenseSound, enemyAttackSound, enemyDefenseSound;

    /// <summary>Every unit of a team, its town included.</summary>
    public List<SceneObject> activePlayers = [], activeEnemies = [];

    public LaneSlotConfig[] lanes = [];
    public SceneObject? playerTownPoint, enemyTownPoint;
    public float playerAdvanceDirection = 1, enemyAdvanceDirection = -1;
    public float slotSpacing = 1.2f;

    public static BattleStateManager? Instance => Run.Single<BattleStateManager>();

    public BattleState StateOf(bool isPlayer) => isPlayer ? playerState : enemyState;

    public void RegisterPlayer(SceneObject unit) => Register(unit, isPlayer: true);

    public void RegisterEnemy(SceneObject unit) => Register(unit, isPlayer: false);

    public void UnregisterPlayer(SceneObject unit) => Unregister(unit, isPlayer: true);

    public void UnregisterEnemy(SceneObject unit) => Unregister(unit, isPlayer: false);

    public void TogglePlayerState()
    {
        playerState = playerState == BattleState.Attack ? BattleState.Defense : BattleState.Attack;
        playerAudioSource?.PlayOneShot(playerState == BattleState.Attack ? playerAttackSound : playerDefenseSound);
        if (playerState == BattleState.Defense)
            CallBack(isPlayer: true);

        Debug.Log($"Player State Changed to: {playerState}");
        // Redraws now, so that the button does not show the old state until the next frame.
        RefreshButton();
        TutorialEvents.RaiseDefenseAttackPressed();
    }

    public void SetEnemyState(BattleState state)
    {
        // Setting the same state again must not replay the sound or order another retreat.
        if (state == enemyState)
            return;

        enemyState = state;
        enemyAudioSource?.PlayOneShot(state == BattleState.Attack ? enemyAttackSound : enemyDefenseSound);
        if (state == BattleState.Defense)
            CallBack(isPlayer: false);
    }

    protected override void OnWake() => Run.ClaimSingle(this);

    private List<SceneObject> UnitsOf(bool isPlayer) => isPlayer ? activePlayers : activeEnemies;

    private SceneObject? TownPointOf(bool isPlayer) => isPlayer ? playerTownPoint : enemyTownPoint;

    private void Register(SceneObject unit, bool isPlayer)
    {
        // Registering twice would give a unit two places in the lanes, so a repeat is ignored.
        if (UnitsOf(isPlayer).Contains(unit))
            return;

        UnitsOf(isPlayer).Add(unit);
        var fighter = unit.Get<AutoFighter>();
        // A town, or any unit when there are no lanes, stays on the roster without a lane or slot.
        // On a tie MinBy takes the first lane: with 2, 1 and 1 occupants the second lane wins.
        if (fighter is { isTownUnit: true } || lanes.MinBy(lane => lane.OccupantsOf(isPlayer).Count) is not { } emptiest)
            return;

        var occupants = emptiest.OccupantsOf(isPlayer);
        occupants.Add(unit);
        if (fighter?.Feet is { } feet)
            LaneManager.StandOn(feet, emptiest.groundCollider, lanes.Select(lane => lane.groundCollider));
        // The newcomer is last in its lane, so nobody else has to move. During an attack no slot
        // is given; CallBack hands them out later.
        if (StateOf(isPlayer) == BattleState.Defense && TownPointOf(isPlayer) is { } town)
            GiveSlot(unit, occupants.Count - 1, town, isPlayer);
    }

    private void Unregister(SceneObject unit, bool isPlayer)
    {
        UnitsOf(isPlayer).Remove(unit);
        foreach (var lane in lanes)
        {
            // Those behind the gap move up one slot, so slot 2 becomes slot 1. In an attack only
            // the list shrinks.
            if (lane.OccupantsOf(isPlayer).Remove(unit) && StateOf(isPlayer) == BattleState.Defense)
                CloseRanks(lane, isPlayer);
        }
    }

    private void CallBack(bool isPlayer)
    {
        // BeginRetreat must not register or unregister units of this team, since changing the list
        // would break the enumeration.
        foreach (var unit in UnitsOf(isPlayer))
            unit.IfAlive()?.Get<AutoFighter>()?.BeginRetreat();
        foreach (var lane in lanes)
            CloseRanks(lane, isPlayer);
    }

    private void CloseRanks(LaneSlotConfig lane, bool isPlayer)
    {
        if (TownPointOf(isPlayer) is not { } town)
        {
            Debug.LogWarning("BattleStateManager: playerTownPoint یا enemyTownPoint ست نشده - فرمیشن محاسبه نمیشود.");
            return;
        }

        var occupants = lane.OccupantsOf(isPlayer);
        for (int slot = 0; slot < occupants.Count; slot++)
            GiveSlot(occupants[slot], slot, town, isPlayer);
    }

    private void GiveSlot(SceneObject unit, int slot, SceneObject town, bool isPlayer)
    {
        float direction = Maths.Sign(isPlayer ? playerAdvanceDirection : enemyAdvanceDirection);
        // Slot 0 stands one spacing in front of the town, not on it. With the town at x = 10 and a
        // spacing of 1.2, slots 0 and 1 are at 11.2 and 12.4 for direction 1, and at 8.8 and 7.6
        // for direction -1. Only X is replaced, so the unit keeps its own height.
        float x = town.Position.X + direction * slotSpacing * (slot + 1);
        unit.IfAlive()?.Get<AutoFighter>()?.SetFormationSlot(unit.Position with { X = x });
    }
}
