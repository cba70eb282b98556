using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;

namespace Quorvel.Testing;

/// <summary>A TLS server on loopback that answers each connection's request head with raw bytes, and hangs up.</summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public ScriptedServer(Func<string, byte[]> answer)
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(async () =>
        {
            while (true)
                _ = Serve(await listener.AcceptTcpClientAsync(), answer);
        });
    }

    public int Port { get; }

    public void Dispose() => listener.Dispose();

    private static async Task Serve(TcpClient client, Func<string, byte[]> answer)
    {
        using var connection = client;
        await using var tls = new SslStream(client.GetStream());
        await tls.AuthenticateAsServerAsync(TestCertificates.Trusted);

        var head = new StringBuilder();
        using var reader = new StreamReader(tls);
        while (await reader.ReadLineAsync() is [_, ..] line)
            head.Append(line).Append('\n');
        await tls.WriteAsync(answer(head.ToString()));
        await tls.ShutdownAsync();

        // Closing with unread input would reset the connection, and the client could lose the answer.
        await reader.ReadToEndAsync();
    }
}
