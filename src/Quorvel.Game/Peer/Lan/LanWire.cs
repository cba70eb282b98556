using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>
/// The hub's sockets. Anybody on the network can write to them, so everything that waits or runs at once is bounded, and
/// the excess is dropped. Datagrams and frames wait apart, so that a flood of one kind leaves the other working.
/// </summary>
internal sealed class LanWire : IDisposable
{
    public const char EnvelopeMark = 'S';
    public const int MostWaiting = 256;

    /// <summary>So that a flood from one device, or from a few, leaves most of the queue to everyone else.</summary>
    private const int MostWaitingPerAddress = 16;

    private const int LongestBody = 65536, MostReaders = 64, MostPosts = 64, Tries = 3;

    /// <summary>So that one device, calling and saying nothing, cannot take every reader from the others.</summary>
    private const int MostReadersPerAddress = 4;
    private const int FrameTimeoutMs = 3000, ConnectTimeoutMs = 2000;
    private const int DatagramGapMs = 120, RetryGapMs = 300, ErrorPauseMs = 50;

    private readonly LanPlan plan;
    private readonly IPAddress home;
    private readonly Socket udp = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Socket listener = NewStream();
    private readonly LanQueue udpIn = new(MostWaiting, MostWaitingPerAddress);
    private readonly LanQueue tcpIn = new(MostWaiting, MostWaitingPerAddress);
    private readonly SemaphoreSlim posts = new(MostPosts);
    private readonly LanReaders readers = new(MostReaders, MostReadersPerAddress);
    private readonly Func<TimeSpan> prefixPatience;
    private volatile bool isClosed;

    private LanWire(LanPlan plan, IPAddress home, Func<TimeSpan> prefixPatience) =>
        (this.plan, this.home, this.prefixPatience) = (plan, home, prefixPatience);

    public LanQueue Datagrams => udpIn;
    public LanQueue Frames => tcpIn;

    /// <param name="prefixPatience">How long a caller may take to send the length of its frame; asked at each call.</param>
    /// <exception cref="SocketException">None of the plan's addresses is free.</exception>
    public static LanWire Open(LanPlan plan, Func<TimeSpan> prefixPatience)
    {
        for (int i = 0; ; i++)
        {
            var wire = new LanWire(plan, plan.Homes[i], prefixPatience);
            try
            {
                wire.Listen();
                return wire;
            }
            catch (SocketException)
            {
                wire.Dispose();
                if (i == plan.Homes.Length - 1)
                    throw;
            }
        }
    }

    /// <summary>Answers with the error, if there was one.</summary>
    public string? SendDatagram(byte[] datagram, IPAddress to)
    {
        try
        {
            udp.SendTo(datagram, new IPEndPoint(to, plan.DiscoveryPort));
            return null;
        }
        catch (Exception error) when (IsNetworkFault(error))
        {
            return error.Message;
        }
    }

    /// <summary>
    /// Sends by both routes at once, since some networks pass only one. The first datagram leaves before this returns.
    /// False, and nothing sent, while as many sends as may run at once are still under way.
    /// </summary>
    /// <param name="refused">Called, once and on another thread, when nothing listens at the address.</param>
    public bool Post(byte[] body, IPAddress to, Action? refused = null)
    {
        if (!posts.Wait(0))
            return false;
        var sending = Task.WhenAll(
            RepeatDatagram([(byte)EnvelopeMark, .. body], to), Task.Run(() => PostFrame(body, to, refused)));
        _ = sending.ContinueWith(_ => posts.Release(), TaskScheduler.Default);
        return true;
    }

    public void Dispose()
    {
        isClosed = true;
        udp.Dispose();
        listener.Dispose();
    }

