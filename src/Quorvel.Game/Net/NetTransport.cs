namespace Quorvel.Game.Net;

/// <summary>The ways a request can travel. The numbers are stored in the preferences.</summary>
public enum NetTransport
{
    None = 0,

    /// <summary>The platform's <c>WebRequest</c>.</summary>
    EngineWeb = 1,

    /// <summary>The runtime's HTTP client; for a match socket, the runtime's WebSocket client.</summary>
    HttpClient = 2,

    /// <summary>Our own HTTP or WebSocket client over a bare TLS connection.</summary>
    RawTls = 3,
}
