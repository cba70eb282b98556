namespace Quorvel.Platform;

/// <summary>A clip that asks a reader for its samples as it plays. Loop its source to play it without end.</summary>
public sealed class StreamedClip(string name, int sampleCount, int channels, int sampleRate, SampleReader reader)
    : AudioClip(name, new ClipFormat(sampleCount, channels, sampleRate))
{
    internal override bool TryFill(Span<float> into, int position)
    {
        reader(into);
        return true;
    }
}
