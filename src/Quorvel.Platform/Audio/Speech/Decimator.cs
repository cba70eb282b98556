/*
 * Runs a 63-tap low-pass filter over a ring of recent input and puts one output sample in the
 * caller's ring for every factor samples fed.
 */
namespace Quorvel.Platform;

/// <summary>Lowers a sample rate by a whole factor, first filtering out the pitches that the lower rate cannot hold.</summary>
internal sealed class Decimator
{
    private const int Taps = 63;
    private const float Passband = 0.9f;

    private readonly float[] weights = new float[Taps], recent = new float[Taps];
    private readonly int factor;
    private int next, skipped;

    public Decimator(int factor)
    {
        this.factor = factor;
        float cutoff = Passband / factor;
        for (int i = 0; i < Taps; i++)
        {
            // A sinc under a Hann window. With 1 as half the input rate, factor 3 gives a cutoff
            // of 0.3.
            float angle = MathF.PI * (i - Taps / 2) * cutoff;
            float window = 0.5f - 0.5f * MathF.Cos(MathF.Tau * i / (Taps - 1));
            weights[i] = cutoff * window * (angle == 0 ? 1 : MathF.Sin(angle) / angle);
        }
    }

    public void Feed(float sample, SampleRing output)
    {
        recent[next] = sample;
        // Now points at the oldest sample, where the sum below starts.
        next = (next + 1) % Taps;
        if (++skipped < factor)
            return;

        skipped = 0;
        float sum = 0;
        for (int i = 0; i < Taps; i++)
            sum += weights[i] * recent[(next + i) % Taps];
        output.Add(sum);
    }
}
