/*
 * Runs one invitation at a time, from sending or receiving it until it is dropped or its link is
 * handed to a match. Signals come from the server, through the probe manager, or from the local
 * network, through the hub; a route without an address means the server. HandleSignal sends new
 * invitations to ReceiveInvite and replies to ReceiveReply, which acts by the session's stage and
 * direction. OnFrame repeats unanswered messages, watches the deadline and notices the open
 * channel. Begin must come before any invitation, and whatever ends a session goes through Drop.
 */
using System.Net;
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Peer;

/// <summary>Invites a friend, or answers one, and builds the link that their match is played over. The invitee hosts.</summary>
public sealed partial class FriendlyInviteManager : Component
{
    private const float ResendSeconds = 2;
    private const int MatchIdLength = 16, InvitesRemembered = 4096;

    /// <summary>
    /// Anybody can make up invitations, and each answer holds one of the few sends that may run at once for a while;
    /// so invitations that we cannot take are answered one in this many seconds at most, and the rest not at all.
    /// </summary>
    private const float DeclineGapSeconds = 0.5f;

    public string[] stunUrls = Rtc.StunUrls;
    public float inviteSeconds = 30;
    /// <summary>
    /// Counted anew from the acceptance; the time left of inviteSeconds is not carried over.
    /// </summary>
    public float connectSeconds = 30;
    /// <summary>
    /// When this runs out, the description is sent with the candidates found so far.
    /// </summary>
    public float gatherTimeoutSeconds = 4;

    /// <summary>
    /// Match ids of invitations already dealt with. The local route repeats an invitation until it
    /// is answered, and the repeats must not show it again.
    /// </summary>
    private readonly RecentIds seenInvites = new(InvitesRemembered);
    private FriendlyProbeManager? probe;
    private LanSignalHub? lanHub;
    /// <summary>
    /// Null while there is no invitation. Set in Keep and cleared in Drop, which also pause and
    /// resume new probes.
    /// </summary>
    private InviteSession? session;
    private float nextDeclineAt;
    private bool running;

    /// <summary>The inviter's code and name, the settings, and the seconds left to answer.</summary>
    public event Action<string, string, MpMatchSettings, float>? OnInviteReceived;

    /// <summary>The invitation was withdrawn, or ran out, before it was answered.</summary>
    public event Action? OnIncomingCancelled;

    public event Action<string>? OnStatus;

    /// <summary>The invitation came to nothing, and why.</summary>
    public event Action<string>? OnEnded;

    public bool Busy => session != null;

    public void Begin(FriendlyProbeManager? probeManager, LanSignalHub? hub)
    {
        // Must run before the fields change: it unsubscribes from the old sources, so that no
        // handler is added twice, and withdraws a running session over the route it was using.
        End();
        (probe, lanHub) = (probeManager, hub);
        running = PlayerCard.MyCode != "" && (probe != null || lanHub != null);
        if (!running)
            return;
        probe?.OnGameSignal += HandleServerSignal;
        lanHub?.OnSignal += HandleSignal;
    }

    public void End()
    {
        running = false;
        probe?.OnGameSignal -= HandleServerSignal;
        lanHub?.OnSignal -= HandleSignal;
        // An invitation still waiting for our answer is declined; any other session is cancelled.
        // Without a session nothing is sent.
        Withdraw(session?.Stage == InviteStage.Received ? SignalKind.Decline : SignalKind.Cancel, "left");
        StopAllRoutines();
    }

    public bool SendInvite(string? targetId, MpMatchSettings? settings, bool viaLan)
    {
        if (!running || Busy || string.IsNullOrEmpty(targetId) || settings == null)
            return false;

        // A peer known on the local network is invited there even if the caller did not ask for
        // it.
        viaLan |= lanHub?.IsLanPeer(targetId) == true;
        var address = viaLan ? lanHub?.AddressOf(targetId) : null;
        // A local invitation without an address is refused; it does not fall back to the server.
        if (viaLan && address == null)
        {
            Debug.LogWarning("[FriendlyInvite] ارسال محلی ممکن نشد");
            return false;
        }

        var me = PlayerCard.Mine;
        var sent = Keep(
            new InviteSession(new InviteRoute(targetId, Handshake.NewId(MatchIdLength), address), isOutgoing: true, settings));
        Insist(sent, SignalKind.Invite,
            Json.Write(new InviteMsg { name = me.Name, av = me.Avatar, lv = me.Level, s = settings }));
        Debug.Log(viaLan ? "[FriendlyInvite] دعوت از مسیر LAN فرستاده شد" : "[FriendlyInvite] دعوت از مسیر سرور فرستاده شد");
        return true;
    }

