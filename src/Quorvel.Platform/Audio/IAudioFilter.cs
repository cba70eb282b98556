namespace Quorvel.Platform;

/// <summary>A component that hears, and may change, the clip played by the audio source on its object.</summary>
public interface IAudioFilter
{
    /// <summary>Called on the audio thread with interleaved samples at the mixer's rate, before the source's volume.</summary>
    void Filter(Span<float> samples, int channels);
}
