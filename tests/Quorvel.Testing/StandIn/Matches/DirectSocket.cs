/*
 * Replaces the network with plain method calls: Transmit runs the server's Receive on the caller's
 * thread, and the server's texts come back through the callback given to Join. The task from
 * Connect ends with the connection, not with its opening.
 */
using System.Web;
using Quorvel.Game.Net;

namespace Quorvel.Testing;

/// <summary>A socket that hands its messages straight to the stand-in game server, so that none is ever in flight.</summary>
internal sealed class DirectSocket(StandInGameServer server, string url) : QueuedSocket
{
    private readonly TaskCompletionSource life = new();
    private ServerLink? link;

    public override Task Connect()
    {
        string token = HttpUtility.ParseQueryString(new Uri(url).Query)["token"] ?? "";
        // Opening is reported before Join, because Join can already deliver a presence message.
        if (server.Admits(token) && ReportOpen())
        {
            link = server.Join(token, name: null, (payload, _) => ReportMessage(payload), End);
        }
        else
        {
            ReportError("refused");
            End();
        }
        return life.Task;
    }

    protected override void Transmit(byte[] payload, bool isText) => server.Receive(link!, payload, isText);

    protected override Task ShutDown()
    {
        server.Leave(link);
        End();
        return Task.CompletedTask;
    }

    private void End()
    {
        ReportClosed();
        // End can run twice, since Leave hangs up the link and ShutDown then calls End itself.
        life.TrySetResult();
    }
}
