/*
 * Keeps two leaderboards, each a Leaderboard object with its own cache file, and exposes their
 * state through forwarding properties and events. The Make methods give each board its path, its
 * reader, its minimum interval and its announcement. A reply is turned into a cache record by
 * ToCache, and the announcement then reads the cached values back and raises the public events.
 * Only the score board also has a preparation step, which pushes the player's stats and waits a
 * limited time for the answer.
 */
namespace Quorvel.Game.Backend;

// The two leaderboards: total score, and rating in online matches.
public sealed partial class GameApiManager
{
    /// <summary>
    /// The longest that PushStatsBeforeRanking waits for its push to be answered, in real seconds.
    /// </summary>
    private const float StatsPushWaitSeconds = 6;

    private readonly Leaderboard<LeaderboardCache> scoreBoard;
    private readonly Leaderboard<MultiplayerLeaderboardCache> onlineBoard;

    public event Action<List<LeaderboardEntry>>? OnLeaderboardUpdated;

    /// <summary>Raised with the player's rank and the number of ranked players.</summary>
    public event Action<int, int>? OnRankUpdated;

    /// <summary>
    /// Handlers are stored on the board itself, so this class raises nothing here; subscribing
    /// needs scoreBoard to have been created.
    /// </summary>
    public event Action<bool>? OnLeaderboardRefreshingChanged
    {
        add => scoreBoard.RefreshingChanged += value;
        remove => scoreBoard.RefreshingChanged -= value;
    }

    public event Action<string>? OnLeaderboardRefreshFailed
    {
        add => scoreBoard.RefreshFailed += value;
        remove => scoreBoard.RefreshFailed -= value;
    }

    public event Action<List<MultiplayerLeaderboardEntry>>? OnMultiplayerLeaderboardUpdated;

    /// <summary>
    /// Takes its arguments in the same order as OnRankUpdated: rank first, then the number of
    /// ranked players.
    /// </summary>
    public event Action<int, int>? OnMultiplayerRankUpdated;

    public event Action<bool>? OnMultiplayerLeaderboardRefreshingChanged
    {
        add => onlineBoard.RefreshingChanged += value;
        remove => onlineBoard.RefreshingChanged -= value;
    }

    public event Action<string>? OnMultiplayerLeaderboardRefreshFailed
    {
        add => onlineBoard.RefreshFailed += value;
        remove => onlineBoard.RefreshFailed -= value;
    }

    public List<LeaderboardEntry> CachedLeaderboard => scoreBoard.Cache.leaderboard;

    public int CachedOnlineRank => scoreBoard.Cache.rank;

    public int CachedMyServerScore => scoreBoard.Cache.myScore;

    public int CachedTotalPlayers => scoreBoard.Cache.totalPlayers;

    /// <summary>When the board was fetched; the minimum date if never.</summary>
    public DateTime LeaderboardCacheTimeUtc => CacheAge.TimeOf(scoreBoard.Cache.savedAtUtcTicks);

    public bool IsRefreshingLeaderboard => scoreBoard.IsRefreshing;

    public bool CanRefreshLeaderboardNow => scoreBoard.CanRefreshNow;

    public float SecondsUntilLeaderboardRefreshAllowed => scoreBoard.SecondsUntilRefreshAllowed;

    public List<MultiplayerLeaderboardEntry> CachedMultiplayerLeaderboard => onlineBoard.Cache.leaderboard;

    public int CachedMultiplayerRank => onlineBoard.Cache.rank;

    public int CachedMultiplayerTotalPlayers => onlineBoard.Cache.totalPlayers;

    public MyMultiplayerStats CachedMyMultiplayerStats => onlineBoard.Cache.myStats;

    public DateTime MultiplayerLeaderboardCacheTimeUtc => CacheAge.TimeOf(onlineBoard.Cache.savedAtUtcTicks);

    public bool IsRefreshingMultiplayerLeaderboard => onlineBoard.IsRefreshing;

    public bool CanRefreshMultiplayerLeaderboardNow => onlineBoard.CanRefreshNow;

    public float SecondsUntilMultiplayerLeaderboardRefreshAllowed => onlineBoard.SecondsUntilRefreshAllowed;

    /// <summary>
    /// An empty board counts as stale however recent its time stamp is; the age is compared with
    /// the lifetime only when there are rows to show.
    /// </summary>
    private bool IsLeaderboardCacheStale =>
        CachedLeaderboard.Count == 0 || CacheAge.IsStale(scoreBoard.Cache.savedAtUtcTicks, leaderboardCacheLifetimeSeconds);

    /// <summary>Answers false at once while a refresh runs or, unless forced, too soon after the last.</summary>
    public void RefreshLeaderboardAndRank(bool force = false, Action<bool>? onDone = null) => scoreBoard.Refresh(force, onDone);

    /// <inheritdoc cref="RefreshLeaderboardAndRank"/>
    public void RefreshMultiplayerLeaderboard(bool force = false, Action<bool>? onDone = null) =>
        onlineBoard.Refresh(force, onDone);

