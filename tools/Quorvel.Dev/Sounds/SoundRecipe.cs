namespace Quorvel.Dev;

/// <summary>How one sound effect is made.</summary>
sealed record SoundRecipe
{
    const double RoomDecay = 0.7;
    const double PeakDecibels = -2;
    const double SilenceDecibels = -52;

    public required Layer[] Layers { get; init; }

    /// <summary>Decibels above or below the common loudness; what is heard often should be below it.</summary>
    public double Level { get; init; }

    /// <summary>How much of a small room is heard, from 0 to 1.</summary>
    public double Room { get; init; } = 0.12;

    /// <summary>The loudest tenth of a second, in decibels, with the lows counting for less as they do to the ear.</summary>
    public static double Loudness(float[] sound)
    {
        int window = Signal.Samples(0.1), hop = window / 10;
        float[] heard = Signal.HighPass([.. sound, .. new float[window]], 150);
        return Signal.Decibels(Enumerable.Range(0, sound.Length / hop + 1).Max(i => Signal.Rms(heard.AsSpan(i * hop, window))));
    }

    public float[] Render(string name)
    {
        const double CommonLoudness = -16;
        float[] dry = Synthesiser.Play(Layers, Signal.RandomFor(name));
        float[] sound = Signal.HighPass([.. dry, .. new float[Signal.Samples(RoomDecay)]], 30);
        Signal.Add(ref sound, Dev.Room.Answer(sound, RoomDecay), 0, (float)Room);

        double peak = Signal.Peak(sound);
        int end = Array.FindLastIndex(sound, sample => Math.Abs(sample) > peak * Signal.Gain(SilenceDecibels));
        sound = sound[..(end + 1)];
        Signal.FadeOut(sound, 0.02);
        Signal.Scale(sound, Math.Min(Signal.Gain(CommonLoudness + Level - Loudness(sound)), Signal.Gain(PeakDecibels) / peak));
        return sound;
    }
}
