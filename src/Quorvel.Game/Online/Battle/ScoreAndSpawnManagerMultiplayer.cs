/*
 * Runs the player's side of the online battle economy and reports it to the opponent. Words add
 * points in ProcessWordSuccess; bought troops arrive through SpawnReward and minions through
 * SpawnMinionForOwner. Both go to SpawnMine, which tracks the unit in myUnits under a new id and
 * announces its spawn and death, while SendSnapshot regularly repeats every living unit's health.
 * Enlist is the common step that also builds the opponent's and the bot's units. Incoming messages
 * reach HandleOpponentEvent from OnStart until OnDestroyed.
 */
using Quorvel.Game.Net;
using Quorvel.Game.Backend;
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>The online bank. It buys the player's troops, and tells the opponent of their coming, health and death.</summary>
public sealed partial class ScoreAndSpawnManagerMultiplayer : TroopBank, IBotTroops, IOnlineMinionSource
{
    /// <summary>On the wire, items below this are troops and the rest are minions.</summary>
    public const int MinionItemBase = 32;

    public required SceneObject mySpawnPoint, opponentMirrorSpawnPoint;

    /// <summary>In the same order for both players.</summary>
    public required List<Template> minionTemplates;

    public float myMoveDirection = 1, opponentMirrorMoveDirection = -1;
    public float snapshotInterval = 1;

    /// <summary>
    /// The player's living units by the id that the opponent knows them by. Entries leave on death,
    /// or at the next snapshot if the object has vanished.
    /// </summary>
    private readonly Dictionary<string, HealthSystem> myUnits = [];
    private float snapTimer;

    public bool IsBotMatch => Match is { IsBotMatch: true };
    public float SpawnInterval => spawnInterval;

    private static MpMatchManager? Match => MpMatchManager.Instance;

    public int GetTotalScore() => totalScore;

    public override void ProcessWordSuccess(int wordLength, List<Vector2> letterPositions, List<char> letters, bool isCombo)
    {
        if (wordLength < MinWordLength)
            return;

        int points = CountWord(wordLength, isCombo);
        // Both totals grow before anything is sent, because the state provider set by
        // MultiplayerBootstrap reads totalScore. With no match or no provider nothing is reported,
        // but the points still count.
        totalScore += points;
        bankedScore += points;
        if (Match?.myStateProvider?.Invoke() is var (hp, score))
            Match.NotifyMyStateChanged(hp, score);
        // Last, so that automatic spending sees the new points.
        SpendIfAutomatic();
    }

    public void GetBaseStats(Template template, out int damage, out float speed, out int hp) =>
        (damage, speed, hp) = UnitStats.Of(template);

    public HealthSystem? SpawnMinionForOwner(SceneObject owner, Template minion, Vector2 position, int damage, float speed,
        int health)
    {
        // The index is what travels to the opponent, so a minion outside minionTemplates cannot be
        // described there and is not spawned here either.
        int index = minionTemplates.IndexOf(minion);
        if (index < 0)
        {
            Debug.LogWarning("پریفب بچه توی minionPrefabs نیست: " + minion.Name);
            return null;
        }

        // Finds the owner's id by its object. If the owner is not tracked the key is null, and the
        // opponent places the minion at the mirror spawn point.
        string? ownerId = myUnits.FirstOrDefault(unit => unit.Value.Owner == owner).Key;
        return SpawnMine(minion, position, UnitStats.Of(minion).With(damage, speed, health), MinionItemBase + index, ownerId);
    }

    /// <summary>
    /// Goes straight to Enlist: the unit gets no id, sends no message and is not counted by
    /// OpponentAliveCount.
    /// </summary>
    public HealthSystem? SpawnBotMinion(Template minion, Vector2 position, int damage, float speed, int health) =>
        Enlist(minion, position, UnitStats.Of(minion).With(damage, speed, health), isMine: false);

    protected override void OnStart()
    {
        base.OnStart();
        Match?.OnOpponentEventReceived += HandleOpponentEvent;
        Debug.Log($"[MP-TROOPS] mine=[{Names(RewardLevels)}] opponent=[{Names(opponentRewardLevels)}]");

        static string Names(IEnumerable<RewardLevelConfig> troops) =>
            string.Join(", ", troops.Select(troop => troop.unitTemplate?.Name));
    }

    protected override void OnFrame()
    {
        if ((snapTimer += Clock.Delta) < snapshotInterval)
            return;
        // Restarts from 0 rather than carrying the excess over, so snapshots are never closer
        // together than snapshotInterval.
        snapTimer = 0;
        SendSnapshot();
    }

    protected override void OnDestroyed() => Match?.OnOpponentEventReceived -= HandleOpponentEvent;

    protected override void SpawnReward(RewardLevelConfig troop)
    {
        if (troop.unitTemplate is not { } template)
            return;

        // The position in RewardLevels is the wire number, so it has to stay below MinionItemBase,
        // or the opponent would read the troop as a minion.
        int item = RewardLevels.ToList().IndexOf(troop);
        SpawnMine(template, (troop.spawnPoint.IfAlive() ?? mySpawnPoint).Position, UnitStats.Of(template), item, ownerId: null);
        parts.audioSource.PlayOneShot(parts.troopSpawnSound);
    }

    private HealthSystem SpawnMine(Template template, Vector2 position, UnitStats stats, int item, string? ownerId)
    {
        string id = MatchMessage.NewId();
        var health = myUnits[id] = Enlist(template, position, stats, isMine: true);
        // The id is captured here, so the death message names the same unit as the spawn message.
        health.OnDied += _ =>
        {
            myUnits.Remove(id);
            Match?.SendEvent(MatchMessage.Die(id));
        };
        // The stats travel along, so the opponent's copy gets these values and not those of its
        // own template.
        if (item >= 0)
            Match?.SendEvent(MatchMessage.Spawn(item, stats.Damage, stats.Speed, stats.Hp, id, ownerId));
        return health;
    }

    /// <summary>
    /// Creates and equips a unit for either side. The template needs both an AutoFighter and a
    /// HealthSystem; tracking and messages are left to the caller.
    /// </summary>
    private HealthSystem Enlist(Template template, Vector2 position, UnitStats stats, bool isMine)
    {
        var unit = template.Create(position);
        var (fighter, health) = (unit.Require<AutoFighter>(), unit.Require<HealthSystem>());
        fighter.ConfigureTeam(isMine, isMine ? myMoveDirection : opponentMirrorMoveDirection, syncLayersAndChildTags: true);
        stats.ApplyTo(fighter, health);
        ApplySortingOffset(unit);
        // The colour chosen for the match wins; without a match or a valid index the side's
        // standard colour is used.
        if (Match is { } match
            && MpMatchSettings.TryGetColor(isMine ? match.MyColorIndex : match.OpponentColorIndex, out var color))
            health.SetBarColor(color);
        else
            health.SetBarColor(isMine ? Palette.Player : Palette.Danger);
        return health;
    }

    private void SendSnapshot()
    {
        // Dead units are dropped first, so the opponent dismisses any puppet whose death message
        // it missed.
        foreach (var (id, health) in myUnits)
        {
            if (!health.IsAlive() || health.isDead)
                myUnits.Remove(id);
        }
        // Keys and Values enumerate in the same order while the dictionary is unchanged, so ids
        // "a,b" line up with health "120,45". The receiver splits on commas, so an id must not
        // contain one.
        string hps = string.Join(',', myUnits.Values.Select(static unit => unit.currentHealth));
        Match?.SendEvent(MatchMessage.Snapshot(string.Join(',', myUnits.Keys), hps));
    }
}
