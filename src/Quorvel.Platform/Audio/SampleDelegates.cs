namespace Quorvel.Platform;

/// <summary>Fills the whole span with the next samples, interleaved. Called on the audio thread.</summary>
public delegate void SampleReader(Span<float> samples);

/// <summary>Is handed samples that are only valid during the call. Called on a sound device's thread.</summary>
public delegate void SampleListener(ReadOnlySpan<float> samples);
