/*
 * Converts each frame to 16 bits in a reused buffer and encodes it as mono voice at a variable
 * bitrate. The codec carries state from frame to frame, so frames go in by order and Reset comes
 * before an unrelated stream.
 */
using Concentus;
using Concentus.Enums;

namespace Quorvel.Platform;

/// <summary>Turns mono speech into Opus frames.</summary>
public sealed class SpeechEncoder
{
    /// <summary>
    /// 2880 samples are 60 ms at 48 kHz; a frame must fit in this buffer.
    /// </summary>
    private const int Complexity = 5, LongestFrame = 2880;

    private readonly IOpusEncoder opus;
    private readonly short[] pcm = new short[LongestFrame];

    public SpeechEncoder(int sampleRate, int bitrate)
    {
        OpusCodecFactory.AttemptToUseNativeLibrary = false;
        opus = OpusCodecFactory.CreateEncoder(sampleRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        opus.Bitrate = bitrate;
        opus.Complexity = Complexity;
        opus.UseVBR = true;
        opus.SignalType = OpusSignal.OPUS_SIGNAL_VOICE;
    }

    /// <summary>Returns the number of bytes written, which is 0 when the frame cannot be encoded.</summary>
    public int Encode(ReadOnlySpan<float> frame, Span<byte> into)
    {
        Pcm.ToShorts(frame, pcm);
        try
        {
            // A negative result is an error code and becomes 0.
            return Math.Max(0, opus.Encode(pcm.AsSpan(0, frame.Length), frame.Length, into, into.Length));
        }
        catch (Exception error) when (error is OpusException or ArgumentException)
        {
            return 0;
        }
    }

    public void Reset() => opus.ResetState();
}
