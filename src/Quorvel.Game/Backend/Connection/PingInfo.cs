namespace Quorvel.Game.Backend;

/// <summary>The state of one connection, with the look of its quality tier.</summary>
/// <param name="ms">The ping; -1 when not connected or not yet measured.</param>
/// <param name="quality">The index of its <see cref="PingTier"/>.</param>
public readonly record struct PingInfo(PingChannel channel, bool connected, int ms, int quality, float fill, Color color);
