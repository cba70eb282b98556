using System.Text;
using Quorvel.Game.Net;

namespace Quorvel.Testing;

/// <summary>Wraps a real socket to the stand-in game server, and counts its messages to know when all have arrived.</summary>
internal sealed class CountedSocket : QueuedSocket
{
    private readonly StandInGameServer server;
    private readonly IMpSocket wire;
    private readonly string name = Guid.NewGuid().ToString("N");
    private int sent, received;

    public CountedSocket(StandInGameServer server, string url, Func<string, IMpSocket> open)
    {
        this.server = server;
        wire = open($"{url}&link={name}");
        wire.OnOpen += () => ReportOpen();
        wire.OnError += ReportError;
        wire.OnClose += ReportClosed;
        wire.OnMessage += payload =>
        {
            received++;
            ReportMessage(payload);
        };
    }

    public override Task Connect() => wire.Connect();

    /// <summary>Takes in what has come, and answers whether both ends now agree. Hold the server's gate.</summary>
    public bool CatchUp()
    {
        wire.DispatchMessageQueue();
        var link = server.LinkNamed(name);
        return State switch
        {
            SocketState.Open => link is { IsGone: false } && (link.Received, link.Sent) == (sent, received),
            SocketState.Closed => link is not { IsGone: false },
            _ => false,
        };
    }

    protected override void Transmit(byte[] payload, bool isText)
    {
        sent++;
        if (isText)
            wire.SendText(Encoding.UTF8.GetString(payload));
        else
            _ = wire.Send(payload);
    }

    /// <summary>The wait for the close is the fixture's, where it costs the game no virtual time.</summary>
    protected override Task ShutDown()
    {
        _ = wire.Close();
        return Task.CompletedTask;
    }
}
