/*
 * Builds the animation graphs that make jointed cut-out fighters stand, move, strike, flinch and
 * fall. One graph is made for each pairing of gait and strike, and For hands out that shared
 * instance, so a change to it reaches all fighters of the pairing. Cues choose the state, while
 * the clips call back into the game: the attack clip triggers the blow on AutoFighter, and the
 * death clip tells HealthSystem that it has ended. Moving a key time here therefore also moves
 * what happens in battle.
 */
using Quorvel.Game.Battle;

namespace Quorvel.Game.Scenes;

/// <summary>The movements of all fighters: a way to stand and go for each gait, and a blow for each kind of strike.</summary>
public static class FighterClips
{
    /// <summary>
    /// These must stay in the order WoundUp, Lands, StrikeSeconds, since Blow lays its keys in that
    /// order. The attack event fires at Lands, so the hit and the picture of it share one number.
    /// </summary>
    private const float StrikeSeconds = 0.5f, WoundUp = 0.16f, Lands = 0.25f;
    private const float FallSeconds = 0.9f;
    private const string Whole = CutOut.Whole;

    private static readonly AnimationGraph[] Graphs =
        [.. Enum.GetValues<Gait>().SelectMany(gait => Enum.GetValues<Strike>().Select(strike => Build(gait, strike)))];

    /// <summary>For a bird that is let loose as a projectile.</summary>
    public static AnimationGraph Flapping { get; } = new AnimationGraph().State("fly", Flap(0.22f));

    /// <summary>
    /// The index relies on both enums counting up from 0 without gaps, in the order Graphs was
    /// filled: with 6 strikes, gait 2 and strike 1 would give 2 * 6 + 1 = 13.
    /// </summary>
    public static AnimationGraph For(Gait gait, Strike strike) =>
        Graphs[(int)gait * Enum.GetValues<Strike>().Length + (int)strike];

    /// <summary>
    /// A damage cue starts "hurt" only from "idle" or "walk", so being hit does not cut off an
    /// attack before its event at Lands. An attack may break into a flinch, and death may break
    /// into anything.
    /// </summary>
    private static AnimationGraph Build(Gait gait, Strike strike) => new AnimationGraph()
        .State("idle", Idle(gait))
        .State("walk", Go(gait))
        .State("attack", Attack(strike).Event<AutoFighter>(Lands, fighter => fighter.TriggerAttackFromAnimation()), then: "idle")
        .State("hurt", Flinch(), then: "idle")
        .State("die", Fall(gait).Event<HealthSystem>(FallSeconds, health => health.OnDeathAnimationEnd()), isFinal: true)
        .GoFromAny("die", Cue.Trigger(UnitCues.Die))
        .Go(["idle", "walk", "hurt"], "attack", Cue.Trigger(UnitCues.Attack))
        .Go(["idle", "walk"], "hurt", Cue.Trigger(UnitCues.Damage))
        .Go("idle", "walk", Cue.On(UnitCues.Walking))
        .Go("walk", "idle", Cue.Off(UnitCues.Walking))
        .Bool(UnitCues.IsAttacking);

    private static AnimationClip Idle(Gait gait) => gait switch
    {
        Gait.Fly => Flap(0.6f),
        Gait.Hover => Bob(lean: 0),
        _ => AnimationClip.Loop(gait == Gait.Stomp ? 2.2f : 1.6f)
            .MoveY("body", 0, -2.5f, 0).Turn("head", 0, 2.5f, 0).Turn("arm", 0, -4, 0).Turn("arm-back", 0, 4, 0)
            .Turn("tail", 0, 7, 0).Turn("wing-back", 0, 8, 0).Turn("banner", 0, 4, 0),
    };

    private static AnimationClip Go(Gait gait) => gait switch
    {
        Gait.Walk => Stride(0.5f, swing: 32, bounce: 6).Turn("body", -4, -6, -4, -6, -4),
        Gait.Stomp => Stride(0.9f, swing: 20, bounce: 8).Turn("body", 2, -4, 2),
        Gait.Prowl => Stride(0.44f, swing: 22, bounce: 5).Turn("body", 3, -3, 3).Turn("wing-back", -10, 14, -10),
        Gait.Fly => Flap(0.4f).Turn("body", -7, -7),
        _ => Bob(lean: -7),
    };

    /// <summary>
    /// The legs turn with opposite signs, and each is lifted while it swings from -swing to swing,
    /// the back leg first. As in the other loops here, every row ends on the value it began with,
    /// so the loop closes without a jump.
    /// </summary>
    private static AnimationClip Stride(float seconds, float swing, float bounce) => AnimationClip.Loop(seconds)
        .Turn("leg-front", swing, -swing, swing).Turn("leg-back", -swing, swing, -swing)
        .MoveY("leg-front", 0, 0, 0, bounce, 0).MoveY("leg-back", 0, bounce, 0, 0, 0)
        .MoveY("body", 0, bounce, 0, bounce, 0).Turn("head", 2, -2, 2, -2, 2)
        .Turn("arm", -9, 9, -9).Turn("arm-back", 14, -14, 14).Turn("shield", 3, -3, 3)
        .Turn("tail", -8, 10, -8).Turn("banner", 2, 9, 2, 9, 2);

