using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>What units and towns have in common: a side, a body to be hit, a reach, a voice and a health bar.</summary>
internal static class Combatant
{
    /// <summary>A reach spans all the lanes, and a unit thrown into the air.</summary>
    private const float ReachHeight = 4;

    private const float VoiceVolume = 0.7f;

    public static Color ColorOf(bool isPlayer) => isPlayer ? Palette.Teal : Palette.Danger;

    public static void Arm(SceneObject owner, bool isPlayer, Vector2 size, float range, AutoFighter fighter, HealthSystem health)
    {
        var voice = new AudioSource { Volume = VoiceVolume };
        (fighter.isPlayerCharacter, fighter.moveDirection) = (isPlayer, isPlayer ? 1 : -1);
        (fighter.targetTag, fighter.attackSound) = (Teams.Of(!isPlayer), voice);
        (health.audioSource, health.flashColor, health.barLook) = (voice, Color.Hex(0xff8a80), BarLook());
        health.popupLook = new DamagePopupLook { damagePopupColor = Palette.Danger, damagePopupFontSize = 36 };
        health.OnDied += static _ => Audio.Play(AudioClip.Named("death"), VoiceVolume);

        // The reach is blind to zones, wire and mines, which are to meet the body alone.
        var reach = new SceneObject("Reach") { Layer = Teams.Of(isPlayer) }.With(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector2(size.X + 2 * range, ReachHeight),
                SolidsOnly = true,
                ExcludedLayers = LayerSet.Of(Battlefield.GroundLayer),
            },
            new AutoFighterChildTrigger { owner = fighter });

        owner.Tag = owner.Layer = Teams.Of(isPlayer);
        owner.Add(reach)
            .With(new BoxCollider { Size = size, Offset = new Vector2(0, size.Y / 2), Friction = 0 }, voice, health, fighter);
    }

    public static OverheadBarLook BarLook() => new()
    {
        customFrameSprite = Sprite.Named("battle/bar-frame"),
        customFillSprite = Sprite.Named("battle/bar-fill"),
        heartIconSprite = Sprite.Named("icons/heart"),
        manualWidthPixels = 80,
        manualHeightPixels = 48,
        healthTextSize = 24,
        extraYOffset = 0.08f,
        playerColor = Palette.Go,
        enemyColor = Palette.Danger,
        sensitiveLettersColor = Palette.Gold,
    };
}
