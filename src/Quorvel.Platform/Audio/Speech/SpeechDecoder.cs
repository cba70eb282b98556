using Concentus;

namespace Quorvel.Platform;

/// <summary>Turns Opus frames into mono speech. What it returns is valid until the next call.</summary>
public sealed class SpeechDecoder
{
    private readonly IOpusDecoder opus;
    private readonly short[] pcm;

    /// <param name="longestFrame">In samples; a longer frame counts as damaged.</param>
    public SpeechDecoder(int sampleRate, int longestFrame)
    {
        OpusCodecFactory.AttemptToUseNativeLibrary = false;
        opus = OpusCodecFactory.CreateDecoder(sampleRate, 1);
        pcm = new short[longestFrame];
    }

    /// <summary>Empty when the frame is damaged.</summary>
    public ReadOnlySpan<short> Decode(ReadOnlySpan<byte> frame) => Decode(frame, pcm.Length);

    /// <summary>Makes up a likely sound for a frame that was lost.</summary>
    public ReadOnlySpan<short> Conceal(int samples) => Decode([], samples);

    public void Reset() => opus.ResetState();

    private ReadOnlySpan<short> Decode(ReadOnlySpan<byte> frame, int samples)
    {
        try
        {
            return pcm.AsSpan(0, opus.Decode(frame, pcm, samples));
        }
        catch (Exception)
        {
            // The bytes come from another player, and the library fails on damaged ones in more ways than one.
            return [];
        }
    }
}
