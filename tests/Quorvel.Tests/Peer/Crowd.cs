using System.Net;
using System.Net.Sockets;

namespace Quorvel.Tests.Peer;

/// <summary>
/// Callers from many addresses that hold the hub's signal port and call again the moment they are hung up on.
/// </summary>
public sealed class Crowd : IDisposable
{
    /// <summary>How a caller behaves once through, until the hub hangs up.</summary>
    public enum Manner
    {
        /// <summary>Says nothing at all.</summary>
        Silent,

        /// <summary>Names a length, then sends a byte at a time and never reaches it.</summary>
        Dripping,

        /// <summary>Sends a whole one-byte frame, slowly, and calls again to send the next.</summary>
        SlowFrames,
    }

    private const int RetryGapMs = 5;

    private readonly CancellationTokenSource stop = new();
    private readonly List<Task> callers;
    private readonly TimeSpan drip;
    private int calls;

    /// <param name="drip">The pause before each byte that a dripping caller sends.</param>
    public Crowd(IPEndPoint hub, IEnumerable<IPAddress> homes, int perAddress, Manner manner, TimeSpan drip)
    {
        this.drip = drip;
        callers = [.. homes.SelectMany(home => Enumerable.Repeat(home, perAddress))
            .Select(home => Task.Run(() => CallAgainAndAgain(hub, home, manner)))];
    }

    /// <summary>How many times the hub has taken a call from the crowd.</summary>
    public int Calls => Volatile.Read(ref calls);

    public void Dispose()
    {
        stop.Cancel();
        Task.WaitAll([.. callers], TimeSpan.FromSeconds(5));
        stop.Dispose();
    }

    private async Task CallAgainAndAgain(IPEndPoint hub, IPAddress home, Manner manner)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(home, 0));
                await socket.ConnectAsync(hub, stop.Token);
                Interlocked.Increment(ref calls);
                await Behave(socket, manner);
            }
            catch (Exception error) when (error is SocketException or OperationCanceledException)
            {
                await Task.Delay(RetryGapMs, CancellationToken.None);
            }
        }
    }

    private async Task Behave(Socket socket, Manner manner)
    {
        var hungUp = socket.ReceiveAsync(new byte[1], stop.Token).AsTask();
        if (manner == Manner.Silent)
        {
            await hungUp;
            return;
        }

        await socket.SendAsync(manner == Manner.Dripping ? new byte[] { 0, 0, 1, 0 } : [0, 0, 0, 1], stop.Token);
        while (!hungUp.IsCompleted)
        {
            await Task.WhenAny(hungUp, Task.Delay(drip, stop.Token));
            if (!hungUp.IsCompleted)
                await socket.SendAsync(new byte[] { (byte)'x' }, stop.Token);
        }
        await hungUp;
    }
}
