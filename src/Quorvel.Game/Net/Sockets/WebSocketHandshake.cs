using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Game.Net;

/// <summary>The opening of a WebSocket: the request, and the check that a WebSocket server answered it.</summary>
internal sealed class WebSocketHandshake
{
    private const string WsGuid = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";
    private const string AcceptHeader = "sec-websocket-accept:";
    private const int LongestHead = 8192;

    private readonly string key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));

    public byte[] Request(Uri address, int port) => new HttpRequestWriter("GET", address.PathAndQuery, address.Host, port)
        .Header("Upgrade", "websocket")
        .Header("Connection", "Upgrade")
        .Header("Sec-WebSocket-Key", key)
        .Header("Sec-WebSocket-Version", "13")
        .ToBytes();

    public async Task CheckReplyAsync(Stream stream, CancellationToken cancel)
    {
        string[] lines = (await ReadHead(stream, cancel)).Split("\r\n");
        if (!lines[0].Contains(" 101", StringComparison.Ordinal))
            throw new InvalidDataException("handshake failed: " + (lines[0] == "" ? "empty" : lines[0]));

        string expected = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + WsGuid)));
        var accepts = lines.Where(line => line.StartsWith(AcceptHeader, StringComparison.OrdinalIgnoreCase));
        if (!accepts.Any(line => line[AcceptHeader.Length..].Trim() == expected))
            throw new InvalidDataException("handshake failed: bad accept header");
    }

    /// <summary>Byte by byte, since the first frame may follow in the same packet.</summary>
    private static async Task<string> ReadHead(Stream stream, CancellationToken cancel)
    {
        byte[] head = new byte[LongestHead];
        for (int count = 1; count <= LongestHead; count++)
        {
            if (await stream.ReadAsync(head.AsMemory(count - 1, 1), cancel) == 0)
                throw new InvalidDataException("closed during handshake");
            if (head.AsSpan(0, count).EndsWith(HttpHead.End))
                return Encoding.Latin1.GetString(head, 0, count);
        }
        throw new InvalidDataException("handshake header too large");
    }
}
