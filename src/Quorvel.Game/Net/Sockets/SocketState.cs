namespace Quorvel.Game.Net;

/// <summary>The life of a match socket. It only ever moves forward.</summary>
public enum SocketState { Connecting = 0, Open = 1, Closing = 2, Closed = 3 }
