using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;

namespace Quorvel.Testing;

/// <summary>A TLS server on loopback that reads each connection's request head, and then does as it is told.</summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    /// <summary>Answers the request head with raw bytes, and hangs up.</summary>
    public ScriptedServer(Func<string, byte[]> answer) : this(async (head, tls) =>
    {
        await tls.WriteAsync(answer(head));
        await tls.ShutdownAsync();

        // Closing with unread input would reset the connection, and the client could lose the answer.
        await tls.CopyToAsync(Stream.Null);
    })
    {
    }

    /// <summary>Talks over the connection after the request head; the connection closes when the talk ends.</summary>
    public ScriptedServer(Func<string, SslStream, Task> talk)
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(async () =>
        {
            while (true)
                _ = Serve(await listener.AcceptTcpClientAsync(), talk);
        });
    }

    public int Port { get; }

    public void Dispose() => listener.Dispose();

    private static async Task Serve(TcpClient client, Func<string, SslStream, Task> talk)
    {
        using var connection = client;
        await using var tls = new SslStream(client.GetStream());
        await tls.AuthenticateAsServerAsync(TestCertificates.Trusted);
        await talk(await ReadHead(tls), tls);
    }

    /// <summary>Byte by byte, so that nothing after the head is taken from the talk.</summary>
    private static async Task<string> ReadHead(Stream tls)
    {
        var head = new StringBuilder();
        byte[] one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await tls.ReadAsync(one) == 1)
            head.Append((char)one[0]);
        return head.ToString().Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n') + "\n";
    }
}