    private static AnimationClip Flap(float seconds) => AnimationClip.Loop(seconds)
        .ScaleY("wing-front", 1, 0.15f, 1).ScaleY("wing-back", 1, 0.25f, 1).Turn("wing-front", -6, 22, -6)
        .MoveY("body", -4, 6, -4).Turn("tail", 6, -6, 6).Turn("arm", -8, 8, -8).Scale("shadow", 1, 0.88f, 1);

    private static AnimationClip Bob(float lean) => AnimationClip.Loop(1.5f)
        .MoveY("body", -5, 7, -5).Turn("body", lean, lean - 3, lean).Turn("tail", -10, 10, -10).Turn("arm", 5, -5, 5)
        .Turn("banner", 0, 8, 0).Scale("shadow", 1, 0.88f, 1);

    private static AnimationClip Attack(Strike strike)
    {
        var clip = AnimationClip.Once(StrikeSeconds);
        // The last case also shrinks the arm from 1 to 0 in the 0.02 seconds before Lands, so it
        // is gone when the attack event fires, and it stays gone until the clip ends.
        return strike switch
        {
            Strike.Swing => clip.Turn("arm", Blow(55, -75)).Turn("body", Blow(9, -14)).MoveX(Whole, Blow(-5, 16))
                .Turn("arm-back", Blow(-20, 25)).Turn("leg-back", Blow(0, -20)),
            Strike.Thrust => clip.Turn("arm", Blow(-45, -58)).MoveX("arm", Blow(-14, 20)).Turn("body", Blow(7, -10))
                .MoveX(Whole, Blow(-7, 20)).Turn("leg-back", Blow(0, -24)),
            Strike.Shoot => clip.Turn("arm", Blow(18, 26)).MoveX("arm", Blow(4, -8)).Turn("body", Blow(5, 9))
                .Turn("head", Blow(5, 2)),
            Strike.Cast => clip.Turn("arm", Blow(28, -28)).MoveY("arm", Blow(12, 4)).MoveY("body", Blow(8, 0))
                .Turn("head", Blow(10, -4)),
            Strike.Bite => clip.Turn("head", Blow(18, -16)).Turn("tail", Blow(16, -34)).Turn("arm", Blow(26, -22))
                .MoveX(Whole, Blow(-12, 28)).ScaleY("wing-front", Blow(1.1f, 0.3f, rest: 1)),
            _ => clip.Turn("body", Blow(-8, 8)).MoveY("body", Blow(-6, 14)).ScaleY("wing-front", Blow(1.1f, 0.3f, rest: 1))
                .Scale("arm", (0, 1), (Lands - 0.02f, 1), (Lands, 0), (StrikeSeconds, 0)),
        };
    }

    /// <summary>
    /// Blow(55, -75) gives 0 at 0 s, 55 at 0.16 s, -75 at 0.25 s and 0 again at 0.5 s. Scales need
    /// rest: 1, because a rest of 0 would flatten the part before and after the blow.
    /// </summary>
    private static KeyFrame[] Blow(float woundUp, float landed, float rest = 0) =>
        [(0, rest), (WoundUp, woundUp), (Lands, landed), (StrikeSeconds, rest)];

    private static AnimationClip Flinch() => AnimationClip.Once(0.22f)
        .Turn("body", 0, 13, 6, 0).Turn("head", 0, 12, 4, 0).Turn("arm", 0, 20, 8, 0).ScaleY(Whole, 1, 0.93f, 1.02f, 1);

    private static AnimationClip Fall(Gait gait)
    {
        // Fading starts at 0.55 s, after the slowest fall below has settled at 0.52 s, and reaches
        // 0 at FallSeconds, the moment Build reports the end of the death.
        var clip = AnimationClip.Once(FallSeconds).Turn("arm", (0, 0), (0.3f, 70)).Turn("head", (0, 0), (0.3f, 20))
            .Fade(Whole, (0, 1), (0.55f, 1), (FallSeconds, 0));
        return gait switch
        {
            Gait.Fly or Gait.Hover => clip.MoveY("body", (0, 0), (0.12f, 14), (0.45f, -60)).Turn("body", (0, 0), (0.45f, 110)),
            Gait.Prowl => clip.MoveY("body", (0, 0), (0.12f, 12), (0.35f, -22)).Turn("body", (0, 0), (0.35f, -8))
                .Turn("leg-front", (0, 0), (0.35f, 60)).Turn("leg-back", (0, 0), (0.35f, -60)),
            _ => clip.Turn(Whole, (0, 0), (0.32f, 88), (0.42f, 76), (0.52f, 86))
                .MoveY(Whole, (0, 0), (0.16f, 40), (0.32f, gait == Gait.Stomp ? 45 : 20))
                .Turn("leg-front", (0, 0), (0.3f, 35)).Scale("shadow", (0, 1), (0.12f, 0)),
        };
    }
}
