/*
 * Pings the pool's base URLs in rounds and hands the best time of each to the pool. Loop is the
 * routine to run: it holds off during a live match, runs ProbeAll, then waits out a pause that
 * RequestReprobe or ProbeNow can shorten. The two only set flags, which Loop reads once a frame
 * while it pauses.
 */
using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

/// <summary>Measures every base URL over every allowed transport, at launch and every few minutes after.</summary>
internal sealed class UrlProbe(GameApiManager api, BaseUrlPool pool, TransportPicker transports)
{
    public const string ProbePath = "/ping";

    private const float ShortestPauseSeconds = 15;
    private const float MatchRecheckSeconds = 5;
    private const float GraceSeconds = 3;

    private bool lastProbeOk;
    private bool reprobeRequested;
    private bool forceProbeNow;

    /// <summary>A probe is running, or the first one is about to: requests do well to wait for it.</summary>
    public bool IsProbing { get; set; }

    /// <summary>Brings the next probe forward, though never closer than 15 seconds to the last.</summary>
    public void RequestReprobe() => reprobeRequested = true;

    public void ProbeNow() => forceProbeNow = true;

    public Steps Loop()
    {
        while (true)
        {
            while (GameApiManager.InLiveMatch)
                yield return Wait.Seconds(MatchRecheckSeconds);

            // Cleared before the round, so a ProbeNow made while it runs starts another right
            // after. The softer request is cleared after the round, which therefore answers it.
            forceProbeNow = false;
            yield return Wait.For(ProbeAll());

            reprobeRequested = false;
            var pause = lastProbeOk ? api.reprobeIntervalSeconds : ShortestPauseSeconds;
            var waited = 0f;
            do
            {
                yield return Wait.Frame;
                waited += Clock.UnscaledDelta;
            }
            while (waited < pause && !forceProbeNow && !(reprobeRequested && waited >= ShortestPauseSeconds));
        }
    }

    private Steps ProbeAll()
    {
        IsProbing = pool.Urls.Count > 0;
        // ToList runs the query here, so the pings start together and the round lasts about as
        // long as the slowest, not their sum.
        var outstanding = pool.Urls.SelectMany(url => transports.Allowed.Select(transport => (url, Send(url, transport))))
            .ToList();
        var bestTimes = new Dictionary<string, int>();
        var deadline = Clock.RealTime + api.probeTimeoutSeconds + GraceSeconds;
        while (outstanding.Count > 0 && Clock.RealTime < deadline)
        {
            yield return Wait.Frame;
            CollectFinished(outstanding, bestTimes);
        }

        pool.RecordProbe(bestTimes);
        lastProbeOk = bestTimes.Count > 0;
        IsProbing = false;
    }

    private Attempt Send(string url, NetTransport transport) =>
        HttpTransports.Send(transport, url + RequestPipeline.WithTimeKey(ProbePath), null, api.probeTimeoutSeconds);

    private static void CollectFinished(List<(string Url, Attempt Poll)> outstanding, Dictionary<string, int> bestTimes)
    {
        // Runs backwards because RemoveAt shifts the later items down.
        for (var i = outstanding.Count - 1; i >= 0; i--)
        {
            var (url, poll) = outstanding[i];
            if (poll() is not { } result)
                continue;

            outstanding.RemoveAt(i);
            // A 404 still proves that the backend was reached, a 500 does not count. The fastest
            // transport stands for the URL: 120 ms and 80 ms give 80, and 0 ms is raised to 1.
            if (result is { IsFromBackend: true, statusCode: > 0 and < 500 })
                bestTimes[url] = Math.Min(Math.Max(1, result.elapsedMs), bestTimes.GetValueOrDefault(url, int.MaxValue));
        }
    }
}
