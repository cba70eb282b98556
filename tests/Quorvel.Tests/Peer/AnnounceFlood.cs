using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quorvel.Tests.Peer;

/// <summary>Devices that send the hub datagrams between them at a steady rate, in turn, from now until disposed.</summary>
public sealed class AnnounceFlood : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly List<UdpClient> devices;
    private readonly Thread flooding;

    /// <param name="datagram">The text of the datagram of the given number, which the devices send in turn.</param>
    public AnnounceFlood(IPEndPoint hub, IEnumerable<IPAddress> homes, int perSecond, Func<int, string> datagram)
    {
        devices = [.. homes.Select(home => new UdpClient(new IPEndPoint(home, 0)))];
        flooding = new Thread(() => Flood(hub, perSecond, datagram)) { IsBackground = true };
        flooding.Start();
    }

    /// <summary>Stops the devices; once is enough.</summary>
    public void Dispose()
    {
        if (stop.IsCancellationRequested)
            return;
        stop.Cancel();
        flooding.Join(TimeSpan.FromSeconds(5));
        devices.ForEach(device => device.Dispose());
        stop.Dispose();
    }

    private void Flood(IPEndPoint hub, int perSecond, Func<int, string> datagram)
    {
        var clock = Stopwatch.StartNew();
        for (int sent = 0; !stop.IsCancellationRequested; Thread.Sleep(1))
        {
            for (long due = (long)(clock.Elapsed.TotalSeconds * perSecond) + 1; sent < due; sent++)
            {
                try
                {
                    devices[sent % devices.Count].Send(Encoding.UTF8.GetBytes(datagram(sent)), hub);
                }
                catch (SocketException)
                {
                    // A full buffer loses the datagram, as a flood would.
                }
            }
        }
    }
}
