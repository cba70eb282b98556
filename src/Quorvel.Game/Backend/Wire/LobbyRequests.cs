/*
 * Holds what the client sends for matchmaking and for the friendly handshake, with the sender's id
 * in profile_id. Creating a room, asking for a bot match and challenging a player carry full match
 * settings; joining a room and answering a challenge carry only color, town and wager_ack.
 */
using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

public sealed class MpLobbyRequest
{
    public string profile_id = "";

    /// <summary>Game servers that this player could not reach.</summary>
    public string[] exclude = [];
}

public sealed class MpRoomCreateRequest
{
    public string profile_id = "";
    public MpMatchSettings settings = new();
}

public sealed class MpBotMatchRequest
{
    public string profile_id = "";
    public string target_profile_id = "";
    public MpMatchSettings settings = new();
}

public sealed class MpChallengeRequest
{
    public string profile_id = "";
    public string target_profile_id = "";
    public bool rematch;
    public MpMatchSettings settings = new();
}

public sealed class MpRoomJoinRequest
{
    public string profile_id = "";
    public string code = "";
    public int color;
    public int town;
    public string[] exclude = [];
    public int wager_ack;
}

public sealed class MpChallengeRespondRequest
{
    public string profile_id = "";
    public string match_id = "";
    public bool accept;
    public int color;
    public int town;
    public int wager_ack;
}

public sealed class MpServerFailedRequest
{
    public string profile_id = "";
    public string match_id = "";
    /// <summary>
    /// MpStatusResponse uses the same names for match_id and server_id.
    /// </summary>
    public string server_id = "";
}

public sealed class FriendlySignalRequest
{
    public string profile_id = "";
    public string to_profile_id = "";
    public string kind = "";
    public string probe_id = "";
    /// <summary>
    /// FriendlySignal has the same kind, probe_id and payload, but from_id in place of the two
    /// profile ids.
    /// </summary>
    public string payload = "";
}
