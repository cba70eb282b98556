/*
 * Apply follows the louder channel's peak in a level carried from call to call and turns both
 * channels down by the same gain, before Round bends what still exceeds the threshold.
 */
namespace Quorvel.Platform;

/// <summary>Turns a crowded mix down quickly and back up slowly, and rounds off whatever peaks get through.</summary>
internal sealed class Limiter
{
    private const float Threshold = 0.8f;
    private const float Headroom = 1 - Threshold;
    private const float Attack = 1 / (0.001f * AudioMixer.SampleRate);
    private const float Release = 1 / (0.2f * AudioMixer.SampleRate);

    private float level = Threshold;

    public void Apply(Span<Vector2> mix, float volume)
    {
        foreach (ref var sample in mix)
        {
            float peak = Math.Max(Math.Abs(sample.X), Math.Abs(sample.Y)) * volume;
            // A NaN let into the level would stay there and spoil the samples after it.
            if (!float.IsFinite(peak))
            {
                sample = default;
                continue;
            }

            // At rest the level equals the threshold and only the volume counts; a level of 1.6
            // halves the sample.
            level += (Math.Max(peak, Threshold) - level) * (peak > level ? Attack : Release);
            sample *= volume * (Threshold / level);
            sample = new Vector2(Round(sample.X), Round(sample.Y));
        }
    }

    private static float Round(float sample)
    {
        float excess = Math.Abs(sample) - Threshold;
        // A sample of 1.0 comes out near 0.95.
        return excess <= 0 ? sample : MathF.CopySign(Threshold + Headroom * MathF.Tanh(excess / Headroom), sample);
    }
}
