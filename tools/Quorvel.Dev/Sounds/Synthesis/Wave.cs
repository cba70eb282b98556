namespace Quorvel.Dev.Sounds;

/// <summary>Arithmetic on runs of samples.</summary>
internal static class Wave
{
    public const int Rate = 32000;

    /// <summary>No partial is made above this, so that none folds back.</summary>
    public const double Highest = Rate * 0.42;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static float Gain(double decibels) => (float)Math.Pow(10, decibels / 20);

    public static double Decibels(double gain) => 20 * Math.Log10(gain);

    /// <summary>What is left of a sound that takes <paramref name="decay"/> seconds to fall by 60 dB.</summary>
    public static double Faded(double seconds, double decay) => Math.Pow(0.001, seconds / decay);

    /// <summary>An S-curve from 0 to 1.</summary>
    public static float Ease(double progress) => progress >= 1 ? 1 : (float)(0.5 - 0.5 * Math.Cos(Math.PI * progress));

    public static float Peak(float[] samples) => samples.Max(Math.Abs);

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double energy = 0;
        foreach (float sample in samples)
            energy += sample * sample;
        return Math.Sqrt(energy / samples.Length);
    }

    public static void Scale(float[] samples, double gain)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= (float)gain;
    }

    /// <summary>Adds a sound into a longer one, which grows if it must.</summary>
    public static void Add(ref float[] mix, float[] sound, int start, float gain)
    {
        if (mix.Length < start + sound.Length)
            Array.Resize(ref mix, start + sound.Length);
        for (int i = 0; i < sound.Length; i++)
            mix[start + i] += sound[i] * gain;
    }

    public static void FadeOut(float[] samples, double seconds)
    {
        int count = Math.Min(Samples(seconds), samples.Length);
        for (int i = 0; i < count; i++)
            samples[^(i + 1)] *= Ease((double)i / count);
    }

    public static float[] HighPass(float[] samples, double frequency)
    {
        double follow = 1 - Math.Exp(-Math.Tau * frequency / Rate), low = 0;
        return Array.ConvertAll(samples, sample => (float)(sample - (low += (sample - low) * follow)));
    }

    /// <summary>The same numbers for the same name on every machine, so that rendering again changes no file.</summary>
    public static Random RandomFor(string name) => new(name.Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter)));
}
