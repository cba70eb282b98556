using System.Net.Security;
using System.Net.Sockets;

namespace Quorvel.Game.Net;

/// <summary>Opens TCP connections with TLS for the hand-written clients. The server's certificate is always checked.</summary>
public static class TlsConnector
{
    /// <summary>Connects and shakes hands. Disposing the stream closes the connection.</summary>
    public static async Task<SslStream> OpenAsync(string host, int port, CancellationToken cancel) =>
        await SecureAsync(await ConnectAsync(host, port, cancel), host, cancel);

    /// <summary>The TCP step alone, with the Nagle delay off.</summary>
    public static async Task<NetworkStream> ConnectAsync(string host, int port, CancellationToken cancel)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(host, port, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>The TLS step alone. It takes over <paramref name="connection"/>, and closes it on failure.</summary>
    public static async Task<SslStream> SecureAsync(Stream connection, string host, CancellationToken cancel)
    {
        var tls = new SslStream(connection, leaveInnerStreamOpen: false);
        try
        {
            await tls.AuthenticateAsClientAsync(new SslClientAuthenticationOptions { TargetHost = host }, cancel);
            return tls;
        }
        catch
        {
            await tls.DisposeAsync();
            throw;
        }
    }
}
