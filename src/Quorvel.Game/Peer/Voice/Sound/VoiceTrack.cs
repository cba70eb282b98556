/*
 * Taps the microphone source's sound and sends it over the direct link. Filter puts one channel
 * into a ring, and OnFrame cuts whole 20 ms frames from it, encodes them and sends them. The two
 * share the ring under a lock. Begin and End set and clear the sender, without which sound still
 * enters the ring but nothing leaves.
 */
namespace Quorvel.Game.Peer;

/// <summary>Takes what the source on its object plays, and sends it on the direct link as Opus.</summary>
internal sealed class VoiceTrack : Component, IAudioFilter
{
    public const int Rate = AudioMixer.SampleRate, FrameSamples = Rate / 50;

    private const int Bitrate = 32000, LongestEncoding = 1275;

    private readonly Lock gate = new();
    private readonly SampleRing ring = new(Rate / 2);
    private readonly float[] frame = new float[FrameSamples];
    private readonly byte[] encoded = new byte[LongestEncoding];
    private (IRtcAudio Link, SpeechEncoder Encoder)? sender;

    public bool IsSending => sender != null;

    public void Begin(IRtcAudio link)
    {
        // Drops sound gathered while nothing was being sent, so a new link does not start with old
        // speech.
        lock (gate)
            ring.Clear();
        sender = (link, new SpeechEncoder(Rate, Bitrate));
    }

    public void End() => sender = null;

    public void Filter(Span<float> samples, int channels)
    {
        lock (gate)
        {
            // Samples are interleaved, so with two channels this keeps 0, 2, 4 and so on: the
            // first channel alone.
            for (int i = 0; i < samples.Length; i += channels)
                ring.Add(samples[i]);
        }
    }

    protected override void OnFrame()
    {
        while (sender is var (link, encoder) && TryTakeFrame())
        {
            if (encoder.Encode(frame, encoded) is > 0 and var length)
                link.Send(encoded.AsSpan(0, length), FrameSamples);
        }
    }

    private bool TryTakeFrame()
    {
        // Less than a full frame stays in the ring for the next call.
        lock (gate)
            return ring.Count >= FrameSamples && ring.Take(frame) > 0;
    }
}
