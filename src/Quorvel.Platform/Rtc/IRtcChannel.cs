using System.Diagnostics.CodeAnalysis;

namespace Quorvel.Platform;

/// <summary>A reliable, ordered data channel. What arrives waits in it until it is taken.</summary>
public interface IRtcChannel
{
    bool IsOpen { get; }

    /// <summary>It has ended, and all that came before the end has been taken.</summary>
    bool IsClosed { get; }

    /// <summary>Dropped unless the channel is open, and when it is longer than 65,536 bytes.</summary>
    void Send(string text);

    /// <summary>The next message; a text comes as its UTF-8 bytes.</summary>
    bool TryReceive([NotNullWhen(true)] out byte[]? message);
}
