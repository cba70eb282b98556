/*
 * Exchanges JSON messages with the opponent through the match and works out the voice mode from
 * them. Receive handles each message and updates the session, after which ResolveMode derives the
 * mode and SetMode applies it. Offers, answers and candidates are kept in the session, to be sent
 * again when the upstream changes. Flags are not kept; AnnounceState builds them anew from the
 * current state. Bot sessions send and receive nothing.
 */
namespace Quorvel.Game.Peer;

public sealed partial class VoiceChatManager
{
    private void SendHello() => SendSignal(new RtcMsg { k = "hello" });

    private void SendFlag(string kind, bool on)
    {
        if (session is { IsFake: false })
            mp?.SendEvent(Json.Write(new RtcMsg { k = kind, on = on ? 1 : 0 }));
    }

    private void SendSignal(RtcMsg signal)
    {
        if (session is not { IsFake: false })
            return;

        string text = Json.Write(signal);
        // Kept for SendSignalsAgain, once per text, so a repeated hello does not make the list
        // grow.
        if (!session.SentSignals.Contains(text))
            session.SentSignals.Add(text);
        mp?.SendEvent(text);
    }

    private void SendSignalsAgain()
    {
        if (session is not { IsFake: false } current)
            return;

        // Goes over a copy, so a signal added meanwhile does not disturb the loop.
        foreach (string text in current.SentSignals.ToArray())
            mp?.SendEvent(text);
        AnnounceState();
        // Starts the wait afresh, with the allowance that fits the new upstream.
        if (connectTimeout is { IsRunning: true })
            StartConnectTimeout(current);
    }

    private void AnnounceState()
    {
        if (session?.MyLinkOk is { } ok)
            SendFlag("link", ok);
        SendFlag("voice", MyWanted);
        // Makes a running relay count as unannounced, so that it is told again; a relay that is
        // off is not mentioned.
        session?.RelayAnnounced = false;
        AnnounceRelay();
    }

    private void AnnounceRelay()
    {
        if (session == null || session.RelayAnnounced == IsRelayOn)
            return;
        session.RelayAnnounced = IsRelayOn;
        SendFlag("relay", IsRelayOn);
    }

    private void Receive(string text)
    {
        if (session is not { IsFake: false } current || !Json.TryRead(text, out RtcMsg? message) || message.k is not [_, ..])
            return;
        // The first message of any kind proves the opponent is there, so the connect timeout runs
        // from here and not from the start of the session.
        if (!current.OpponentSeen)
        {
            current.OpponentSeen = true;
            StartConnectTimeout(current);
            ResolveMode();
        }

        switch (message.k)
        {
            case "hello":
                // The side that makes offers replies with one, and the other greets back, so an
                // offer comes about whichever side arrived first.
                if (current.MakesOffer)
                    Describe(current, offer: null);
                else
                    SendHello();
                AnnounceState();
                break;
            case "offer" when !current.MakesOffer:
                Describe(current, message.sdp ?? "");
                break;
            // AnswerTaken is set before the routine starts, so a resent answer is not applied
            // twice.
            case "answer" when current is { MakesOffer: true, AnswerTaken: false } && pc != null:
                current.AnswerTaken = true;
                StartRoutine(TakeAnswer(pc, message.sdp ?? ""));
                break;
            case "ice" when message.cand is [_, ..]:
                pc?.AddCandidate(new RtcCandidate(message.cand, message.mli, message.mid ?? ""));
                break;
            case "link":
                // A failure sticks: after on = 0, a later on = 1 still leaves this false, as with
                // MyLinkOk on this side.
                current.OpponentLinkOk = message.on == 1 && current.OpponentLinkOk != false;
                ResolveMode();
                break;
            case "voice":
                OppWanted = message.on == 1;
                ApplyVoiceState();
                break;
        }
    }

    private void AwaitOpponent(bool online)
    {
        if (!online || session is not { IsFake: false, OpponentSeen: false })
            return;
        // Gives an opponent who has just come online the full grace time again, which takes the
        // mode from Unavailable back to Pending.
        StartOpponentGrace(session);
        ResolveMode();
    }

    private void StartOpponentGrace(VoiceSession current)
    {
        current.Grace?.Stop();
        current.GraceOver = false;
        current.Grace = After(Wait.RealSeconds(oppVoiceGraceSeconds), () =>
        {
            current.GraceOver = true;
            // Once the opponent was seen, the end of the grace time no longer affects the mode.
            if (!current.OpponentSeen)
                ResolveMode();
        });
    }

    /// <summary>
    /// The first arm that fits wins, so order matters. With this side's link up and no word yet
    /// from the opponent, the mode stays Pending as long as no link has failed; after a failure it
    /// is Relay if allowed and supported, otherwise Unavailable.
    /// </summary>
    private void ResolveMode() => SetMode(session switch
    {
        null => VoiceMode.Off,
        { IsFake: true } => VoiceMode.Fake,
        { OpponentSeen: false } => session.GraceOver ? VoiceMode.Unavailable : VoiceMode.Pending,
        { MyLinkOk: true, OpponentLinkOk: true } => VoiceMode.P2P,
        { HasFailedLink: false } => VoiceMode.Pending,
        _ when allowRelayFallback && mp is { ServerSupportsRelay: true, UpstreamHttpActive: false } => VoiceMode.Relay,
        _ => VoiceMode.Unavailable,
    });

    private void SetMode(VoiceMode mode)
    {
        if (mode == Mode)
            return;

        Mode = mode;
        Log.Write(LogLevel.Information, $"[Voice] mode = {mode}");

        // A frame later, because this may be running inside one of the peer's own events.
        if (pc != null && session is { HasFailedLink: true })
            After(Wait.Frame, ClosePeer);
        // Runs before the events, so listeners find the microphone and sources already following
        // the new mode.
        ApplyVoiceState();
        OnModeChanged?.Invoke(mode);
        OnLinkChanged?.Invoke(Link);
    }

    private void SetLink(LinkState link)
    {
        if (link == Link)
            return;
        Link = link;
        OnLinkChanged?.Invoke(link);
    }
}
