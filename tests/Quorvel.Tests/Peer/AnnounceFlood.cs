using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quorvel.Tests.Peer;

/// <summary>Devices that announce 256 made-up players between them every two seconds, until disposed.</summary>
public sealed class AnnounceFlood : IDisposable
{
    /// <summary>In batches that the hub takes in one frame each, so that none of them is lost.</summary>
    private const int MadeUp = 256, Batch = 32, BatchGapMs = 40, RoundMs = 2000;

    private readonly CancellationTokenSource stop = new();
    private readonly List<UdpClient> devices;
    private readonly Task flooding;

    /// <param name="announce">The announce of the given round's made-up player of the given number.</param>
    public AnnounceFlood(IPEndPoint hub, IEnumerable<IPAddress> homes, Func<int, int, string> announce)
    {
        devices = [.. homes.Select(home => new UdpClient(new IPEndPoint(home, 0)))];
        flooding = Task.Run(() => Flood(hub, announce));
    }

    public void Dispose()
    {
        stop.Cancel();
        flooding.Wait(TimeSpan.FromSeconds(5));
        devices.ForEach(device => device.Dispose());
        stop.Dispose();
    }

    private async Task Flood(IPEndPoint hub, Func<int, int, string> announce)
    {
        for (int round = 0; !stop.IsCancellationRequested; round++)
        {
            for (int i = 0; i < MadeUp && !stop.IsCancellationRequested; i++)
            {
                devices[i % devices.Count].Send(Encoding.UTF8.GetBytes(announce(round, i)), hub);
                if (i % Batch == Batch - 1)
                    await Task.Delay(BatchGapMs, CancellationToken.None);
            }
            await Task.Delay(RoundMs - (MadeUp / Batch * BatchGapMs), CancellationToken.None);
        }
    }
}
