namespace Quorvel.Game.Net;

/// <summary>One connection's worth of two-way messages. It is used, and raises its events, on the main thread.</summary>
public interface IMpSocket
{
    event Action? OnOpen;

    /// <summary>One whole message; a text arrives as its UTF-8 bytes.</summary>
    event Action<byte[]>? OnMessage;

    /// <summary>Always followed by <see cref="OnClose"/>.</summary>
    event Action<string>? OnError;

    /// <summary>Exactly once, whether the link had opened or not.</summary>
    event Action? OnClose;

    SocketState State { get; }

    /// <summary>The task ends only when the whole connection has.</summary>
    Task Connect();

    Task Close();

    /// <summary>Dropped unless the link is open.</summary>
    void SendText(string? text);

    /// <summary>Dropped unless the link is open.</summary>
    Task Send(byte[]? bytes);

    /// <summary>Raises the events that have happened since the last call, in order.</summary>
    void DispatchMessageQueue();
}
