/*
 * Holds the data that MultiplayerClient exchanges: MpRequest goes out as a request body,
 * StatusResponse and WsMsg are parsed from what the server sends, and MatchEnd is handed to
 * listeners.
 */
namespace Quorvel.Game.Backend;

public sealed partial class MultiplayerClient
{
    /// <param name="Winner">The winning role, or 0.</param>
    /// <param name="Recorded">The match counts as played.</param>
    public sealed record MatchEnd(
        int Winner, string Reason, int MyScore, int OpponentScore, bool IWon, bool IsDraw, bool Recorded);

    public sealed class Opponent
    {
        public string profile_id = "", name = "";
        public int avatar_number, player_level;
    }

    public sealed class MpRequest
    {
        public string profile_id = "", code = "";
        public string[] exclude = [];
    }

    public sealed class StatusResponse
    {
        /// <summary>
        /// An empty status makes ParseStatus treat the reply as a failure.
        /// </summary>
        public string status = "", match_id = "", code = "";
        public int expires_in, role;
        public string server_id = "", server_url = "", token = "", reason = "";
        public Opponent? opponent;
    }

    /// <summary>Any socket message, read flat.</summary>
    public sealed class WsMsg
    {
        /// <summary>
        /// The member d is not read here, as its shape varies; HandleMessage cuts it from the raw
        /// text.
        /// </summary>
        public string t = "", k = "", reason = "";
        public int hp, sc, winner, s1, s2, role;
        public bool online, started;
    }
}
