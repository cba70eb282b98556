using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>The match's current socket, whoever is at its other end, and the talk that keeps it alive.</summary>
internal sealed class MatchLink
{
    private const int SilentPings = 4, SilentPingsWithUpstream = 8;

    private readonly MpMatchManager manager;
    private IMpSocket? socket;
    private Routine? pushing, pinging;

    public MatchLink(MpMatchManager manager)
    {
        this.manager = manager;
        Ping = new LinkPing(manager);
        Upstream = new Upstream(manager);
    }

    public LinkPing Ping { get; }
    public Upstream Upstream { get; }
    public bool IsOpen => socket?.State == SocketState.Open;

    public static async Task SafeClose(IMpSocket? closing)
    {
        try
        {
            await (closing?.Close() ?? Task.CompletedTask).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // The socket is being thrown away, so nothing is left to do about it.
        }
    }

    /// <summary>Makes a socket the current one. Once it no longer is, its events are ignored.</summary>
    public void Attach(IMpSocket attached, Action onOpen, Action onClose)
    {
        socket = attached;
        attached.OnOpen += () => IfCurrent(onOpen);
        attached.OnClose += () => IfCurrent(onClose);
        attached.OnMessage += bytes =>
        {
            if (socket != attached)
                return;
            Ping.HeardAt = Clock.RealTime;
            manager.HandleBytes(bytes);
        };

        void IfCurrent(Action action)
        {
            if (socket == attached)
                action();
        }
    }

    public void Dispatch() => socket?.DispatchMessageQueue();

    /// <summary>The socket has opened.</summary>
    /// <param name="watchForDeafness">Whether pings that get no answer move sending to the upstream.</param>
    /// <param name="onSilence">Called at each ping once nothing has been heard for too long.</param>
    public void BeginTalking(bool watchForDeafness, Action? onSilence)
    {
        manager.CurrentLobbyState = LobbyState.InMatch;
        manager.RaiseConnected();
        manager.TrySendReady();
        StopTalking();
        if (socket == null)
            return;
        pushing = manager.StartRoutine(PushState());
        pinging = manager.StartRoutine(KeepAlive(watchForDeafness, onSilence));
    }

    public void Send(string text)
    {
        if (!IsOpen)
            return;
        if (Upstream.IsOn)
            Upstream.Enqueue(text);
        else
            socket!.SendText(text);
    }

    public void SendBinary(byte[]? bytes)
    {
        if (bytes != null && IsOpen && !Upstream.IsOn)
            _ = socket!.Send(bytes);
    }

    /// <summary>Lets go of the socket at once; the task ends when it has closed.</summary>
    public Task Close()
    {
        Upstream.Stop();
        StopTalking();
        var closing = socket;
        socket = null;
        return SafeClose(closing);
    }

    private void StopTalking()
    {
        pushing?.Stop();
        pinging?.Stop();
    }

    private Steps PushState()
    {
        while (IsOpen)
        {
            manager.ForcePushState();
            yield return Wait.RealSeconds(manager.statePushInterval);
        }
    }

    private Steps KeepAlive(bool watchForDeafness, Action? onSilence)
    {
        float openedAt = Clock.RealTime;
        Ping.Restart();
        while (IsOpen)
        {
            Ping.NoteSent();
            Send(MatchMessage.Ping);
            yield return Wait.RealSeconds(manager.pingInterval);

            if (watchForDeafness && IsOpen && !Ping.WasAnswered && Clock.RealTime - openedAt > manager.hybridDetectSeconds)
                MoveToUpstream();
            if (Clock.RealTime - Ping.HeardAt > manager.pingInterval * (Upstream.IsOn ? SilentPingsWithUpstream : SilentPings))
            {
                Ping.Set(-1);
                onSilence?.Invoke();
            }
        }
    }

    private void MoveToUpstream()
    {
        if (Upstream.IsOn || !Upstream.TryStart())
            return;

        Upstream.Remember();
        Debug.LogWarning("[WS] ارسال روی سوکت کار نمیکنه → ارسال با POST، دریافت با وبسوکت");
        manager.TrySendReady();
        manager.ForcePushState();
        manager.RaiseUpstreamChanged();
    }
}
