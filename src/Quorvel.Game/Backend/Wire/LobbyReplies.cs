namespace Quorvel.Game.Backend;

/// <summary>The other side of a match, person or bot.</summary>
public sealed class MpOpponentInfo
{
    public string profile_id = "";
    public string name = "";
    public int avatar_number;
    public int player_level;
    public int mp_rating;
    public string[] chat_phrases = [];
}

/// <summary>A player who can be challenged or invited.</summary>
public sealed class MpOnlinePlayer
{
    public string profile_id = "";
    public string name = "";
    public int avatar_number;
    public int player_level;
    public int mp_wins;
    public int mp_losses;
}

public sealed class MpOnlineListResponse
{
    public List<MpOnlinePlayer> players = [];
}

/// <summary>One message of the handshake that sets up a friendly match.</summary>
public sealed class FriendlySignal
{
    public int id;
    public string from_id = "";
    public string kind = "";
    public string probe_id = "";
    public string payload = "";
}

/// <summary>Who is open to a friendly match, and the signals that have come since the last poll.</summary>
public sealed class FriendlyPollResponse
{
    public List<MpOnlinePlayer> players = [];
    public List<FriendlySignal> signals = [];
    public int last_id;
}

/// <summary>The player's rating, and what one match did to it.</summary>
public sealed class MpRatingResponse
{
    public int rating;
    public int mp_wins;
    public int mp_losses;
    public int mp_draws;
    public int change;

    /// <summary>The match has been rated: only then do <see cref="change"/> and <see cref="result"/> count.</summary>
    public bool ready;

    /// <summary>Above 0 a win, below 0 a loss.</summary>
    public int result;
}

/// <summary>One past match.</summary>
public sealed class MpHistoryEntry
{
    public string match_id = "";
    public string opponent_name = "";

    /// <summary>Above 0 a win, below 0 a loss.</summary>
    public int result;

    public int my_score;
    public int opponent_score;
    public int rating_change;
    public int duration_seconds;
    public string created_at = "";
}

public sealed class MpHistoryResponse
{
    public List<MpHistoryEntry> matches = [];
}
