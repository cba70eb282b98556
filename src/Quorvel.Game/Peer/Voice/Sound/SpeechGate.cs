/*
 * Sorts 20 ms frames into speech and silence by their level, and passes only speech on to the
 * encoder and the packet. Quiet frames between spurts go into a ring of ten frames, which
 * BeginSpurt encodes first, so the start of a word survives. hangoverFrames holds the state: loud
 * frames refill it, quiet ones count it down, and at zero the last packet is flushed.
 */
namespace Quorvel.Game.Peer;

/// <summary>Encodes only speech, with a little of what came before and after it, so that silence costs nothing.</summary>
internal sealed class SpeechGate(VoiceRelay tuning, Action<byte[]> send)
{
    private const int PreRoll = 10, LongestEncoding = 512;
    private const float Hysteresis = 0.6f, FirstFloor = 0.003f, HighestFloor = 0.02f, FloorFall = 0.2f, FloorRise = 0.02f;

    private readonly SpeechEncoder encoder = new(VoiceRelay.Rate, tuning.bitrate);
    private readonly VoiceRelayPacket packet = new(tuning.framesPerPacket, send);
    private readonly SampleRing preRoll = new(PreRoll * VoiceRelay.FrameSamples);
    private readonly float[] earlier = new float[VoiceRelay.FrameSamples];
    private readonly byte[] encoded = new byte[LongestEncoding];
    private float noiseFloor = FirstFloor;
    private int hangoverFrames;

    private bool IsSpeaking => hangoverFrames > 0;

    /// <param name="aec">Where the frame came from; null for the plain microphone.</param>
    public void Process(ReadOnlySpan<float> frame, AecMic? aec)
    {
        float level = Level(frame);
        if (level > Threshold(aec))
        {
            if (!IsSpeaking)
                BeginSpurt();
            float hangSeconds = aec == null ? tuning.hangoverSeconds : tuning.aecHangoverSeconds;
            // Never below one, or IsSpeaking would stay false after a loud frame; 0.35 s at 50
            // frames a second gives 17.5, so 18 frames.
            hangoverFrames = Math.Max(1, (int)MathF.Ceiling(hangSeconds * VoiceRelay.FramesPerSecond));
            Encode(frame);
        }
        else if (!IsSpeaking)
        {
            // Learned only between spurts, so that speech does not lift it; it falls ten times
            // faster than it rises.
            noiseFloor += (level - noiseFloor) * (level < noiseFloor ? FloorFall : FloorRise);
            noiseFloor = Math.Min(noiseFloor, HighestFloor);
            foreach (float sample in frame)
                preRoll.Add(sample);
        }
        else if (--hangoverFrames > 0)
        {
            Encode(frame);
        }
        else
        {
            Flush();
        }
    }

    public void Flush() => packet.Flush();

    private static float Level(ReadOnlySpan<float> frame)
    {
        float sum = 0;
        foreach (float sample in frame)
            sum += sample * sample;
        return MathF.Sqrt(sum / frame.Length);
    }

    private float Threshold(AecMic? aec)
    {
        float threshold = aec == null ? tuning.vadThreshold : Math.Max(tuning.vadMinAec, noiseFloor * tuning.vadFloorMultiplier);
        if (tuning.IsPlaying && aec is not { AecOn: true })
            threshold *= tuning.echoGateMultiplier;
        // A lower bar to stay open than to open, 0.0072 against 0.012, keeps a soft syllable from
        // ending the spurt.
        return IsSpeaking ? threshold * Hysteresis : threshold;
    }

    private void BeginSpurt()
    {
        // Goes with the flag that makes the listener reset its decoder, and comes before the
        // pre-roll, which already belongs to the new spurt.
        encoder.Reset();
        packet.BeginSpurt();
        while (preRoll.Take(earlier) > 0)
            Encode(earlier);
    }

    private void Encode(ReadOnlySpan<float> frame) => packet.Add(encoded.AsSpan(0, encoder.Encode(frame, encoded)));
}
