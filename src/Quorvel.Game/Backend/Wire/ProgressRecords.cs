namespace Quorvel.Game.Backend;

/// <summary>A snapshot of the player's statistics. The two ids are filled in when it is sent.</summary>
public sealed class StatsSyncRequest
{
    public string profile_id = "";
    public int total_words_built;
    public int unique_words;
    public string longest_word = "";
    public float accuracy;
    public int total_stars;
    public int unlocked_levels;
    public int perfect_levels;
    public int total_score;
    public int boxes_released;
    public int best_combo;
    public int playtime_seconds;
    public int current_streak;
    public int longest_streak;
    public string device_id = "";
}

/// <summary>The player's progress in one level.</summary>
public sealed class LevelSyncEntry
{
    public int level_number;
    public bool unlocked;
    public int stars;
    public int score;
    public int times_played;
    public int times_completed;
}

public sealed class LevelsSyncRequest
{
    public string profile_id = "";
    public int active_level;
    public LevelSyncEntry[] levels = [];
    public string device_id = "";
}

public sealed class WrongWordBatchRequest
{
    public string profile_id = "";

    /// <summary>The same for every retry of one batch.</summary>
    public string batch_id = "";

    public string[] words = [];
}

public sealed class BotResultRequest
{
    public string profile_id = "";
    public string match_id = "";
    public string token = "";
    public int outcome;
    public int score1;
    public int score2;
    public int duration_seconds;
}
