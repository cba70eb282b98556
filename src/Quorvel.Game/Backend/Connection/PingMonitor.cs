/*
 * Tracks the state of two connections and tells listeners when a reading changes. Begin fills the
 * readings, which until then are default values rather than unknown ones, and Loop then samples
 * the backend for as long as it is run. A sample goes through FeedWorkerSample, which decides
 * between smoothing and disconnecting, then through Set, which stores the reading and raises
 * Changed. Nothing here measures the game server, whose readings come in through Set.
 */
namespace Quorvel.Game.Backend;

/// <summary>Keeps the ping record of both channels, and measures the backend's with a ping every few seconds.</summary>
internal sealed class PingMonitor(GameApiManager api, RequestPipeline pipeline)
{
    private const int Unknown = -1;
    private const int WorstTier = 1;
    private const int BestTier = PingTier.Count - 1;
    private const float PausedRecheckSeconds = 5;
    private const float SlowModeStretch = 2;

    private readonly PingInfo[] channels = new PingInfo[2];
    private int failures;
    private bool lastSampleOk;
    private bool pingNowRequested;

    public event Action<PingInfo>? Changed;

    public PingInfo this[PingChannel channel] => channels[(int)channel];

    /// <summary>
    /// An array that is null or of the wrong length is replaced in the manager itself, so an index
    /// from 0 to 5 is valid wherever Tiers is read.
    /// </summary>
    private PingTier[] Tiers =>
        api.pingTiers is { Length: PingTier.Count } ? api.pingTiers : api.pingTiers = PingTier.CreateDefaults();

    private float Interval
    {
        get
        {
            var afterSuccess = GameApiManager.IsBotMatch ? api.workerPingIntervalBotMatchSeconds : api.workerPingIntervalSeconds;
            return (lastSampleOk ? afterSuccess : api.workerPingRetrySeconds) * (pipeline.IsSlow ? SlowModeStretch : 1);
        }
    }

    /// <summary>Both channels start as connected and unmeasured, so that no screen opens on a false alarm.</summary>
    public void Begin()
    {
        // Written straight into the array, not through Set, so Changed is not raised for the
        // starting values.
        foreach (var channel in Enum.GetValues<PingChannel>())
            channels[(int)channel] = Describe(channel, connected: true, Unknown);
    }

    public int QualityFromMs(int ms)
    {
        // Walks down from the best tier until the ping fits. With the default tiers, 250 ms fails
        // 100 and 200 but fits 350, giving 3; a ping of exactly 100 still earns 5. Tier 1 is the
        // floor, whatever its maxMs.
        var tier = BestTier;
        while (tier > WorstTier && Tiers[tier].maxMs < ms)
            tier--;
        return tier;
    }

    public void Set(PingChannel channel, bool connected, int ms)
    {
        var (before, now) = (this[channel], Describe(channel, connected, ms));
        channels[(int)channel] = now;
        if ((before.connected, before.ms, before.quality) != (now.connected, now.ms, now.quality))
            Changed?.Invoke(now);
    }

    public void PingNow() => pingNowRequested = true;

    public void ForgetFailures() => failures = 0;

    public Steps Loop()
    {
        while (true)
        {
            while (api.IsKicked || (api.pauseWorkerPingInLiveMatch && GameApiManager.InLiveMatch))
                yield return Wait.RealSeconds(PausedRecheckSeconds);

            yield return Wait.For(Sample());

            // Read after the sample, so that its outcome picks the interval. The loop below yields
            // at least one frame even if that is zero, and a PingNow made during the sample ends
            // the wait after that frame.
            var left = Interval;
            do
            {
                yield return Wait.Frame;
                left -= Clock.UnscaledDelta;
            }
            while (left > 0 && !pingNowRequested);
            pingNowRequested = false;
        }
    }

    /// <summary>Takes one measurement of the backend: a good one is smoothed in, and enough bad ones disconnect.</summary>
    public void FeedWorkerSample(bool ok, int ms)
    {
        lastSampleOk = ok;
        failures = ok ? 0 : failures + 1;
        if (ok)
            Set(PingChannel.Worker, connected: true, Smoothed(this[PingChannel.Worker].ms, ms));
        else if (failures >= api.workerFailuresToDisconnect)
            Set(PingChannel.Worker, connected: false, Unknown);
    }

    private Steps Sample()
    {
        // Asking the system about its network takes time, which a build without a backend need not spend every few seconds.
        if (pipeline.Urls.Urls.Count > 0 && !api.IsInternetReachable)
        {
            // Filling the count first makes this one sample disconnect at once, instead of after
            // several failures.
            failures = api.workerFailuresToDisconnect;
            FeedWorkerSample(ok: false, Unknown);
            yield break;
        }

        // An error status still counts as good when its text starts with '{'.
        var call = pipeline.GetJson(
            UrlProbe.ProbePath, reply => FeedWorkerSample(reply.Ok || Reply.LooksLikeWorkerJson(reply.Text), reply.ElapsedMs));
        while (!call.IsDone)
            yield return Wait.Frame;
    }

    /// <summary>
    /// After an unknown reading the sample is taken whole. Otherwise, with a smoothing of 0.25, a
    /// reading of 100 and a sample of 200 give 125.
    /// </summary>
    private int Smoothed(int before, int sample) =>
        before < 0 ? sample : (int)MathF.Round(before + (sample - before) * Math.Clamp(api.pingSmoothing, 0, 1));

    private PingInfo Describe(PingChannel channel, bool connected, int ms)
    {
        // Tier 0 is kept for a lost connection; a connected but unmeasured one gets the configured
        // tier, held within 1 to 5.
        var quality = !connected ? 0 : ms < 0 ? Math.Clamp(api.unknownPingQuality, WorstTier, BestTier) : QualityFromMs(ms);
        return new PingInfo(channel, connected, connected ? ms : Unknown, quality, Tiers[quality].fill, Tiers[quality].color);
    }
}
