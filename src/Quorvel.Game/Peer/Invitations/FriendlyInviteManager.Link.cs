/*
 * Takes an accepted invitation to an open channel and hands that over as a match. The invitee
 * makes the offer right after accepting; the inviter answers it once it has read the acceptance,
 * and the invitee applies that answer. Each step works on the session it was given, and late
 * callbacks are harmless because Fail ignores a session that is no longer the current one. When
 * OnFrame sees the channel open, HandOff passes the link to the match manager.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Game.Peer;

// From the acceptance to the hand-off: the invitee offers the channel, and the inviter answers.
public sealed partial class FriendlyInviteManager
{
    private const string ChannelName = "game";

    /// <summary>Shown on a machine that lacks the WebRTC libraries.</summary>
    public static string UnavailableText =>
        LocalizationHelper.Get("mp_friendly_unavailable", "برای بازی دوستانه باید GStreamer و افزونه‌هاش نصب باشه");

    private static string DirectFailedText => LocalizationHelper.Get("mp_direct_failed", "اتصال مستقیم برقرار نشد");
    private static string BuildFailedText => LocalizationHelper.Get("mp_conn_build_failed", "ساخت اتصال شکست خورد");

    private void BeginConnecting(InviteSession current, int color, int town)
    {
        // Both sides resolve the settings with the invitee's colour and town: the invitee from its
        // own choice, the inviter from the acceptance.
        current.Settings = InviteRules.Resolve(current.Settings, color, town);
        (current.Stage, current.Deadline) = (InviteStage.Connecting, Clock.RealTime + connectSeconds);
        // Ends the repeats of the invitation on the inviter's side. The invitee must queue its
        // acceptance after this call, or it would be wiped here.
        current.Unanswered.Clear();
    }

    private void ReceiveAcceptance(InviteSession current, string payload)
    {
        if (!Json.TryRead(payload, out AcceptMsg? accepted))
        {
            Fail(current, LocalizationHelper.Get("mp_bad_answer", "پاسخ حریف نامعتبر بود"));
            return;
        }

        current.Opponent = PlayerCard.Cleaned(accepted.name, accepted.av, accepted.lv);
        BeginConnecting(current, accepted.color, accepted.town);
        OnStatus?.Invoke(LocalizationHelper.Get("mp_opp_accepted", "حریف قبول کرد؛ در حال برقراری اتصال..."));
        // The offer may overtake the acceptance. On the server's route nothing is sent twice, so
        // an offer that was not kept would be lost for good.
        if (current.EarlyOffer is { } offer)
            AnswerOffer(current, offer);
    }

    private void MakeOffer(InviteSession current)
    {
        if (CreatePeer(current) is not { } peer)
            return;
        // The channel has to exist before the offer is made, or the offer would not describe it.
        peer.CreateChannel(ChannelName);
        Describe(current, peer, peer.Offer(), offer => Insist(current, SignalKind.GameOffer, offer));
    }

    /// <summary>A repeated offer means that the answer was lost.</summary>
    private void AnswerOffer(InviteSession current, string offer)
    {
        // While the first answer is still being gathered there is a peer but no answer, and a
        // repeated offer does nothing.
        if (current.Answer != null)
            Send(current.Route, SignalKind.GameAnswer, current.Answer);
        else if (current.Peer == null && CreatePeer(current) is { } peer)
            Describe(current, peer, peer.Answer(offer),
                answer => Send(current.Route, SignalKind.GameAnswer, current.Answer = answer));
    }

    private void ApplyAnswer(InviteSession current, string answer)
    {
        // On the invitee's side, Answer marks that one has been applied, so a repeated answer is
        // ignored.
        if (current is not { Answer: null, Peer: { } peer })
            return;
        current.Answer = answer;
        // The answer proves that both the acceptance and the offer arrived, so neither is repeated
        // any more.
        current.Unanswered.Clear();
        StartRoutine(Handshake.ApplyAnswer(peer, answer, () => Fail(current, BuildFailedText)));
    }

    private IRtcPeer? CreatePeer(InviteSession current)
    {
        // A listener to OnStatus may have ended the session just before. A peer made for it now
        // would never be closed, since Drop closes the current session's peer.
        if (session != current)
            return null;
        // On the local route the devices reach each other directly, so no STUN server is asked.
        current.Peer = Handshake.CreatePeer(
            current.Route.Address == null ? stunUrls : [], "[FriendlyInvite]", () => Fail(current, DirectFailedText));
        if (current.Peer == null)
            Fail(current, UnavailableText);
        return current.Peer;
    }

    /// <summary>
    /// Gather does not call back once the peer is closed, so nothing is sent for a session that was
    /// dropped meanwhile.
    /// </summary>
    private void Describe(InviteSession current, IRtcPeer peer, Task<string?> making, Action<string> send) =>
        StartRoutine(Handshake.Gather(peer, making, gatherTimeoutSeconds, description =>
        {
            if (description == null)
                Fail(current, BuildFailedText);
            else
                send(description);
        }));

    private void HandOff(InviteSession current, IRtcPeer peer, IRtcChannel channel)
    {
        var opponent = new MpOpponentInfo
        {
            profile_id = current.Route.Other,
            name = current.Opponent.Name,
            avatar_number = current.Opponent.Avatar,
            player_level = current.Opponent.Level,
        };
        bool isHost = !current.IsOutgoing;
        // GiveUpLink runs only if the match is accepted. After a refusal, or without a match
        // manager, the session still owns the peer, and Fail below tells the other side and closes
        // it.
        bool? started = MpMatchManager.Instance?.StartFriendlyMatch(
            GiveUpLink, current.Route.MatchId, role: isHost ? 2 : 1, isHost, opponent, current.Settings);
        if (started != true)
            Fail(current, LocalizationHelper.Get("mp_start_failed", "شروع بازی ممکن نشد"), "start_failed");

        // The session ends before the match is announced, for that may close the lobby and this manager with it.
        WebRtcSocket GiveUpLink(FriendlyHostReferee? referee)
        {
            // Taken out of the session first, for Drop closes the peer that it finds there, and
            // the match needs it open.
            current.Peer = null;
            Drop();
            return new WebRtcSocket(peer, channel, referee);
        }
    }
}
