namespace Quorvel.Game.Online;

/// <summary>Why a match ended, as it is written on the wire.</summary>
public static class EndReason
{
    public const string Tower = "tower";
    public const string TimeUp = "time_up";
    public const string Surrender = "surrender";
    public const string NoShow = "no_show";
    public const string Forfeit = "forfeit";

    /// <summary>Both towns of a bot match fell at once.</summary>
    public const string Draw = "draw";

    public const string ConnectionLost = "connection_lost";

    /// <summary>The server ended the match while this player was cut off.</summary>
    public const string FinishedOffline = "match_finished_offline";

    /// <summary>A friendly match lost its link too early to be judged.</summary>
    public const string CancelledEarly = "cancelled_early";

    /// <summary>A friendly match lost its link, and was judged by the towns' hit points.</summary>
    public const string DisconnectHp = "disconnect_hp";
}
