/*
 * Sends each local cast to the opponent and recreates each received one on this field, provided
 * the match has spells enabled. HandleLocalCast sends the raw position; the receiver does the
 * mirroring in HandleOpponentEvent.
 */
using Quorvel.Game.Battle;

namespace Quorvel.Game.Online;

/// <summary>Tells the opponent of the player's spells, and casts the opponent's here, mirrored.</summary>
public sealed class MpSpellSync : MatchListener
{
    /// <summary>No field reaches this far, so no honest spell does.</summary>
    private const float FarthestCast = 1000;

    public required AbilityManager abilityManager;
    public required BattleStateManager battleState;

    private static bool SpellsEnabled => Match is { Settings.spells: true };

    /// <summary>
    /// If either town point is missing the sum is null and the centre falls back to 0.
    /// </summary>
    public float MirrorCenterX() => (battleState.playerTownPoint?.Position.X + battleState.enemyTownPoint?.Position.X) / 2 ?? 0;

    protected override void Subscribe(MpMatchManager match)
    {
        AbilityManager.OnSpellCast += HandleLocalCast;
        match.OnOpponentEventReceived += HandleOpponentEvent;
    }

    protected override void Unsubscribe(MpMatchManager match)
    {
        // This event is static and outlives the component, so the handler must be removed.
        AbilityManager.OnSpellCast -= HandleLocalCast;
        match.OnOpponentEventReceived -= HandleOpponentEvent;
    }

    private void HandleLocalCast(AbilityType type, Vector2 position)
    {
        if (SpellsEnabled && type != AbilityType.سپر)
            Match?.SendEvent(MatchMessage.Spell((int)type, position, MatchMessage.NewId()));
    }

    private void HandleOpponentEvent(string text)
    {
        if (!SpellsEnabled || GameEvent.Read(text) is not { k: GameEvent.Spell } cast)
            return;

        // Reflects x about the centre and keeps y: with towns at -6 and 10 the centre is 2, so a
        // cast at 9 lands at -5.
        var position = new Vector2((2 * MirrorCenterX()) - cast.x, cast.y);
        // Written as a negated "less than" so that NaN, which fails every comparison, is rejected
        // too. A type without a slot or template is dropped.
        if (!(position.Length() < FarthestCast) || abilityManager.SlotOf((AbilityType)cast.a)?.worldTemplate is not { } template)
            return;

        var spell = template.Create(position);
        // The caster is the opponent, so the spell has to be aimed at the local player's side.
        spell.GetInChildren<FireSpellController>()?.targetTag = Teams.Player;
        spell.GetInChildren<MineSpellController>()?.ConfigureForCaster(casterIsLocalPlayer: false);
        spell.GetInChildren<FreezeSpellController>()?.overrideAffectTag = Teams.Player;
    }
}