    /// <summary>
    /// Forced, so the minimum interval since the last refresh does not hold it back; a refresh
    /// already running still does.
    /// </summary>
    public void RefreshOnlineRank() => RefreshLeaderboardAndRank(force: true);

    /// <summary>Refreshes the score board, from now on with this many rows.</summary>
    public void RefreshLeaderboard(int limit)
    {
        // Zero or a negative number leaves the current limit in force, and the refresh still goes
        // ahead. The limit must be set before the refresh, because the board's Path reads the
        // field when it is called.
        if (limit > 0)
            leaderboardLimit = limit;
        RefreshLeaderboardAndRank(force: true);
    }

    /// <summary>
    /// Makes no request: it repeats what the cache holds, for a screen that needs filling at once.
    /// It is also the score board's Announce step, so a change here affects what listeners get
    /// after a refresh.
    /// </summary>
    public void BroadcastCachedLeaderboardAndRank()
    {
        // The cache's list is passed without a copy being made here, so a handler should treat it
        // as read-only.
        OnLeaderboardUpdated?.Invoke(CachedLeaderboard);
        OnRankUpdated?.Invoke(CachedOnlineRank, CachedTotalPlayers);
    }

    /// <summary>
    /// Gives null when there is no summary or it has no list, so an incomplete reply is not turned
    /// into an empty board. A list with no rows is still accepted. The time stamp is this device's
    /// UTC clock in ticks, the form that CacheAge is given.
    /// </summary>
    private static LeaderboardCache? ToCache(StatsSummaryResponse? summary) => summary?.leaderboard is null ? null : new()
    {
        leaderboard = summary.leaderboard,
        rank = summary.rank,
        totalPlayers = summary.total_players,
        myScore = summary.my_score,
        savedAtUtcTicks = Clock.UtcNow.Ticks,
    };

    /// <summary>
    /// Follows the same null rule as the score board's version, but carries the player's match
    /// statistics in place of a score.
    /// </summary>
    private static MultiplayerLeaderboardCache? ToCache(MultiplayerSummaryResponse? summary) =>
        summary?.leaderboard is null ? null : new()
        {
            leaderboard = summary.leaderboard,
            rank = summary.rank,
            totalPlayers = summary.total_players,
            myStats = summary.my_stats,
            savedAtUtcTicks = Clock.UtcNow.Ticks,
        };

    /// <summary>
    /// The path and the interval are functions, so the fields are read at each call. After
    /// RefreshLeaderboard(20), for example, the next path built ends in "limit=20".
    /// </summary>
    private Leaderboard<LeaderboardCache> MakeScoreBoard() => new(this, pipeline, "leaderboard_cache.json", "لیدربورد")
    {
        Path = () => $"/stats/summary/{Me}?limit={leaderboardLimit}",
        Read = (reply, warning) => ToCache(reply.Read<StatsSummaryResponse>(warning)),
        MinRefreshIntervalSeconds = () => leaderboardMinRefreshIntervalSeconds,
        Prepare = PushStatsBeforeRanking,
        Announce = BroadcastCachedLeaderboardAndRank,
    };

    /// <summary>
    /// Has no Prepare step, so asking for this board does not push the player's stats first.
    /// </summary>
    private Leaderboard<MultiplayerLeaderboardCache> MakeOnlineBoard() =>
        new(this, pipeline, "multiplayer_leaderboard_cache.json", "لیدربورد آنلاین")
        {
            Path = () => $"/matches/summary/{Me}?limit={multiplayerLeaderboardLimit}",
            Read = (reply, warning) => ToCache(reply.Read<MultiplayerSummaryResponse>(warning)),
            MinRefreshIntervalSeconds = () => multiplayerLeaderboardMinRefreshIntervalSeconds,
            Announce = () =>
            {
                // The list goes out before the rank, the same order as on the score board.
                OnMultiplayerLeaderboardUpdated?.Invoke(CachedMultiplayerLeaderboard);
                OnMultiplayerRankUpdated?.Invoke(CachedMultiplayerRank, CachedMultiplayerTotalPlayers);
            },
        };

    /// <summary>
    /// Runs ahead of the score board's request so that the ranking can take the latest stats into
    /// account. With pushStatsBeforeRefresh off it ends at once, without waiting a frame.
    /// </summary>
    private Steps PushStatsBeforeRanking()
    {
        if (!pushStatsBeforeRefresh)
            yield break;

        var pushed = false;
        // The callback ignores whether the push succeeded, since a failed one should not block the
        // ranking. If it answers before returning, the loop below does not run at all.
        PushStatsNow(_ => pushed = true);
        // The wait is bounded so that an unanswered push cannot hold the refresh up. Started at
        // real time 100, it ends at the first frame from 106 on; an answer after that only sets a
        // flag that is no longer read.
        var deadline = Clock.RealTime + StatsPushWaitSeconds;
        while (!pushed && Clock.RealTime < deadline)
            yield return Wait.Frame;
    }
}
