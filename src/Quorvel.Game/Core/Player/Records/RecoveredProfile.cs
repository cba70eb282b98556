/*
 * Only carries values, under the backend's own field names; a field that is never filled stays an
 * empty string, zero or false, which looks the same as one sent so.
 */
namespace Quorvel.Game.Core;

/// <summary>A recovered account's profile, as the backend sends it.</summary>
public sealed class RecoveredProfile
{
    public string profile_id = "";
    public string name = "";
    public int avatar_number;
    public int coins;
    public int gems;
    public int player_level;
    public int total_score;
    public int total_xp;
    public string upgrades = "";
    public int active_level;
    public bool has_password;
    public int daily_start_day;
    public int daily_last_day;
    public int daily_claim_count;
}
