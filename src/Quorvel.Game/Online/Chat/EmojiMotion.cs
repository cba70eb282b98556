/*
 * Animates its object by setting a fresh pose each frame. Play stores the effect and restarts the
 * clock; OnFrame then turns the elapsed time into a progress from 0 to 1, PoseAt computes the pose
 * for it, and Apply writes position, scale and rotation to the owner. At the end, playing None
 * brings the object back to rest.
 */
namespace Quorvel.Game.Online;

/// <summary>
/// Plays effects on its object, on the real clock. The object rests at its parent's centre, upright and at full size.
/// </summary>
public sealed class EmojiMotion : Component
{
    private const float ShortestEffect = 0.1f;

    public float effectDuration = 1.2f;
    public float effectStrength = 1;

    private EmojiEffect playing;
    private float elapsed;

    public void Play(EmojiEffect effect)
    {
        (playing, elapsed) = (effect, 0);
        // Returns to rest first, so an effect that interrupts another does not begin from its
        // leftover pose.
        Apply(Pose.Rest);
    }

    protected override void OnFrame()
    {
        if (playing == EmojiEffect.None)
            return;

        elapsed += Clock.UnscaledDelta;
        // The floor keeps a duration of zero or less from breaking the division.
        float progress = elapsed / Math.Max(ShortestEffect, effectDuration);
        if (progress >= 1)
            Play(EmojiEffect.None);
        else
            Apply(PoseAt(progress));
    }

    private static Pose Hop(float height, float fading, float strength)
    {
        // Height runs from 0 to 1. At strength 1 the object is squashed to 0.925 of its height on
        // the ground and stretched to 1.075 at the top, while its width does the opposite.
        float stretch = (height - 0.5f) * 0.15f * strength;
        return new Pose(0, 40 * fading * height, new Vector2(1 - stretch, 1 + stretch), 0);
    }

    private Pose PoseAt(float progress)
    {
        float strength = effectStrength, fading = strength * (1 - progress);
        // JumpSpin's turn starts and ends gently: a progress of 0.5 gives -360 * 0.25 * 2 = -180
        // degrees, and 1 gives a full turn, which is upright again.
        return playing switch
        {
            EmojiEffect.Shake => new(14 * fading * Buzz(70), 4 * fading * Buzz(55), Vector2.One, 8 * fading * Buzz(60)),
            EmojiEffect.Pop => new(4 * fading * Buzz(80), 0, new Vector2(1 + (0.45f * fading * Swing(3))), 0),
            EmojiEffect.Bounce => Hop(MathF.Abs(Swing(4)), fading, strength),
            EmojiEffect.Pulse => new(0, 0, new Vector2(1 + ((1 - (0.6f * progress)) * 0.2f * strength * Swing(6))), 0),
            EmojiEffect.JumpSpin => new(
                0, 50 * strength * Swing(1), new Vector2(1 + (0.2f * strength * Swing(1))),
                -360 * progress * progress * (3 - (2 * progress))),
            EmojiEffect.Wobble => new(6 * fading * Swing(6), 0, Vector2.One, 22 * fading * Swing(6)),
            _ => Pose.Rest,
        };

        // Buzz follows elapsed seconds, so its speed does not depend on effectDuration. Swing fits
        // whole half waves into the effect, so it is back at zero when the progress reaches 1.
        float Buzz(float radiansPerSecond) => MathF.Sin(radiansPerSecond * elapsed);
        float Swing(int halfWaves) => MathF.Sin(halfWaves * progress * MathF.PI);
    }

    private void Apply(Pose pose) =>
        (Owner.AnchoredPosition, Owner.LocalScale, Owner.Rotation) = (new Vector2(pose.X, pose.Y), pose.Scale, pose.Degrees);

    private readonly record struct Pose(float X, float Y, Vector2 Scale, float Degrees)
    {
        public static readonly Pose Rest = new(0, 0, Vector2.One, 0);
    }
}
