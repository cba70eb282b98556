using System.Diagnostics;

namespace Quorvel.Dev;

/// <summary>What cleaning the microphone costs, per 10 ms of speech.</summary>
internal static class EchoBench
{
    private const int Rate = 16000, FrameSamples = Rate / 50, Frames = 2000, Rounds = 3, EchoFrames = 5;
    private const double FrameMs = 1000.0 * FrameSamples / Rate, ReportedMs = 10;

    /// <summary>A tail long enough for a 300 ms path without lining the devices' latency up: the road not taken.</summary>
    private const int LongTailMs = 400;

    [Bench("echo", seconds: 2)]
    private static void Echo(Report report)
    {
        if (!SpeechCleaner.IsAvailable)
            return;
        report.Figure("echo_cancel_us_per_10ms", Measure(SpeechCleaner.TailMs));
        report.Figure($"echo_cancel_{LongTailMs}ms_tail_us_per_10ms", Measure(LongTailMs));
    }

    private static double Measure(int tailMs)
    {
        var random = new Random(1);
        var played = new short[FrameSamples * (Frames + EchoFrames)];
        for (int i = 0; i < played.Length; i++)
            played[i] = (short)random.Next(-8000, 8000);
        var (heard, cleaned) = (new short[FrameSamples], new short[FrameSamples]);
        double best = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            using var cleaner = new SpeechCleaner(Rate, FrameSamples, cancelsEcho: true, suppressesNoise: false, tailMs);
            var clock = Stopwatch.StartNew();
            for (int frame = 0; frame < Frames; frame++)
            {
                // The microphone hears, at half the loudness, what the reference held a few frames before.
                for (int i = 0; i < FrameSamples; i++)
                    heard[i] = (short)(played[(frame * FrameSamples) + i] / 2);
                cleaner.Clean(heard, played.AsSpan((frame + EchoFrames) * FrameSamples, FrameSamples), cleaned);
            }
            best = Math.Min(best, clock.Elapsed.TotalMicroseconds / Frames);
        }
        return best * ReportedMs / FrameMs;
    }
}
