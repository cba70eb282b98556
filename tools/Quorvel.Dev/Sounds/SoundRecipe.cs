namespace Quorvel.Dev.Sounds;

/// <summary>How one sound effect is made.</summary>
internal sealed record SoundRecipe
{
    private const double RoomDecay = 0.7;
    private const double PeakDecibels = -2;
    private const double SilenceDecibels = -52;

    public required Layer[] Layers { get; init; }

    /// <summary>Decibels above or below the common loudness; what is heard often should be below it.</summary>
    public double Level { get; init; }

    /// <summary>How much of a small room is heard, from 0 to 1.</summary>
    public double Room { get; init; } = 0.12;

    /// <summary>The loudest tenth of a second, in decibels, with the lows counting for less as they do to the ear.</summary>
    public static double Loudness(float[] sound)
    {
        int window = Wave.Samples(0.1), hop = window / 10;
        float[] heard = Wave.HighPass([.. sound, .. new float[window]], 150);
        return Wave.Decibels(Enumerable.Range(0, sound.Length / hop + 1).Max(i => Wave.Rms(heard.AsSpan(i * hop, window))));
    }

    public float[] Render(string name)
    {
        const double CommonLoudness = -16;
        float[] dry = Synthesiser.Play(Layers, Wave.RandomFor(name));
        float[] sound = Wave.HighPass([.. dry, .. new float[Wave.Samples(RoomDecay)]], 30);
        Wave.Add(ref sound, Sounds.Room.Answer(sound, RoomDecay), 0, (float)Room);

        double peak = Wave.Peak(sound);
        int end = Array.FindLastIndex(sound, sample => Math.Abs(sample) > peak * Wave.Gain(SilenceDecibels));
        sound = sound[..(end + 1)];
        Wave.FadeOut(sound, 0.02);
        Wave.Scale(sound, Math.Min(Wave.Gain(CommonLoudness + Level - Loudness(sound)), Wave.Gain(PeakDecibels) / peak));
        return sound;
    }
}
