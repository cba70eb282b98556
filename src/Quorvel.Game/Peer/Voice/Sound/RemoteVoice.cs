namespace Quorvel.Game.Peer;

/// <summary>Decodes what arrives on the direct link into a clip, and papers over lost packets.</summary>
internal sealed class RemoteVoice(IRtcAudio link)
{
    private const int Rate = VoiceTrack.Rate, LongestFrame = 6 * VoiceTrack.FrameSamples, MostConcealed = 5;

    private readonly SpeechDecoder decoder = new(Rate, LongestFrame);
    private readonly JitterBuffer buffer = new(Rate, prebufferMs: 80, maxBufferMs: 300, startAfterWaitMs: 120);
    private int concealed, total;

    public AudioClip NewClip() => new StreamedClip("remote", Rate, channels: 1, Rate, buffer.Read);

    public void Receive()
    {
        while (link.TryReceive(out var packet))
        {
            for (int i = 0; i < Math.Min(packet.LostBefore, MostConcealed); i++)
                concealed += Put(decoder.Conceal(VoiceTrack.FrameSamples));
            Put(decoder.Decode(packet.Opus));
        }
    }

    /// <summary>The percentage of sound made up since the last call, or -1 if none came.</summary>
    public double TakeConcealedPercent()
    {
        double percent = total > 0 ? 100.0 * concealed / total : -1;
        (concealed, total) = (0, 0);
        return percent;
    }

    private int Put(ReadOnlySpan<short> samples)
    {
        buffer.Put(samples);
        total += samples.Length;
        return samples.Length;
    }
}
