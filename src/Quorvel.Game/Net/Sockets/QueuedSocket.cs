using System.Collections.Concurrent;
using System.Text;

namespace Quorvel.Game.Net;

/// <summary>
/// What every match socket shares: a state that threads can race for safely, and events that wait for the main thread.
/// </summary>
public abstract class QueuedSocket : IMpSocket
{
    /// <summary>The most that one received message may take, however many frames it comes in.</summary>
    public const int MaxPayload = 4 * 1024 * 1024;

    /// <summary>The most that received messages may take while they wait for the main thread.</summary>
    public const int MostWaitingBytes = 4 * MaxPayload;

    /// <summary>What a waiting message or frame costs besides its bytes, so that a flood of empty ones is bounded too.</summary>
    protected const int ItemBytes = 64;

    /// <summary>What the server has not taken yet may pile up to this, counted as waiting messages are.</summary>
    protected const int MostUnsentBytes = 2 * MaxPayload;

    /// <summary>Why a link ends whose messages pile up, as when the main thread stalls while the server floods.</summary>
    protected const string Unread = "the game is not taking its messages";

    /// <summary>Why a link ends whose outgoing messages pile up, as when the server stops reading.</summary>
    protected const string Unsent = "too much waiting to be sent";

    private readonly ConcurrentQueue<Action> events = new();
    private volatile SocketState state;
    private long waitingBytes, unsentBytes;

    public event Action? OnOpen;
    public event Action<byte[]>? OnMessage;
    public event Action<string>? OnError;
    public event Action? OnClose;

    public SocketState State => state;

    public abstract Task Connect();

    public Task Close() => Move(SocketState.Connecting, SocketState.Closing) || Move(SocketState.Open, SocketState.Closing)
        ? ShutDown()
        : Task.CompletedTask;

    public void SendText(string? text)
    {
        if (State == SocketState.Open)
            Transmit(Encoding.UTF8.GetBytes(text ?? ""), isText: true);
    }

    public Task Send(byte[]? bytes)
    {
        if (bytes != null && State == SocketState.Open)
            Transmit(bytes, isText: false);
        return Task.CompletedTask;
    }

    public void DispatchMessageQueue()
    {
        Poll();
        while (events.TryDequeue(out var raise))
            Log.Guard(raise);
    }

    /// <summary>For a link with no thread of its own: its turn to report what has happened.</summary>
    protected virtual void Poll() { }

    /// <summary>Hands one message to the link, without blocking.</summary>
    protected abstract void Transmit(byte[] payload, bool isText);

    /// <summary>Begins an orderly end, which must leave the socket closed. Called once at most.</summary>
    protected abstract Task ShutDown();

    /// <summary>Answers false when the socket was closed while it was connecting.</summary>
    protected bool ReportOpen()
    {
        bool opened = Move(SocketState.Connecting, SocketState.Open);
        if (opened)
            events.Enqueue(() => OnOpen?.Invoke());
        return opened;
    }

    protected void ReportMessage(byte[] payload) => events.Enqueue(() => OnMessage?.Invoke(payload));

    /// <summary>Answers false, and drops the message, when it would take the waiting messages past their bound.</summary>
    protected bool TryReportMessage(byte[] payload)
    {
        int cost = payload.Length + ItemBytes;
        if (Interlocked.Add(ref waitingBytes, cost) > MostWaitingBytes)
        {
            Interlocked.Add(ref waitingBytes, -cost);
            return false;
        }
        events.Enqueue(() =>
        {
            Interlocked.Add(ref waitingBytes, -cost);
            OnMessage?.Invoke(payload);
        });
        return true;
    }

    /// <summary>Answers false, and counts nothing, when the item would take what waits to be sent past its bound.</summary>
    protected bool TryHoldUnsent(int length)
    {
        int cost = length + ItemBytes;
        if (Interlocked.Add(ref unsentBytes, cost) <= MostUnsentBytes)
            return true;
        Interlocked.Add(ref unsentBytes, -cost);
        return false;
    }

    /// <summary>Items held by <see cref="TryHoldUnsent"/> have been sent, or dropped.</summary>
    protected void ReleaseUnsent(int length, int items = 1) =>
        Interlocked.Add(ref unsentBytes, -(length + ((long)items * ItemBytes)));

    /// <summary>A link that breaks because the game closed it is no error.</summary>
    protected void ReportError(string reason)
    {
        if (State < SocketState.Closing)
            events.Enqueue(() => OnError?.Invoke(reason));
    }

    protected void ReportClosed()
    {
        if (Interlocked.Exchange(ref state, SocketState.Closed) != SocketState.Closed)
            events.Enqueue(() => OnClose?.Invoke());
    }

    /// <summary>Ends the socket without an event.</summary>
    protected void EndQuietly() => state = SocketState.Closed;

    private bool Move(SocketState from, SocketState to) => Interlocked.CompareExchange(ref state, to, from) == from;
}
