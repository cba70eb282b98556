/*
 * Works out all the peaks of a jolt when the tween is made, then plays them as offsets from the
 * rest value. Punch and Shake choose each peak's direction, FadingPeaks sets their number and
 * shrinks them, and Jolt turns progress into an offset through OffsetAt. A looping jolt therefore
 * repeats the same swings, even a random shake.
 */
namespace Quorvel.Platform;

/// <summary>
/// Punches and shakes: tweens that swing round the value they found and end on it. The vibrato is swings a second; a punch's
/// elasticity (0 to 1) is how far it swings to the other side.
/// </summary>
public static class Jolts
{
    /// <summary>
    /// Keeps the peak array from being empty when a jolt is very short: 10 swings a second over
    /// 0.05 seconds would round down to none.
    /// </summary>
    private const int FewestSwings = 2;

    extension(SceneObject target)
    {
        public Tween PunchScale(Vector2 strength, float seconds, int vibrato = 10, float elasticity = 1) =>
            Jolt(
                target, () => target.LocalScale, value => target.LocalScale = value, seconds,
                Punch(strength, seconds, vibrato, elasticity));

        public Tween PunchScale(float strength, float seconds, int vibrato = 10, float elasticity = 1) =>
            target.PunchScale(new Vector2(strength), seconds, vibrato, elasticity);

        public Tween PunchPosition(Vector2 strength, float seconds, int vibrato = 10, float elasticity = 1) =>
            JoltPosition(target, seconds, Punch(strength, seconds, vibrato, elasticity));

        public Tween PunchRotation(float degrees, float seconds, int vibrato = 10, float elasticity = 1) =>
            JoltRotation(target, seconds, Punch(new Vector2(degrees), seconds, vibrato, elasticity));

        /// <summary>Each swing goes roughly opposite to the last, give or take <paramref name="randomness"/> degrees.</summary>
        public Tween ShakePosition(Vector2 strength, float seconds, int vibrato = 10, float randomness = 90) =>
            JoltPosition(target, seconds, Shake(strength, seconds, vibrato, randomness));

        public Tween ShakePosition(float strength, float seconds, int vibrato = 10, float randomness = 90) =>
            target.ShakePosition(new Vector2(strength), seconds, vibrato, randomness);
    }

    private static Tween JoltPosition(SceneObject target, float seconds, Vector2[] peaks) =>
        Jolt(target, () => target.LocalPosition, value => target.LocalPosition = value, seconds, peaks);

    /// <summary>
    /// The angle travels in a Vector2 so that rotation can share Jolt; only X is written back.
    /// </summary>
    private static Tween JoltRotation(SceneObject target, float seconds, Vector2[] peaks) =>
        Jolt(target, () => new Vector2(target.LocalRotation), value => target.LocalRotation = value.X, seconds, peaks);

    /// <summary>
    /// The end value is ignored, as the offset alone shapes the motion. Progress must stay linear,
    /// or the default ease would crowd the swings towards the start.
    /// </summary>
    private static Tween Jolt(SceneObject target, Func<Vector2> get, Action<Vector2> set, float seconds, Vector2[] peaks) =>
        new ValueTween<Vector2>(target, get, set, default, (rest, _, progress) => rest + OffsetAt(peaks, progress))
            .Lasting(seconds).Eased(Ease.Linear);

    /// <summary>Each swing is half a sine wave, out to its peak and back.</summary>
    private static Vector2 OffsetAt(Vector2[] peaks, float progress)
    {
        // The whole part picks the peak and the fraction is the way through its swing: with 10
        // peaks, progress 0.25 gives 2.5, the height of peak 2. Both ends give zero, which also
        // keeps the index inside the array.
        var place = progress * peaks.Length;
        return place > 0 && place < peaks.Length ? peaks[(int)place] * MathF.Sin(place % 1 * MathF.PI) : Vector2.Zero;
    }

    /// <summary>
    /// Even swings go towards the strength and odd ones the other way; with an elasticity of 0 the
    /// odd swings stay at rest.
    /// </summary>
    private static Vector2[] Punch(Vector2 strength, float seconds, int vibrato, float elasticity) =>
        FadingPeaks(seconds, vibrato, swing => swing % 2 == 0 ? strength : -elasticity * strength);

    private static Vector2[] Shake(Vector2 strength, float seconds, int vibrato, float randomness)
    {
        var degrees = Rand.Range(0f, 360f);
        return FadingPeaks(seconds, vibrato, _ =>
        {
            // Carries the angle over from the previous peak, so peaks must be made in order. A
            // randomness of 90 turns it by 90 to 270 degrees.
            degrees += 180 + Rand.Range(-randomness, randomness);
            return strength * Maths.Direction(degrees);
        });
    }

    private static Vector2[] FadingPeaks(float seconds, int vibrato, Func<int, Vector2> peakOf)
    {
        var peaks = new Vector2[Math.Max(FewestSwings, (int)(vibrato * seconds))];
        // Strength falls evenly but not to zero: five peaks are scaled by 1, 0.8, 0.6, 0.4 and
        // 0.2.
        for (var swing = 0; swing < peaks.Length; swing++)
            peaks[swing] = peakOf(swing) * (1 - (float)swing / peaks.Length);
        return peaks;
    }
}
