namespace Quorvel.Game.Online;

/// <summary>The two WebSocket clients: the runtime's, and our own over raw TLS.</summary>
public enum WsKind { Native = 0, Raw = 1 }
