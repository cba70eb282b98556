namespace Quorvel.Game.Net;

/// <summary>The server broke the framing rules; the client says so with a close frame before it hangs up.</summary>
internal sealed class WebSocketProtocolException(string message) : IOException(message);
