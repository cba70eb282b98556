/*
 * Builds the object trees of the four spells, one template per property, each tree made of
 * sprites, a controller, an opening sound and, for some, an animator or a trigger collider. The
 * animation graphs are shared by every cast and find their targets by child name, so a renamed
 * piece must be renamed in its graph too. Freeze, mine and shield come down through SettleOnRoad,
 * while fire waits for its Explode cue. Strengths pass through Power and Stat inside the build
 * functions, so they are looked up when a spell is built and not when the property is read.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The four spells as they appear on the field.</summary>
/// <param name="upgraded">Their strength is the player's from the catalogue; otherwise it is the same for everyone.</param>
public sealed class SpellTemplates(bool upgraded)
{
    /// <summary>The middle lane, where feet stand.</summary>
    public const float RoadHeight = -0.25f;
    /// <summary>
    /// Sets the clip's length, the end of the flames and the moment of removal together. The other
    /// keys are plain seconds up to 0.8, so a much shorter value would cut them off.
    /// </summary>
    private const float FireSeconds = 1.3f;

    /// <summary>
    /// "ready" holds scale 0 until the trigger, and CrossFade 0 makes the blast start at once
    /// instead of blending in. Layers die in turn: flash by 0.3 s, wave by 0.5, ball by 0.7, flames
    /// at 1.3, when the event asks the controller to destroy the spell.
    /// </summary>
    private static readonly AnimationGraph FireBlast = new AnimationGraph { CrossFade = 0 }
        .State("ready", AnimationClip.Still.Scale("", 0, 0))
        .State("explode", AnimationClip.Once(FireSeconds).Eased(Ease.OutQuad)
            .Scale("Flash", (0, 0.4f), (0.12f, 2.4f)).Fade("Flash", (0.1f, 1), (0.3f, 0))
            .Scale("Ball", (0, 0.3f), (0.25f, 1.7f), (0.7f, 2)).Fade("Ball", (0.35f, 1), (0.7f, 0))
            .Scale("Wave", (0, 0.3f), (0.45f, 2.4f)).Fade("Wave", (0.25f, 1), (0.5f, 0))
            .Scale("Flames", (0, 0.2f), (0.3f, 1)).MoveY("Flames", (0.3f, 0), (FireSeconds, 50))
            .Fade("Flames", (0.8f, 1), (FireSeconds, 0))
            .Event<FireSpellController>(FireSeconds, spell => spell.DestroySpell()), isFinal: true)
        .Go("ready", "explode", Cue.Trigger("Explode"));

    /// <summary>
    /// Scales the wrapper "Ice" and not the sheet inside it, which keeps its own 1.25. OutBack
    /// passes full size briefly before it settles.
    /// </summary>
    private static readonly AnimationGraph Frost = new AnimationGraph()
        .State("spread", AnimationClip.Once(0.35f).Eased(Ease.OutBack).Scale("Ice", 0.2f, 1));

    /// <summary>
    /// The fade begins and ends at 0, so the loop has no jump.
    /// </summary>
    private static readonly AnimationGraph Blinking = new AnimationGraph()
        .State("wait", AnimationClip.Loop(0.9f).Fade("Lamp", 0, 1, 0));

    public Template Fire => new("FireSpell", () =>
    {
        // One animator goes both onto the object and to the controller, so a cue from the
        // controller reaches this very blast.
        var animator = new Animator(FireBlast);
        return new SceneObject("Fire",
            new SceneObject("Flames", [.. Enumerable.Range(-2, 5).Select(Flame)]),
            Piece("Wave", "battle/blast-3", Depth.Effect),
            Piece("Ball", "battle/blast-2", Depth.Effect + 1),
            Piece("Flash", "battle/blast-1", Depth.Effect + 2))
            .With(animator, new OpeningSound("fire"),
                new FireSpellController { animator = animator, damageAmount = Power("SpellFire", 50) });
    });

    /// <summary>
    /// Duration is read through Stat and keeps its fraction, unlike the whole numbers from Power.
    /// The collider spans 5 units, from 1 below the root to 4 above it.
    /// </summary>
    public Template Freeze => new("FreezeSpell", () => new SceneObject("Freeze",
        new SceneObject("Ice", Piece("Sheet", "battle/freeze-zone", Depth.Ground).Scaled(1.25f)),
        Piece("Chill", "effects/glow", Depth.Effect).At(0, 0.7f).Scaled(2.4f, 1.3f).Tinted(Palette.Player.WithAlpha(0.55f)),
        new SceneObject("Flakes", [.. Enumerable.Range(0, 8).Select(Flake)]).At(0, 0.5f).As(out var flakes),
        new SceneObject("Timer").With(TextStyle.Title.NewLabel()).Tune<Label>(label => label.Order = Depth.Effect + 1)
            .As(out Label timer))
        .Tagged(IFreezeZone.Tag)
        .With(
            new BoxCollider { IsTrigger = true, Size = new Vector2(5, 5), Offset = new Vector2(0, 1.5f) },
            new FreezeSpellController { visualObject = flakes, timerText = timer, duration = Stat("SpellFreeze", "Duration", 5) },
            new SettleOnRoad { roadHeight = RoadHeight }, new Animator(Frost), new OpeningSound("freeze")));

    public Template Mine => new("MineSpell", () => new SceneObject("Mine",
        Piece("Shell", "battle/mine", Depth.Ground + 1).Scaled(1.2f),
        Piece("Lamp", "effects/glow", Depth.Ground + 2).At(0, 0.24f).Scaled(0.4f).Tinted(Palette.Danger))
        .With(
            new BoxCollider { IsTrigger = true, Size = new Vector2(0.6f, 1.4f), Offset = new Vector2(0, 0.3f) },
            new MineSpellController { explosionTemplate = BattleEffects.BigBlast, damageAmount = Power("SpellMine", 60) },
            new SettleOnRoad { roadHeight = RoadHeight }, new Animator(Blinking), new OpeningSound("mine")));

    public Template Shield => new("ShieldSpell", () =>
    {
        // The shield rests 0.6 above the road, at 0.35, and the dome hangs 0.6 below the root,
        // which brings it back to road height.
        var settle = new SettleOnRoad { roadHeight = RoadHeight + 0.6f };
        var root = new SceneObject("Shield",
            Piece("Token", "effects/glow", Depth.Effect).Tinted(Palette.Magic).Scaled(0.8f)
                .Add(Piece("Badge", "icons/shield", Depth.Effect + 1)).As(out var token),
            new SceneObject("Ring", Piece("Dome", "battle/shield-dome", Depth.Effect).At(0, -0.6f).Scaled(0.8f, 1.1f))
                .As(out var ring));
        var shield = new ShieldSpellController { shieldRing = ring, shieldHp = Power("SpellShield", 50) };
        // Once attached, the shield must stop settling, or the road height would still act on it.
        // Hiding the token hides its badge as well, and the ring is left to the controller.
        shield.Attached.Bind(() =>
        {
            settle.Stop();
            token.SetActive(false);
            Audio.Play(AudioClip.Named("shield"));
        });
        return root.With(new CircleCollider { IsTrigger = true, Radius = 0.9f }, shield, settle, new OpeningSound("pop"));
    });

    internal static SceneObject Piece(string name, string sprite, int order) =>
        new SceneObject(name).With(new WorldSprite(Sprite.Named(sprite), order));

    /// <summary>
    /// Places run from -2 to 2. The middle flame is lowest and largest (y -0.6, scale 1.3), the
    /// outer ones sit at x ±1.7, y -0.12, scale 0.9.
    /// </summary>
    private static SceneObject Flame(int place) =>
        Piece("Flame", "battle/flame", Depth.Effect - 1).At(place * 0.85f, -0.6f + (0.12f * place * place))
            .Scaled(1.3f - (0.2f * Math.Abs(place)));

    /// <summary>
    /// Eight steps of 45 degrees close a circle of radius 1.5, with large and small flakes taking
    /// turns.
    /// </summary>
    private static SceneObject Flake(int index) =>
        Piece("Flake", "battle/snowflake", Depth.Effect).At(Maths.Direction(index * 45) * 1.5f)
            .Scaled(index % 2 == 0 ? 0.7f : 0.45f);

    private int Power(string item, int plain) => Maths.RoundToInt(Stat(item, "Power", plain));

    /// <summary>
    /// The plain value serves when the spell is not upgraded, when there is no manager, or when the
    /// lookup gives null. A catalogue value of 0 is kept, since only null falls through.
    /// </summary>
    private float Stat(string item, string stat, float plain) =>
        (upgraded ? UpgradeDataManager.Instance?.FindCurrentStatValue(item, stat) : null) ?? plain;
}
