/*
 * Wraps two native states that work on frames of a length fixed at construction. A frame goes
 * through the echo canceller, or is merely copied when there is none, and then through the
 * preprocessor, which changes it in place. The states live outside the garbage collector's reach
 * until Dispose frees them.
 */
using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>SpeexDSP's echo canceller and noise suppressor, on frames of one length.</summary>
internal sealed partial class SpeechCleaner : IDisposable
{
    private const string Library = "libspeexdsp.so.1";
    /// <summary>
    /// The two 24s do not clash: one goes to the echo canceller's control function, the other to
    /// the preprocessor's.
    /// </summary>
    private const int SetEchoRate = 24, SetNoiseSuppression = 18, SetEchoState = 24;
    private const int NoiseSuppressionDb = -20;

    /// <summary>How far behind its cause an echo is looked for, once the devices' latency is taken out of its way.</summary>
    public const int TailMs = 200;

    /// <summary>
    /// An echo of 0 means that no canceller was made; Clean and Dispose both go by it.
    /// </summary>
    private readonly nint echo, preprocessor;

    public SpeechCleaner(int sampleRate, int frameSamples, bool cancelsEcho, bool suppressesNoise, int tailMs = TailMs)
    {
        // The preprocessor also removes what is left of the echo, so it runs even when it is to leave noise alone.
        preprocessor = NewPreprocessor(frameSamples, sampleRate);
        // The level is the gain in decibels allowed to noise, so 0 leaves it as loud as it was.
        int suppression = suppressesNoise ? NoiseSuppressionDb : 0;
        _ = TunePreprocessor(preprocessor, SetNoiseSuppression, in suppression);
        if (!cancelsEcho)
            return;

        // The tail is counted in samples: 200 ms at 16000 Hz makes 3200.
        echo = NewEcho(frameSamples, sampleRate * tailMs / 1000);
        _ = TuneEcho(echo, SetEchoRate, in sampleRate);
        _ = LinkPreprocessor(preprocessor, SetEchoState, echo);
    }

    public static bool IsAvailable { get; } = NativeLibrary.TryLoad(Library, out _);

    /// <summary>
    /// Each span must hold a whole frame, because the native calls are given no length and go by
    /// the one set at construction.
    /// </summary>
    public void Clean(ReadOnlySpan<short> heard, ReadOnlySpan<short> played, Span<short> cleaned)
    {
        if (echo == 0)
            heard.CopyTo(cleaned);
        else
            CancelEcho(echo, heard, played, cleaned);
        _ = Preprocess(preprocessor, cleaned);
    }

    public void Dispose()
    {
        // Goes first because it was linked to the echo state and must not outlive it.
        FreePreprocessor(preprocessor);
        if (echo != 0)
            FreeEcho(echo);
    }

    [LibraryImport(Library, EntryPoint = "speex_echo_state_init")]
    private static partial nint NewEcho(int frameSamples, int tailSamples);

    [LibraryImport(Library, EntryPoint = "speex_echo_ctl")]
    private static partial int TuneEcho(nint echo, int request, in int value);

    [LibraryImport(Library, EntryPoint = "speex_echo_cancellation")]
    private static partial void CancelEcho(nint echo, ReadOnlySpan<short> heard, ReadOnlySpan<short> played, Span<short> cleaned);

    [LibraryImport(Library, EntryPoint = "speex_echo_state_destroy")]
    private static partial void FreeEcho(nint echo);

    [LibraryImport(Library, EntryPoint = "speex_preprocess_state_init")]
    private static partial nint NewPreprocessor(int frameSamples, int sampleRate);

    [LibraryImport(Library, EntryPoint = "speex_preprocess_ctl")]
    private static partial int TunePreprocessor(nint preprocessor, int request, in int value);

    /// <summary>
    /// The same native function as above, but this request takes the state's pointer itself, not a
    /// reference to a number.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "speex_preprocess_ctl")]
    private static partial int LinkPreprocessor(nint preprocessor, int request, nint state);

    [LibraryImport(Library, EntryPoint = "speex_preprocess_run")]
    private static partial int Preprocess(nint preprocessor, Span<short> frame);

    [LibraryImport(Library, EntryPoint = "speex_preprocess_state_destroy")]
    private static partial void FreePreprocessor(nint preprocessor);
}