    public void Accept(int color, int town)
    {
        if (session is not { Stage: InviteStage.Received } received)
            return;

        var me = PlayerCard.Mine;
        // Moves the stage on first, so a second Accept does nothing, and clears the unanswered
        // messages before the acceptance joins them.
        BeginConnecting(received, color, town);
        Insist(received, SignalKind.Accept,
            Json.Write(new AcceptMsg { name = me.Name, av = me.Avatar, lv = me.Level, color = color, town = town }));
        OnStatus?.Invoke(LocalizationHelper.Get("mp_p2p_connecting", "در حال برقراری اتصال..."));
        MakeOffer(received);
    }

    public void Decline()
    {
        if (session?.Stage == InviteStage.Received)
            Withdraw(SignalKind.Decline, "");
    }

    /// <summary>
    /// Works at any stage and raises no event, since the caller already knows.
    /// </summary>
    public void Cancel() => Withdraw(SignalKind.Cancel, "");

    protected override void OnFrame()
    {
        if (session is not { } current)
            return;

        // Only the local route repeats. With 2 seconds between sends and 30 to answer, an ignored
        // invitation is repeated about fourteen times.
        if (current.Route.Address != null && Clock.RealTime >= current.NextResendAt)
        {
            current.NextResendAt = Clock.RealTime + ResendSeconds;
            foreach (var (kind, payload) in current.Unanswered)
                Send(current.Route, kind, payload);
        }
        // The deadline comes first: a channel found open only after it has passed is not used.
        if (Clock.RealTime > current.Deadline)
            RunOut(current);
        else if (current.Peer is { Channel: { IsOpen: true } channel } peer)
            HandOff(current, peer, channel);
    }

    protected override void OnDestroyed() => End();

    private void HandleServerSignal(FriendlySignal signal) => HandleSignal(signal, null);

    private void HandleSignal(FriendlySignal signal, IPAddress? from)
    {
        // A reply counts if sender, match id and route all fit the session. On the server's route
        // both addresses are null and so equal; a local reply to an invitation sent by the server
        // is ignored.
        if (signal.kind == SignalKind.Invite)
            ReceiveInvite(new InviteRoute(signal.from_id, signal.probe_id, from), signal.payload);
        else if (session is { } current && current.Route.Other == signal.from_id && current.Route.MatchId == signal.probe_id
            && Equals(from, WhereIsHeard(current.Route)))
            ReceiveReply(current, signal.kind, signal.payload);
    }

    /// <summary>
    /// Where the other side is heard now, on the local route: a device that moved is reached, and answers, at its new
    /// address. Null on the server's route.
    /// </summary>
    private IPAddress? WhereIsHeard(InviteRoute route) =>
        route.Address == null ? null : lanHub?.AddressOf(route.Other) ?? route.Address;

    private void ReceiveInvite(InviteRoute route, string payload)
    {
        // The id is remembered before any check, so repeats of a refused invitation are ignored as
        // well.
        if (!seenInvites.Add(route.MatchId))
            return;

        // Stays 0 while wagers are switched off or the API manager is missing.
        int largestWager = GameApiManager.Instance is { MultiplayerWagerEnabled: true } api ? api.MultiplayerWagerMax : 0;
        if (Busy || !Json.TryRead(payload, out InviteMsg? invite)
            || InviteRules.Sanitise(invite.s, largestWager) is not { } settings)
        {
            DeclineUnasked(route, Busy ? "busy" : "invalid");
            return;
        }

        var inviter = PlayerCard.Cleaned(invite.name, invite.av, invite.lv);
        // The session is kept before the event, so a listener may accept or decline at once.
        Keep(new InviteSession(route, isOutgoing: false, settings) { Opponent = inviter });
        OnInviteReceived?.Invoke(route.Other, inviter.Name, settings, inviteSeconds);
    }

    private void DeclineUnasked(InviteRoute route, string reason)
    {
        // Refusing at 10.0 s silences the next refusals until 10.5 s. An inviter passed over gets
        // no answer to its repeats either, and waits for its own time-out.
        if (Clock.RealTime < nextDeclineAt)
            return;
        nextDeclineAt = Clock.RealTime + DeclineGapSeconds;
        SendNote(route, SignalKind.Decline, reason);
    }

