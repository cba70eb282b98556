using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>The socket of a friendly match, which goes straight to the other player.</summary>
public interface IPeerSocket : IMpSocket
{
    /// <summary>The real time at which the peer was last heard.</summary>
    float LastRxRealtime { get; }
}
