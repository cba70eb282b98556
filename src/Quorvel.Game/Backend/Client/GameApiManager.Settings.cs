namespace Quorvel.Game.Backend;

// What the boot scene may tune.
public sealed partial class GameApiManager
{
    /// <summary>Empty in a build without a backend: every request then fails at once.</summary>
    public string apiBaseUrl = "";

    public string[] fallbackApiBaseUrls = [];

    /// <summary>Where the keep-alive test at launch goes; empty skips it.</summary>
    public string gameServerHost = "";

    public bool rememberLastWorkingUrl = true;
    public int requestTimeoutSeconds = 10;

    public bool probeBestUrl = true;
    public int probeTimeoutSeconds = 2;
    public float reprobeIntervalSeconds = 300;

    /// <summary>The period of the poll and of the outboxes, in game time; 0 turns the poll off.</summary>
    public float mailboxPollIntervalSeconds = 20;

    public int wrongWordBatchSize = 100;

    public bool fetchRemoteConfigOnStart = true;
    public float remoteConfigCacheLifetimeSeconds = 600;

    public int leaderboardLimit = 10;
    public float leaderboardCacheLifetimeSeconds = 300;
    public float leaderboardMinRefreshIntervalSeconds = 15;
    public bool pushStatsBeforeRefresh = true;
    public bool autoRefreshLeaderboardInPolling;

    public int multiplayerLeaderboardLimit = 10;
    public float multiplayerLeaderboardMinRefreshIntervalSeconds = 15;
    public bool fetchMultiplayerLeaderboardOnStart;

    public PingTier[] pingTiers = PingTier.CreateDefaults();

    /// <summary>The tier shown for a connection that has not been measured yet.</summary>
    public int unknownPingQuality = 3;

    public float workerPingIntervalSeconds = 20;
    public float workerPingIntervalBotMatchSeconds = 10;
    public float workerPingRetrySeconds = 3;
    public int workerFailuresToDisconnect = 2;
    public bool pauseWorkerPingInLiveMatch = true;

    /// <summary>How far each new measurement moves the ping shown, from 0 to 1.</summary>
    public float pingSmoothing = 0.4f;

    public bool allowEngineWebRequest { get; set; } = true;

    public bool allowHttpClient { get; set; }

    public bool allowRawTls { get; set; } = true;
}
