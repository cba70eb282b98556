/*
 * Describes the rows of the score board and the online board, and the summary reply for each. A
 * summary pairs the rows with the player's own rank and figures, which stand apart from the rows.
 */
namespace Quorvel.Game.Backend;

/// <summary>One row of the score board.</summary>
public sealed class LeaderboardEntry
{
    public string profile_id = "";
    public string name = "";
    public int avatar_number;
    public int player_level;
    public int total_score;
}

public sealed class StatsSummaryResponse
{
    /// <summary>
    /// Null when no list was supplied, which differs from a board with no rows, so check it before
    /// walking the rows.
    /// </summary>
    public List<LeaderboardEntry>? leaderboard;
    public int rank;
    public int total_players;
    public int my_score;
    public string server_time = "";
}

/// <summary>One row of the online board.</summary>
public sealed class MultiplayerLeaderboardEntry
{
    public string profile_id = "";
    public string name = "";
    public int avatar_number;
    public int mp_wins;
    public int mp_losses;
    public int mp_draws;
    public int mp_matches;
    public int mp_rating;
}

/// <summary>The player's own record in online matches.</summary>
public sealed class MyMultiplayerStats
{
    public int mp_wins;
    public int mp_losses;
    public int mp_draws;
    public int mp_matches;
    public int mp_rating;
}

public sealed class MultiplayerSummaryResponse
{
    public List<MultiplayerLeaderboardEntry>? leaderboard;
    public int rank;
    public int total_players;
    /// <summary>
    /// Starts as a record of zeros, so it can be read without a null check.
    /// </summary>
    public MyMultiplayerStats my_stats = new();
}
