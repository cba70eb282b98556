using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

/// <summary>Where the player's matchmaking stands: the reply to every lobby call and to the status poll.</summary>
public sealed class MpStatusResponse
{
    /// <summary>One of <see cref="MpStatus"/>. Any other value is a refusal.</summary>
    public string status = "";

    public string match_id = "";

    /// <summary>The code of a room that waits for its second player.</summary>
    public string code = "";

    /// <summary>Seconds until an incoming challenge lapses.</summary>
    public int expires_in;

    /// <summary>The player's side, 1 or 2.</summary>
    public int role;

    public string server_id = "";
    public string server_url = "";

    /// <summary>Admits the player to the game server.</summary>
    public string token = "";

    public int entry_fee;
    public MpOpponentInfo? opponent;

    /// <summary>Who challenges, or who owns the room that was looked at.</summary>
    public MpOpponentInfo? challenger;

    public string target_profile_id = "";

    /// <summary>Why a request was refused, in words for the player.</summary>
    public string reason = "";

    public MpMatchSettings? settings;
    public int bot_tier;

    /// <summary>Authorises the report of a bot match's result.</summary>
    public string report_token = "";
}
