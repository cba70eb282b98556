namespace Quorvel.Platform;

/// <summary>The shape of a clip; the count is of samples in one channel.</summary>
internal readonly record struct ClipFormat(int SampleCount, int Channels, int SampleRate);
