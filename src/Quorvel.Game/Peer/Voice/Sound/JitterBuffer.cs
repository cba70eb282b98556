namespace Quorvel.Game.Peer;

/// <summary>Evens out voice that arrives in bursts: the main thread puts it in, and a streamed clip reads it.</summary>
internal sealed class JitterBuffer(int sampleRate, int prebufferMs, int maxBufferMs, int startAfterWaitMs)
{
    private readonly Lock gate = new();
    private readonly SampleRing ring = new(sampleRate / 1000 * maxBufferMs);
    private readonly int prebuffer = sampleRate / 1000 * prebufferMs, patience = sampleRate / 1000 * startAfterWaitMs;
    private volatile bool playing;
    private int waitedSamples;

    public bool IsPlaying => playing;

    /// <param name="gain">Applied with a soft clip, if there is one.</param>
    public void Put(ReadOnlySpan<short> samples, float? gain = null)
    {
        lock (gate)
        {
            foreach (short sample in samples)
                ring.Add(gain is { } factor ? MathF.Tanh(factor * Pcm.ToFloat(sample)) : Pcm.ToFloat(sample));
        }
    }

    public void Read(Span<float> samples)
    {
        lock (gate)
        {
            if (!playing)
            {
                // A word too short to fill the pre-buffer is still heard, after a wait.
                waitedSamples = ring.Count == 0 ? 0 : waitedSamples + samples.Length;
                playing = ring.Count >= prebuffer || waitedSamples >= patience;
            }
            if (!playing)
            {
                samples.Clear();
                return;
            }

            ring.Take(samples);
            if (ring.Count == 0)
                (playing, waitedSamples) = (false, 0);
        }
    }
}
