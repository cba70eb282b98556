namespace Quorvel.Game.Backend;

/// <summary>The values of <see cref="MpStatusResponse.status"/>.</summary>
public static class MpStatus
{
    /// <summary>A match against a person is set up: connect to its game server.</summary>
    public const string Ready = "ready";

    public const string Waiting = "waiting";

    /// <summary>Our challenge was delivered and awaits its answer.</summary>
    public const string InvitedWait = "invited_wait";

    /// <summary>Another player challenges us.</summary>
    public const string Challenged = "challenged";

    public const string Cancelled = "cancelled";

    public const string Idle = "idle";

    /// <summary>A bot match was assigned: it is played here and its result reported.</summary>
    public const string BotReady = "bot_ready";

    public const string RoomInfo = "room_info";

    /// <summary>Made by the client: the request failed for a reason other than the network.</summary>
    public const string Error = "error";
}
