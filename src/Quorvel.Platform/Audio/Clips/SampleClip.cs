namespace Quorvel.Platform;

/// <summary>A clip whose samples can be written and read, from any thread. Both wrap round at its end.</summary>
public sealed class SampleClip(string name, int sampleCount, int channels, int sampleRate)
    : AudioClip(name, new ClipFormat(sampleCount, channels, sampleRate))
{
    private readonly float[] samples = new float[sampleCount * channels];
    private volatile int writePosition;

    /// <summary>Where <see cref="Append"/> will write next.</summary>
    public int WritePosition => writePosition;

    public void Write(ReadOnlySpan<float> from, int position)
    {
        for (int i = 0; i < from.Length; i++)
            samples[(position * Channels + i) % samples.Length] = from[i];
    }

    public void Read(Span<float> into, int position)
    {
        for (int i = 0; i < into.Length; i++)
            into[i] = samples[(position * Channels + i) % samples.Length];
    }

    /// <summary>Writes after what was last appended. For one writer at a time.</summary>
    public void Append(ReadOnlySpan<float> from)
    {
        Write(from, writePosition);
        writePosition = (writePosition + from.Length / Channels) % SampleCount;
    }

    internal override bool TryFill(Span<float> into, int position)
    {
        Read(into, position);
        return true;
    }
}
