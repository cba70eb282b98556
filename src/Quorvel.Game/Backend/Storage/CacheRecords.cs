/*
 * Defines the records that are kept as JSON files between runs. A new record is what memory holds
 * before anything is read, so the initial values here serve as the defaults.
 */
namespace Quorvel.Game.Backend;

/// <summary>Grants that have been applied and that the server has not yet acknowledged.</summary>
public sealed class AppliedIdList
{
    /// <summary>
    /// GrantLedger adds ids here and removes them once the server has confirmed them.
    /// </summary>
    public List<int> ids = [];
}

public sealed class MailboxCache
{
    public List<MailMessage> messages = [];
    public int lastMessageId;
}

public sealed class LeaderboardCache
{
    public List<LeaderboardEntry> leaderboard = [];
    public int rank;
    public int totalPlayers;
    public int myScore;
    /// <summary>
    /// The initial 0 counts as stale in CacheAge.IsStale whatever the lifetime, so an unstamped
    /// record does not pass for fresh.
    /// </summary>
    public long savedAtUtcTicks;
}

public sealed class MultiplayerLeaderboardCache
{
    public List<MultiplayerLeaderboardEntry> leaderboard = [];
    public int rank;
    public int totalPlayers;
    public MyMultiplayerStats myStats = new();
    public long savedAtUtcTicks;
}

public sealed class RemoteConfigCache
{
    public const int DefaultPmMinLevel = 2;

    public string multiplayerServerUrl = "";
    public string multiplayerServerUrlBackup = "";
    public string note = "";
    public int multiplayerEntryFee;
    public int multiplayerMinLevel = 1;
    public int pmMinLevel = DefaultPmMinLevel;
    public int appVersionMyket;
    public int appVersionBazaar;
    public int appVersionServer;
    public long savedAtUtcTicks;
    public bool wagerEnabled;
    public int wagerMax = 200;
}
