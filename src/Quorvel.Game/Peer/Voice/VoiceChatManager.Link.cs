/*
 * Sets up the direct connection between the two players and watches over it. CreatePeer wires the
 * peer's events, Describe sends an offer or an answer, and FollowPeer turns state changes into a
 * verdict. Each verdict, including those of the timers and of failed descriptions, passes through
 * MarkMyLink, which records it, tells the opponent and resolves the mode again. Once connected,
 * Listen feeds the opponent's voice to remoteSource. ClosePeer undoes all of this.
 */
namespace Quorvel.Game.Peer;

public sealed partial class VoiceChatManager
{
    private const float UpstreamExtraSeconds = 6, StatisticsSeconds = 2;

    private readonly AudioSource remoteSource = new() { Loop = true, Mute = true };
    private IRtcPeer? pc;
    private RemoteVoice? remoteVoice;
    private Routine? connectTimeout, disconnectWatch;

    public string LastStatsLine { get; private set; } = "";

    /// <summary>
    /// A negative reading stays -1 instead of being scaled, so -1 seconds does not show as -1000
    /// ms.
    /// </summary>
    private static double Scaled(double reading, double factor) => reading < 0 ? -1 : reading * factor;

    private void CreatePeer()
    {
        // Leaves pc null, which StartConnectTimeout then reports as a failed link.
        if (debugForceRelay)
            return;
        try
        {
            pc = Rtc.CreatePeer(stunUrls, withAudio: true);
            pc.CandidateFound += found =>
                SendSignal(new RtcMsg { k = "ice", cand = found.Text, mid = found.MediaId, mli = found.LineIndex });
            pc.StateChanged += FollowPeer;
        }
        catch (Exception error)
        {
            Log.Write(LogLevel.Warning, "VoiceChat: ساخت اتصال P2P شکست خورد: " + error.Message);
        }
    }

    private void ClosePeer()
    {
        connectTimeout?.Stop();
        disconnectWatch?.Stop();
        StopDirectMicrophone();
        // Not awaited; the fields are cleared at once, and routines still waiting check pc for
        // null.
        _ = pc?.Close();
        (pc, remoteVoice) = (null, null);
        remoteSource.Mute = true;
        if (remoteSource.Clip == null)
            return;
        remoteSource.Stop();
        remoteSource.Clip = null;
    }

    /// <summary>Makes this side's offer, or its answer to the opponent's, once in a session.</summary>
    private void Describe(VoiceSession current, string? offer)
    {
        // Described lets a repeated hello or offer pass without a second description, and a link
        // already judged good or failed needs none.
        if (pc == null || current.Described || current.MyLinkOk != null)
            return;
        current.Described = true;
        StartRoutine(offer == null ? SendDescription("offer", pc.Offer()) : SendDescription("answer", pc.Answer(offer)));
    }

    private Steps SendDescription(string kind, Task<string?> making)
    {
        yield return Wait.For(making);
        // The peer may have been closed during the wait, and a late result must not fail the link.
        if (pc == null)
            yield break;
        if (making.TakeResult() is { } description)
            SendSignal(new RtcMsg { k = kind, sdp = description });
        else
            Fail();
    }

    private Steps TakeAnswer(IRtcPeer peer, string answer)
    {
        var applying = peer.ApplyAnswer(answer);
        yield return Wait.For(applying);
        if (pc != null && !applying.TakeResult())
            Fail();
    }

    private void FollowPeer(RtcState state)
    {
        switch (state)
        {
            case RtcState.Connected:
                // A connection that comes back within the grace time cancels the pending failure.
                disconnectWatch?.Stop();
                Listen();
                MarkMyLink(true);
                break;
            case RtcState.Failed:
                Fail();
                break;
            // Only a link that once stood gets the grace time; before that the connect timeout
            // decides. A repeated event does not restart a running watch.
            case RtcState.Disconnected when session?.MyLinkOk == true && disconnectWatch is not { IsRunning: true }:
                disconnectWatch = After(Wait.RealSeconds(disconnectGraceSeconds), Fail);
                break;
        }
    }

    private void Listen()
    {
        // Connected can come again after a drop, and the voice and clip already made are then
        // kept.
        if (remoteVoice != null || pc?.Audio is not { } audio)
            return;
        remoteVoice = new RemoteVoice(audio);
        remoteSource.Clip = remoteVoice.NewClip();
        remoteSource.Play();
    }

    private void StartConnectTimeout(VoiceSession current)
    {
        connectTimeout?.Stop();
        if (current.MyLinkOk != null)
            return;

        // Allows 7 + 6 = 13 seconds with the default timeout while the upstream runs over HTTP.
        float extra = mp is { UpstreamHttpActive: true } ? UpstreamExtraSeconds : 0;
        if (debugForceRelay || pc == null)
            Fail();
        else
            connectTimeout = After(Wait.RealSeconds(connectTimeoutSeconds + extra), Fail);
    }

    private void Fail() => MarkMyLink(false);

    private void MarkMyLink(bool ok)
    {
        connectTimeout?.Stop();
        // The verdict goes from null to true or false, and from true to false; false is final for
        // the session, and a repeat is not announced.
        if (session == null || session.MyLinkOk == false || session.MyLinkOk == ok)
            return;

        session.MyLinkOk = ok;
        SetLink(ok ? LinkState.Available : LinkState.Failed);
        SendFlag("link", ok);
        ResolveMode();
    }

    private Steps WatchStatistics()
    {
        // Has no end of its own; EndSession stops it with the other routines.
        while (true)
        {
            yield return Wait.RealSeconds(StatisticsSeconds);
            if (pc == null || Mode != VoiceMode.P2P)
                continue;

            var reading = pc.ReadStatistics();
            yield return Wait.For(reading);
            if (reading.TakeResult() is { } report)
                NoteStatistics(report);
        }
    }

    private void NoteStatistics(RtcStatistics report)
    {
        // TakeConcealedPercent clears its counts, so each line covers the sound since the line
        // before; the invariant culture keeps a point as decimal sign.
        LastStatsLine = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "udpRTT={0:F0}ms lost={1:F0} jitter={2:F0}ms concealed={3:F1}% remoteSeesLoss={4:F1}%",
            Scaled(report.RoundTripSeconds, 1000),
            report.PacketsLost,
            Scaled(report.JitterSeconds, 1000),
            remoteVoice?.TakeConcealedPercent() ?? -1,
            Scaled(report.RemoteFractionLost, 100));
        Log.Write(LogLevel.Information, "[VoiceStats] " + LastStatsLine);
    }
}
