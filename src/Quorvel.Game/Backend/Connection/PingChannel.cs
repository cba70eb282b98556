namespace Quorvel.Game.Backend;

/// <summary>The two connections whose quality the screens show.</summary>
public enum PingChannel
{
    /// <summary>The backend.</summary>
    Worker,
    GameServer,
}
