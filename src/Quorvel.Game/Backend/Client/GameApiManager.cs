using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

/// <summary>
/// The game's one client of its backend. Calls return at once and answer through a callback on the main thread; nothing is
/// thrown. This file holds its life and the poll that drives the periodic work; each family of requests has a file of its own.
/// </summary>
public sealed partial class GameApiManager : AppWide<GameApiManager>, IProfileBackend, ITransportSwitches
{
    /// <summary>What a build without a backend says once at launch. No address is the default, so it is no error.</summary>
    public const string NoBaseUrlMessage = "هیچ آدرس API ای تنظیم نشده (apiBaseUrl خالیه).";

    private const float SlowModePollStretch = 3;
    private const float ShortestFlushPeriodSeconds = 5;

    private readonly RequestPipeline pipeline;
    private Routine? pollRoutine;

    public GameApiManager()
    {
        pipeline = new RequestPipeline(this);
        pipeline.Returned += OnBackendReturned;
        ping = new PingMonitor(this, pipeline);
        developerMessages = MakeDeveloperMessageOutbox();
        wrongWords = MakeWrongWordOutbox();
        botResults = MakeBotResultOutbox();
        rewards = MakeRewardLedger();
        levelUnlocks = MakeLevelUnlockLedger();
        xpAdjustments = MakeXpAdjustmentLedger();
        scoreBoard = MakeScoreBoard();
        onlineBoard = MakeOnlineBoard();
    }

    /// <summary>A match against a person is on: the connection is left to it.</summary>
    internal static bool InLiveMatch => Run.Single<IMatchActivity>() is { IsInMatch: true, IsBotMatch: false };

    internal static bool IsBotMatch => Run.Single<IMatchActivity>() is { IsBotMatch: true };

    /// <summary>The player code as it goes into a path.</summary>
    private string Me => Escape(PlayerCode);

    public void SetPollingEnabled(bool enabled)
    {
        if (!enabled)
        {
            pollRoutine?.Stop();
            pollRoutine = null;
        }
        else if (mailboxPollIntervalSeconds > 0)
        {
            pollRoutine ??= StartRoutine(PollLoop());
        }
    }

    protected override void OnFirstAwake()
    {
        Run.SetSingle<IProfileBackend>(this);
        pipeline.Gets.LoadPreference();
        pipeline.Posts.LoadPreference();
        TransportSettings.ApplyTo(this);
        ping.Begin();
        pipeline.Urls.Fill([apiBaseUrl, .. fallbackApiBaseUrls], rememberLastWorkingUrl);
        pipeline.Probe.IsProbing = probeBestUrl && pipeline.Urls.Urls.Count > 0;
        PlayerCode = EnsurePlayerCode();
        Prefs.Settled += SettlePlayerCode;
        LoadFiles();
    }

    protected override void OnStart()
    {
        _ = RawKeepAliveTest.Run(gameServerHost);
        if (probeBestUrl)
            StartRoutine(pipeline.Probe.Loop());
        SetPollingEnabled(true);
        StartRoutine(ping.Loop());
        StartRoutine(FlushLoop());
        TryUploadPendingPassword();

        if (IsLeaderboardCacheStale)
            RefreshLeaderboardAndRank(force: true);
        else
            BroadcastCachedLeaderboardAndRank();
        if (fetchRemoteConfigOnStart && IsRemoteConfigCacheStale())
            FetchRemoteConfig();
        if (fetchMultiplayerLeaderboardOnStart)
            RefreshMultiplayerLeaderboard(force: true);
    }

    protected override void OnAway(bool away)
    {
        if (away)
            PushStatsNow();
    }

    protected override void OnQuit() => PushStatsNow();

    private static string Escape(string? text) => Uri.EscapeDataString(text ?? "");

    /// <summary>An id by which the server tells a retry from a new message.</summary>
    private static string NewClientId() => Guid.NewGuid().ToString("N");

    private void LoadFiles()
    {
        developerMessages.Load();
        wrongWords.Load();
        rewards.Load();
        levelUnlocks.Load();
        xpAdjustments.Load();
        mailbox.Load();
        scoreBoard.Load();
        remoteConfig.Load();
        onlineBoard.Load();
        botResults.Load();
    }

    private Steps PollLoop()
    {
        while (true)
        {
            var period = mailboxPollIntervalSeconds * (IsSlowConnectionMode ? SlowModePollStretch : 1);
            if (!IsKicked && !InLiveMatch)
                Poll();
            yield return Wait.Seconds(period);
        }
    }

    private void Poll()
    {
        if (returnedInMatch)
        {
            returnedInMatch = false;
            SendWhatWaited();
        }
        CheckSession();
        PollMailbox();
        CheckPendingRewards();
        CheckPendingLevelUnlocks();
        CheckPendingXpAdjustments();
        CheckPlayerInbox();
        TryFlushPendingBotResults();
        TryUploadPendingPassword();
        if (ChatPhrasesPending)
            CheckChatPhrasesNow();
        if (autoRefreshLeaderboardInPolling)
            RefreshLeaderboardAndRank(force: true);
    }

    private Steps FlushLoop()
    {
        var period = Math.Max(ShortestFlushPeriodSeconds, mailboxPollIntervalSeconds);
        while (true)
        {
            TryFlushPendingMessages();
            TryFlushPendingWrongWords();
            yield return Wait.Seconds(period);
        }
    }

    /// <summary>A POST of which the caller wants to know only whether the backend took it.</summary>
    private void Submit(string path, object body, Action<bool>? onDone, string? warning = null) =>
        pipeline.Submit(path, body, warning, reply => onDone?.Invoke(reply.Ok));

    /// <summary>A GET that answers with a part of its reply's record, or with false and null.</summary>
    private void Fetch<TReply, TValue>(string path, Func<TReply, TValue> pick, Action<bool, TValue?>? onDone,
        string? warning = null)
        where TReply : class where TValue : class =>
        pipeline.GetJson(path, reply =>
        {
            var value = reply.Read<TReply>(warning) is { } record ? pick(record) : null;
            onDone?.Invoke(value is not null, value);
        });
}
