/*
 * Pairs the profile that the client sends with the one that comes back in a wrapper. The returned
 * profile is narrower: it has the name, avatar and daily fields, but no coins, gems, level or XP
 * to restore from.
 */
namespace Quorvel.Game.Backend;

/// <summary>The server's copy of the player record.</summary>
public sealed class ProfileRequest
{
    public string profile_id = "";
    public string name = "";
    public int avatar_number;
    public int coins;
    public int gems;
    public int player_level;
    public string device_id = "";
    public int app_version_code;
    public string app_version_name = "";
    public string os = "";
    public int total_xp;
    public string upgrades = "";
    public int daily_start_day;
    public int daily_last_day;
    public int daily_claim_count;
}

public sealed class ProfileResponseWrapper
{
    public bool success;
    /// <summary>
    /// Can be null, so test it before reading the profile.
    /// </summary>
    public ProfileData? profile;
}

/// <summary>A profile as the server holds it.</summary>
public sealed class ProfileData
{
    public string id = "";
    public string name = "";
    public int avatar_number;
    public string created_at = "";
    public int daily_start_day;
    public int daily_last_day;
    public int daily_claim_count;
}
