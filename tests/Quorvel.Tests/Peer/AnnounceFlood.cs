using System.Net;
using System.Net.Sockets;
using System.Text;
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

/// <summary>
/// Devices that send the hub datagrams between them at a steady rate on the game's clock, in turn, from now until disposed.
/// Those due by a frame are sent before it, and the frame waits until the hub has taken them in: a busy machine, slow to
/// run the frames or to read the hub's socket, changes nothing of what the hub is sent in a frame, or of what it reads.
/// </summary>
public sealed class AnnounceFlood : IDisposable
{
    /// <summary>Sent before the hub is waited for: far fewer than its socket holds, and than its queue.</summary>
    private const int MostAtOnce = 64;

    private readonly TestGame game;
    private readonly LanSignalHub hub;
    private readonly IPEndPoint to;
    private readonly List<UdpClient> devices;
    private readonly int perSecond;
    private readonly Func<int, string> datagram;
    private readonly double start;
    private int sent;
    private bool isStopped;

    /// <param name="datagram">The text of the datagram of the given number, which the devices send in turn.</param>
    public AnnounceFlood(
        TestGame game, LanSignalHub hub, IPEndPoint to, IEnumerable<IPAddress> homes, int perSecond, Func<int, string> datagram)
    {
        (this.game, this.hub, this.to, this.perSecond, this.datagram) = (game, hub, to, perSecond, datagram);
        devices = [.. homes.Select(home => new UdpClient(new IPEndPoint(home, 0)))];
        start = Now;
        SendDue();
        game.Stepped += SendDue;
    }

    private double Now => game.Ask(() => Clock.PreciseRealTime);

    /// <summary>Stops the devices; once is enough.</summary>
    public void Dispose()
    {
        if (isStopped)
            return;
        isStopped = true;
        game.Stepped -= SendDue;
        devices.ForEach(device => device.Dispose());
    }

    /// <summary>The first at once, and then as many as are due by the frame to come.</summary>
    private void SendDue()
    {
        for (long due = (long)((Now - start) * perSecond) + 1; sent < due;)
        {
            int heard = hub.DatagramsHeard, batch = (int)Math.Min(MostAtOnce, due - sent);
            for (int i = 0; i < batch; i++, sent++)
                devices[sent % devices.Count].Send(Encoding.UTF8.GetBytes(datagram(sent)), to);
            if (!SpinWait.SpinUntil(() => hub.DatagramsHeard - heard >= batch, Patience.Limit))
                throw new TimeoutException($"The hub took in {hub.DatagramsHeard - heard} of {batch} datagrams.");
        }
    }
}
