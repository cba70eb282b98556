/*
 * Runs one friendly match over a data channel, driven by Poll. Connect only starts a clock; Poll
 * then waits for the channel to open, after which each call ticks the referee, drains incoming
 * messages and looks for faults or silence. With a referee this side is the host: its own texts
 * and the guest's both go to the referee, which answers through Deliver or the channel. Without
 * one, texts pass directly between channel and match, apart from probes, which are answered here.
 */
using System.Text;
using Quorvel.Game.Core;
using Quorvel.Game.Net;
using Quorvel.Game.Online;

namespace Quorvel.Game.Peer;

/// <summary>
/// A friendly match's socket. The guest's talks over the data channel; the host's talks to its own referee, and only the
/// referee talks to the guest. It owns the connection. Closing it raises no event, and binary messages are not carried.
/// </summary>
public sealed class WebRtcSocket : QueuedSocket, IPeerSocket
{
    /// <summary>
    /// Silence is counted from the last message, or from the opening while nothing has been heard.
    /// With the last message at 100 s, the opponent shows as away after 105 s and the socket closes
    /// with "peer timeout" after 115 s. With nothing heard yet there is no stall, and the limit is
    /// 40 s.
    /// </summary>
    public const float StallSeconds = 5, HardTimeoutSeconds = 15, PreHandshakeTimeoutSeconds = 40, OpenTimeoutSeconds = 15;

    /// <summary>Lets the last message, which is often the result, reach the other side.</summary>
    private const float FarewellSeconds = 0.7f;

    private const string Join = "join", Probe = "pg", ProbeReturn = "pr";

    private readonly IRtcPeer peer;
    private readonly IRtcChannel channel;
    private readonly FriendlyHostReferee? referee;
    private readonly TaskCompletionSource<bool> opening = new();
    private float? connectStartedAt;
    private bool hasOpened, hasHeard;

    public WebRtcSocket(IRtcPeer peer, IRtcChannel channel, FriendlyHostReferee? referee)
    {
        (this.peer, this.channel, this.referee) = (peer, channel, referee);
        referee?.Attach(Deliver, channel.Send);
    }

    public float LastRxRealtime { get; private set; }
    public bool IsPeerStalled { get; private set; }
    public bool IsHost => referee != null;

    /// <summary>Ends with whether the channel opened.</summary>
    public override Task<bool> Connect()
    {
        // Keeps the time of the first call, so calling again does not extend the open timeout.
        connectStartedAt ??= Clock.RealTime;
        return opening.Task;
    }

    protected override void Poll()
    {
        if (State == SocketState.Connecting && connectStartedAt is { } startedAt)
            AwaitOpening(startedAt);
        if (State != SocketState.Open)
            return;

        referee?.Tick();
        // Drained before FindFault, so that messages already waiting are handled even if the
        // channel has closed, and reset the silence before it is measured.
        while (channel.TryReceive(out byte[]? message))
            HandleInbound(message);
        if (FindFault() is { } reason)
            RaiseClose(reason);
        else
            SetStalled(hasHeard && Clock.RealTime - LastRxRealtime > StallSeconds);
    }

    protected override void Transmit(byte[] payload, bool isText)
    {
        if (!isText)
            return;
        string text = Encoding.UTF8.GetString(payload);
        if (referee == null)
            channel.Send(text);
        else
            referee.OnMessage(referee.HostRole, text);
    }

    protected override async Task ShutDown()
    {
        // Releases a caller still waiting on Connect; once a result is set, this does nothing. The
        // farewell delay below is skipped if the channel never opened, as there is no last message
        // to let through.
        opening.TrySetResult(false);
        await peer.Close(after: hasOpened ? FarewellSeconds : 0);
        EndQuietly();
    }

    private void AwaitOpening(float startedAt)
    {
        if (channel.IsOpen)
        {
            (hasOpened, LastRxRealtime) = (ReportOpen(), Clock.RealTime);
            opening.SetResult(true);
            if (referee == null)
                channel.Send(Join);
            else
                referee.HostOnline();
        }
        else if (Clock.RealTime - startedAt > OpenTimeoutSeconds)
        {
            const string Reason = "open timeout";
            ReportError(Reason);
            opening.SetResult(false);
            RaiseClose(Reason);
        }
    }

    private void HandleInbound(byte[] message)
    {
        (hasHeard, LastRxRealtime) = (true, Clock.RealTime);
        // Any message, a probe included, ends a stall, and the match hears that the opponent is
        // back before it gets the message itself.
        SetStalled(false);

        string text = Encoding.UTF8.GetString(message);
        if (referee != null)
            TellReferee(referee, text);
        else if (text == Probe)
            channel.Send(ProbeReturn);
        else
            ReportMessage(message);
    }

    private static void TellReferee(FriendlyHostReferee referee, string text)
    {
        if (text == Join)
            referee.GuestJoined();
        else if (text == ProbeReturn)
            referee.OnProbeReturn();
        else
            referee.OnMessage(referee.GuestRole, text);
    }

    private string? FindFault()
    {
        float silence = Clock.RealTime - LastRxRealtime;
        if (channel.IsClosed)
            return "channel closed";
        if (silence > (hasHeard ? HardTimeoutSeconds : PreHandshakeTimeoutSeconds))
            return hasHeard ? "peer timeout" : "no handshake";
        return peer.State is RtcState.Failed or RtcState.Closed ? "ice failed" : null;
    }

    /// <summary>The match hears of it in the game server's words for an opponent who is away, or back.</summary>
    private void SetStalled(bool stalled)
    {
        // Only a change is delivered, so a long silence gives one offline message and not one at
        // each poll.
        if (stalled == IsPeerStalled)
            return;
        IsPeerStalled = stalled;
        Deliver(stalled ? """{"t":"opp","online":false}""" : """{"t":"opp","online":true}""");
    }

    private void Deliver(string text)
    {
        if (State == SocketState.Open)
            ReportMessage(Encoding.UTF8.GetBytes(text));
    }

    private void RaiseClose(string reason)
    {
        Debug.Log("[WebRtcSocket] بسته شد: " + reason);
        ReportClosed();
        // Not awaited, because Poll is synchronous and the closing has already been reported.
        _ = peer.Close();
    }
}