    private static Socket NewStream() => new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };

    private static bool IsNetworkFault(Exception error) =>
        error is SocketException or IOException or ObjectDisposedException or OperationCanceledException;

    private void Listen()
    {
        if (home.Equals(IPAddress.Any))
        {
            udp.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            listener.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            udp.EnableBroadcast = true;
        }
        udp.Blocking = false;
        udp.Bind(new IPEndPoint(home, plan.DiscoveryPort));
        listener.Bind(new IPEndPoint(home, plan.SignalPort));
        listener.Listen();

        byte[] buffer = new byte[LongestBody];
        _ = Task.Run(() => UntilClosed(() => ReceiveDatagram(buffer)));
        _ = Task.Run(() => UntilClosed(AcceptCaller));
    }

    private async Task UntilClosed(Func<Task> step)
    {
        while (!isClosed)
        {
            try
            {
                await step();
            }
            catch (Exception error) when (IsNetworkFault(error))
            {
                await Task.Delay(ErrorPauseMs);
            }
        }
    }

    private async Task ReceiveDatagram(byte[] buffer)
    {
        var got = await udp.ReceiveFromAsync(buffer, new IPEndPoint(IPAddress.Any, 0));
        udpIn.TryWrite((((IPEndPoint)got.RemoteEndPoint).Address, Encoding.UTF8.GetString(buffer, 0, got.ReceivedBytes)));
    }

    private async Task AcceptCaller()
    {
        var caller = await listener.AcceptAsync();
        var from = ((IPEndPoint)caller.RemoteEndPoint!).Address;
        if (readers.TryTake(from, caller))
            _ = ReadFrame(caller, from);
        else
            caller.Dispose();
    }

    private async Task ReadFrame(Socket caller, IPAddress from)
    {
        bool brought = false;
        try
        {
            using var stream = new NetworkStream(caller, ownsSocket: true);
            using var wholeFrame = new CancellationTokenSource(FrameTimeoutMs);
            byte[] head = new byte[sizeof(uint)];
            using (var prefix = CancellationTokenSource.CreateLinkedTokenSource(wholeFrame.Token))
            {
                prefix.CancelAfter(prefixPatience());
                await stream.ReadExactlyAsync(head, prefix.Token);
            }
            if (BinaryPrimitives.ReadUInt32BigEndian(head) is not (>= 1 and <= LongestBody and var length))
                return;

            byte[] body = new byte[length];
            await stream.ReadExactlyAsync(body, wholeFrame.Token);
            brought = true;
            if (tcpIn.TryWrite((from, Encoding.UTF8.GetString(body))))
                Debug.Log($"[LAN] TCP received {length} bytes from {from}");
        }
        catch (Exception error) when (IsNetworkFault(error))
        {
            caller.Dispose();
        }
        finally
        {
            readers.LetGo(caller, brought);
        }
    }

    private async Task RepeatDatagram(byte[] datagram, IPAddress to)
    {
        for (int sent = 0; sent < Tries && !isClosed; sent++)
        {
            if (SendDatagram(datagram, to) is { } error)
            {
                Debug.LogWarning($"[LAN] UDP send error -> {to} : {error}");
                return;
            }
            await Task.Delay(DatagramGapMs).ConfigureAwait(false);
        }
    }

    private async Task PostFrame(byte[] body, IPAddress to, Action? refused)
    {
        byte[] frame = [0, 0, 0, 0, .. body];
        BinaryPrimitives.WriteInt32BigEndian(frame, body.Length);
        for (int attempt = 1; attempt <= Tries; attempt++)
        {
            try
            {
                using var socket = NewStream();
                using var patience = new CancellationTokenSource(ConnectTimeoutMs);
                socket.Bind(new IPEndPoint(home, 0));
                await socket.ConnectAsync(to, plan.SignalPort, patience.Token);
                await socket.SendAsync(frame, patience.Token);
                Debug.Log($"[LAN] TCP sent OK -> {to}");
                return;
            }
            catch (Exception error) when (IsNetworkFault(error))
            {
                string reason = error is OperationCanceledException ? "connect timeout" : error.Message;
                Debug.LogWarning($"[LAN] TCP try {attempt} -> {to} : {reason}");
                if (refused != null && error is SocketException { SocketErrorCode: SocketError.ConnectionRefused })
                {
                    refused();
                    refused = null;
                }
                await Task.Delay(RetryGapMs);
            }
        }
    }
}
