using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Quorvel.Tests.Peer;

/// <summary>Devices that send the hub datagrams in a tight loop, so many a second between them, until disposed.</summary>
public sealed class DatagramFlood : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly List<UdpClient> devices;
    private readonly Task flooding;
    private int sent;

    /// <param name="datagram">The datagram of the given number.</param>
    public DatagramFlood(IPEndPoint hub, IEnumerable<IPAddress> homes, int perSecond, Func<int, byte[]> datagram)
    {
        devices = [.. homes.Select(home => new UdpClient(new IPEndPoint(home, 0)))];
        flooding = Task.Factory.StartNew(() => Flood(hub, perSecond, datagram), TaskCreationOptions.LongRunning);
    }

    public void Dispose()
    {
        stop.Cancel();
        flooding.Wait(TimeSpan.FromSeconds(5));
        devices.ForEach(device => device.Dispose());
        stop.Dispose();
    }

    /// <summary>How many datagrams have left so far, those that a full buffer lost among them.</summary>
    public int Sent => Volatile.Read(ref sent);

    private void Flood(IPEndPoint hub, int perSecond, Func<int, byte[]> datagram)
    {
        var clock = Stopwatch.StartNew();
        for (; !stop.IsCancellationRequested; Thread.Yield())
        {
            for (long due = (long)(clock.Elapsed.TotalSeconds * perSecond); sent < due; Interlocked.Increment(ref sent))
            {
                try
                {
                    devices[sent % devices.Count].Send(datagram(sent), hub);
                }
                catch (SocketException)
                {
                    // A full buffer loses the datagram, as a flood would; the flood goes on.
                }
            }
        }
    }
}
