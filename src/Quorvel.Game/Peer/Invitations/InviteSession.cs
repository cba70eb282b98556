using System.Net;
using Quorvel.Game.Net;

namespace Quorvel.Game.Peer;

/// <summary>
/// Whom an invitation's signals are exchanged with. On the local route, the address that the other side was heard at when
/// the invitation began, which its signals go to only while the code is heard nowhere; otherwise it is null.
/// </summary>
internal sealed record InviteRoute(string Other, string MatchId, IPAddress? Address);

internal enum InviteStage { Sent, Received, Connecting }

/// <summary>One invitation, from its sending to the opening of its channel.</summary>
internal sealed class InviteSession(InviteRoute route, bool isOutgoing, MpMatchSettings settings)
{
    public InviteRoute Route => route;
    public bool IsOutgoing => isOutgoing;
    public InviteStage Stage { get; set; } = isOutgoing ? InviteStage.Sent : InviteStage.Received;
    public MpMatchSettings Settings { get; set; } = settings;
    public PlayerCard Opponent { get; set; }
    public IRtcPeer? Peer { get; set; }
    public float Deadline { get; set; }

    /// <summary>Signals that are repeated on the local route until the other side responds.</summary>
    public List<(string Kind, string Payload)> Unanswered { get; } = [];

    public float NextResendAt { get; set; }

    /// <summary>An offer that overtook the acceptance.</summary>
    public string? EarlyOffer { get; set; }

    /// <summary>The inviter's once it is made, and the invitee's once it has come.</summary>
    public string? Answer { get; set; }
}
