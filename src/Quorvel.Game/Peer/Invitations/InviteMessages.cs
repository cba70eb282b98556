using Quorvel.Game.Net;

namespace Quorvel.Game.Peer;

/// <summary>The inviter's name, avatar and level, and the match on offer.</summary>
public sealed class InviteMsg
{
    public string name = "";
    public int av, lv;
    public MpMatchSettings? s;
}

/// <summary>The invitee's name, avatar and level, and the colour and town they chose.</summary>
public sealed class AcceptMsg
{
    public string name = "";
    public int av, lv, color, town;
}

/// <summary>Why an invitation was declined or cancelled; no reason means that the player chose to.</summary>
public sealed class NoteMsg
{
    public int v = 1;
    public string r = "";
}

/// <summary>The kinds of friendly signal. The last two belong to probes.</summary>
public static class SignalKind
{
    public const string Invite = "invite", Accept = "accept", Decline = "decline", Cancel = "cancel";
    public const string GameOffer = "goffer", GameAnswer = "ganswer";
    public const string ProbeOffer = "offer", ProbeAnswer = "answer";
}