    private void ReceiveReply(InviteSession current, string kind, string payload)
    {
        // A combination without a case is ignored, such as a decline after the acceptance. The
        // first cancel case must stay above the general one: an invitation not yet answered closes
        // with OnIncomingCancelled, not with OnEnded.
        switch (kind, current.Stage, current.IsOutgoing)
        {
            case (SignalKind.Cancel, InviteStage.Received, _):
                Drop();
                OnIncomingCancelled?.Invoke();
                break;
            case (SignalKind.Cancel, _, _):
                EndWith(LocalizationHelper.Get("mp_opp_cancelled", "حریف بازی رو لغو کرد"));
                break;
            case (SignalKind.Decline, InviteStage.Sent, _):
                EndWith(LocalizationHelper.Get("mp_opp_declined", "حریف دعوت رو نپذیرفت"));
                break;
            case (SignalKind.Accept, InviteStage.Sent, _):
                ReceiveAcceptance(current, payload);
                break;
            case (SignalKind.GameOffer, InviteStage.Sent, _):
                // Too early to answer, for the acceptance with the opponent's card and choices is
                // still missing; ReceiveAcceptance picks it up.
                current.EarlyOffer = payload;
                break;
            case (SignalKind.GameOffer, InviteStage.Connecting, true):
                AnswerOffer(current, payload);
                break;
            case (SignalKind.GameAnswer, InviteStage.Connecting, false):
                ApplyAnswer(current, payload);
                break;
        }
    }

    private void RunOut(InviteSession current)
    {
        switch (current.Stage)
        {
            case InviteStage.Sent:
                Fail(current, LocalizationHelper.Get("mp_opp_no_reply", "حریف جواب نداد"), "timeout");
                break;
            case InviteStage.Received:
                // The inviter is not told, as its own deadline runs out by itself.
                Drop();
                OnIncomingCancelled?.Invoke();
                break;
            default:
                Fail(current, DirectFailedText);
                break;
        }
    }

    /// <summary>
    /// Callers check Busy first, because a session that is still running would be replaced here
    /// without its peer being closed.
    /// </summary>
    private InviteSession Keep(InviteSession begun)
    {
        begun.Deadline = Clock.RealTime + inviteSeconds;
        probe?.PauseNewProbes = true;
        return session = begun;
    }

    /// <summary>
    /// Harmless without a session. Closing the peer also ends a Gather that is still waiting on it.
    /// </summary>
    private void Drop()
    {
        _ = session?.Peer?.Close();
        session = null;
        probe?.PauseNewProbes = false;
    }

    private void Withdraw(string kind, string reason)
    {
        // The note needs the session's route, so it goes out before the drop.
        if (session != null)
            SendNote(session.Route, kind, reason);
        Drop();
    }

    private void EndWith(string message)
    {
        // Dropped before the event, so a listener can send a new invitation straight away.
        Drop();
        OnEnded?.Invoke(message);
    }

    private void Fail(InviteSession failed, string message, string reason = "failed")
    {
        // Peers and routines can report a failure late; one from an earlier session must not end
        // the present one.
        if (session != failed)
            return;
        SendNote(failed.Route, SignalKind.Cancel, reason);
        EndWith(message);
    }

    private void Insist(InviteSession current, string kind, string payload)
    {
        // Stays listed until BeginConnecting or ApplyAnswer clears the list. Adding a message also
        // puts off the repeat of those before it.
        current.Unanswered.Add((kind, payload));
        current.NextResendAt = Clock.RealTime + ResendSeconds;
        Send(current.Route, kind, payload);
    }

    private void SendNote(InviteRoute route, string kind, string reason) =>
        Send(route, kind, Json.Write(new NoteMsg { r = reason }));

    private void Send(InviteRoute route, string kind, string payload)
    {
        // The session's route is kept for all its messages. If the API manager or the hub is gone,
        // the message is dropped without an error, and the deadline ends the session.
        if (route.Address == null)
            GameApiManager.Instance?.MpFriendlySignal(route.Other, kind, route.MatchId, payload);
        else
            lanHub?.Send(route.Other, kind, route.MatchId, payload, unheard: route.Address);
    }
}
