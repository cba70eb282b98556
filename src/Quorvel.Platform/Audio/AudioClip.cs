namespace Quorvel.Platform;

/// <summary>Something to play: a sound effect, a piece of music, a recording or a stream.</summary>
public abstract class AudioClip
{
    private protected AudioClip(string name, ClipFormat format)
    {
        Name = name;
        (SampleCount, Channels, SampleRate) = format;
    }

    /// <summary>For a file, its name without folder or extension.</summary>
    public string Name { get; }

    /// <summary>Samples in one channel.</summary>
    public int SampleCount { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Gives back the memory of decoded music. The clip can still be played.</summary>
    public virtual void Unload()
    {
    }

    public override string ToString() => Name;

    /// <summary>Fills the span with interleaved samples from this position on; false if they are not ready yet.</summary>
    internal abstract bool TryFill(Span<float> into, int position);

    private protected static void Widen(ReadOnlySpan<short> from, Span<float> into)
    {
        for (int i = 0; i < into.Length; i++)
            into[i] = from[i] / (float)short.MaxValue;
    }
}
