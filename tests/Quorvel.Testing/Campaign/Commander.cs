using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Scenes;

namespace Quorvel.Testing;

/// <summary>The simulated player between words: hiring troops, ordering them about, and casting spells.</summary>
internal sealed class Commander(TestGame game, Hand hand, Random random, int? favourite)
{
    /// <summary>What the stance button suggests by blinking.</summary>
    private const int TroopsToAttack = 3, TroopsToStayOut = 2;

    /// <summary>With more kinds than this on offer, the player picks by hand.</summary>
    private const int MostKindsLeftToTheBank = 2;

    private const float NearHome = -5, MineLead = 1.5f, ViewMargin = 100;

    private readonly TroopBank bank = game.Get<TroopBank>();
    private readonly BattleStateManager battle = game.Get<BattleStateManager>();
    private readonly AbilityManager spells = game.Get<AbilityManager>();
    private int? savingFor;

    public int SpellsCast { get; private set; }

    private bool IsEnemyAtTheGate => Foremost(isPlayer: false)?.Position.X < NearHome;

    public void TakeATurn()
    {
        Hire();
        ChooseStance();
        CastASpell();
    }

    private List<SceneObject> Living(bool isPlayer) =>
        game.Troops(isPlayer).FindAll(unit => !unit.Require<HealthSystem>().isDead);

    private SceneObject? Foremost(bool isPlayer) => Living(isPlayer).MaxBy(unit => isPlayer ? unit.Position.X : -unit.Position.X);

    /// <summary>Saves up for any troop; but takes what can be had when the town lies open.</summary>
    private void Hire()
    {
        var offers = bank.RewardLevels;
        if (offers.Count <= MostKindsLeftToTheBank)
            return;
        if (bank.currentMode == SpawnMode.Automatic)
            hand.Tap("ModeButton");

        savingFor ??= favourite ?? random.Next(offers.Count);
        bool isOpen = Living(isPlayer: true).Count + bank.QueuedTroops.Count == 0 && IsEnemyAtTheGate;
        if (isOpen && favourite == null
            && offers.Index().Where(offer => offer.Item.requiredScore <= bank.bankedScore).ToList() is [.., var dearest])
            savingFor = dearest.Index;

        while (!hand.IsLevelOver && offers[savingFor.Value].requiredScore <= bank.bankedScore)
        {
            hand.Tap($"TroopCard{savingFor}");
            savingFor = favourite ?? random.Next(offers.Count);
        }
    }

    private void ChooseStance()
    {
        int troops = Living(isPlayer: true).Count;
        bool isAttacking = battle.playerState == BattleState.Attack;

        // Defenders keep their places under fire, so an enemy at the gate has to be driven off.
        bool wantsToAttack = troops >= (isAttacking ? TroopsToStayOut : TroopsToAttack) || (troops > 0 && IsEnemyAtTheGate);
        if (wantsToAttack != isAttacking)
            hand.Tap("StanceButton");
    }

    private void CastASpell()
    {
        if (spells.abilities.MaxBy(slot => slot.count) is not { count: > 0 } spell
            || Foremost(isPlayer: spell.abilityType == AbilityType.سپر) is not { } target)
            return;

        float x = Camera.WorldToScreen(target.Position).X;
        if (x is < ViewMargin or > Screen.Width - ViewMargin)
        {
            hand.Tap(x < ViewMargin ? "LookHomeButton" : "LookAheadButton");
            return;
        }

        float lead = spell.abilityType == AbilityType.مین ? MineLead : 0;
        hand.Cast(spell, () => new Vector2(target.Position.X - lead, Battlefield.LaneHeights[0]));
        SpellsCast++;
    }
}
