/*
 * Defines the battlefield's effects as templates, each holding a function that makes the scene
 * object. Blasts, smoke and beams play one of three static animation graphs, whose tracks find
 * their pictures by name, so a name in a clip and the name given to Picture must change together.
 * Those graphs also end the effect: an event at the close of the clip calls a component on the
 * animated object, which must therefore carry it.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The sparks, blasts, beams and dust of the battlefield.</summary>
public static class BattleEffects
{
    private const float BlastSeconds = 0.55f, BeamSeconds = 0.5f;

    // A beam is made above the road, and reaches down to it.
    private const float BeamDrop = -1.25f;

    /// <summary>
    /// The layers overlap in time: the flash is gone by 0.22 s, just as the fire begins to fade;
    /// the ring is gone by 0.4 s and the fire by 0.45 s; the smoke is thickest at 0.25 s and clears
    /// at 0.55 s, when the event destroys the object.
    /// </summary>
    private static readonly AnimationGraph Bursting = OneShot(AnimationClip.Once(BlastSeconds).Eased(Ease.OutQuad)
        .Scale("Flash", (0, 0.3f), (0.12f, 1.2f)).Fade("Flash", (0.08f, 1), (0.22f, 0))
        .Scale("Fire", (0, 0.2f), (0.2f, 1), (BlastSeconds, 1.1f)).Fade("Fire", (0.22f, 1), (0.45f, 0))
        .Scale("Ring", 0.3f, 1.6f).Fade("Ring", (0, 1), (0.4f, 0))
        .Scale("Smoke", 0.6f, 2).MoveY("Smoke", 0, 70).Fade("Smoke", (0, 0), (0.25f, 0.9f), (BlastSeconds, 0)));

    private static readonly AnimationGraph Puffing = OneShot(AnimationClip.Once(BlastSeconds).Eased(Ease.OutQuad)
        .Scale("Picture", 0.6f, 1.8f).MoveY("Picture", 30, 70).Fade("Picture", 1, 0.8f, 0));

    private static readonly AnimationGraph Beaming = new AnimationGraph().State("shine", AnimationClip.Once(BeamSeconds)
        .ScaleX("Picture", 0.1f, 1.1f, 0.8f, 0.9f, 0).Event<LaserEffect>(BeamSeconds, laser => laser.DestroyLaser()));

    public static Template Spark { get; } = new("Spark", () =>
        Picture("Spark", "hit-spark").Scaled(0).With(new HitSpark()));

    public static Template Blast { get; } = new("Blast", () => Burst("blast").Scaled(0.6f));

    /// <summary>
    /// Twice the scale of Blast, with the same pictures and graph, so it lasts just as long; only
    /// the scale and the sound differ.
    /// </summary>
    public static Template BigBlast { get; } = new("BigBlast", () => Burst("big-blast").Scaled(1.2f));

    public static Template Summoning { get; } = new("Summoning", () =>
        Passing(Puffing, Picture("Picture", "smoke")).With(new OpeningSound("summon")));

    public static Template SunBeam { get; } = new("SunBeam", () => Beam(Color.White));

    /// <summary>What a word calls down on an enemy that is sensitive to one of its letters.</summary>
    public static Template WordBeam { get; } = new("WordBeam", () => Beam(Palette.Teal).With(new OpeningSound("beam")));

    public static Template Dust { get; } = new("Dust", () => Picture("Dust", "dust", Depth.Ground));

    public static Template Spirit { get; } = new("Spirit", () => Picture("Spirit", "spirit").Scaled(0.75f).With(
        new Body(),
        new DroppedItem { moveUpwards = true, upwardSpeed = 1.7f, destroyDelay = 1.3f, finalScaleMultiplier = 0.7f }));

    /// <summary>The ruin of a fallen town.</summary>
    public static Template Rubble { get; } =
        new("Rubble", () => new SceneObject("Rubble", CutOut.Build("towns/rubble", Depth.Town)));

    /// <summary>
    /// An impact without a case of its own shows a spark and does not throw.
    /// </summary>
    public static Template Of(Impact impact) => impact switch
    {
        Impact.Blast => Blast,
        Impact.BigBlast => BigBlast,
        _ => Spark,
    };

    /// <summary>
    /// Takes the event's time from the clip itself, so a clip of another length still destroys its
    /// object at its end. The object needs an ExplosionAutoDestroy, which Passing adds.
    /// </summary>
    private static AnimationGraph OneShot(AnimationClip clip) =>
        new AnimationGraph().State("play", clip.Event<ExplosionAutoDestroy>(clip.Seconds, effect => effect.DestroySelf()));

    private static SceneObject Picture(string name, string art, int order = Depth.Effect) =>
        new SceneObject(name).With(new WorldSprite(Sprite.Named($"battle/{art}"), order));

    private static SceneObject Passing(AnimationGraph graph, params SceneObject[] pictures) =>
        new SceneObject("Effect", pictures).With(new Animator(graph), new ExplosionAutoDestroy());

    private static SceneObject Burst(string sound) =>
        Passing(Bursting, Picture("Ring", "blast-3"), Picture("Smoke", "smoke"),
            Picture("Fire", "blast-2"), Picture("Flash", "blast-1"))
            .With(new OpeningSound(sound));

    /// <summary>
    /// The picture hangs below the object's own position: a beam made at height 2 has its picture
    /// at 0.75. LaserEffect is there for the event at the end of Beaming to call.
    /// </summary>
    private static SceneObject Beam(Color tint) =>
        new SceneObject("Beam", Picture("Picture", "beam").At(0, BeamDrop).Tinted(tint))
        .With(new Animator(Beaming), new LaserEffect());
}
