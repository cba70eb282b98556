using Quorvel.Game.Net;

namespace Quorvel.Tests.Net;

[Collection(typeof(MeasuresMemory))]
public sealed class SocketFloodTests
{
    private const long HeapAllowance = 64 << 20;

    /// <summary>What the game may hand a socket that never gives up: far more than the socket may hold.</summary>
    private const long Runaway = 256 << 20;

    /// <summary>Short, so that a write the server leaves waiting gives up within the test.</summary>
    private static readonly TimeSpan LongestWrite = TimeSpan.FromSeconds(1);

    /// <summary>A ping too long for a control frame is refused from its head, by the runtime's client in its words.</summary>
    [Theory]
    [InlineData(true, 1 << 20, 600, "control frame too long @open")]
    [InlineData(true, 125, 400_000, "too much waiting to be sent @open")]
    [InlineData(false, 1 << 20, 600, @"The WebSocket received an invalid control message\.")]
    [InlineData(false, 125, 400_000, "the server is not reading")]
    public void Pings_from_a_server_that_never_reads_end_the_link_before_they_fill_the_heap(
        bool raw, int size, int count, string error)
    {
        byte[] ping = [0x89, .. size < 126 ? [(byte)size] : (byte[])[127, 0, 0, 0, 0, .. BitConverter.GetBytes(size).Reverse()],
            .. new byte[size]];
        int perWrite = Math.Max(1, (64 << 10) / ping.Length);
        byte[] pings = [.. Enumerable.Repeat(ping, perWrite).SelectMany(frame => frame)];
        using var server = new ScriptedServer(async (request, tls) =>
        {
            await tls.WriteAsync(SocketTests.Accept(request));
            for (int sent = 0; sent < count; sent += perWrite)
                await tls.WriteAsync(pings);
            await Task.Delay(Patience.Limit);
        });

        var link = new Flooded(raw, server.Port);
        Patience.Until(() => link.Weighed().Closed, () => $"the end of the link, with the heap {link.Growth >> 20} MiB up");

        Assert.InRange(link.Growth, long.MinValue, HeapAllowance);
        Assert.Matches($"^{error} close$", string.Join(' ', link.Events));
    }

    /// <summary>Big messages fill the bound with their bytes, and empty ones with their number.</summary>
    [Theory]
    [InlineData(true, 64 << 10)]
    [InlineData(false, 64 << 10)]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    public void Messages_that_a_server_never_reads_end_the_link_before_they_fill_the_heap(bool raw, int size)
    {
        const int ItemCost = 64, WeighEvery = 8 << 20;
        using var server = new ScriptedServer(async (request, tls) =>
        {
            await tls.WriteAsync(SocketTests.Accept(request));
            await Task.Delay(Patience.Limit);
        });

        var link = new Flooded(raw, server.Port);
        Patience.Until(() => link.Socket.State == SocketState.Open, () => "the link to open");
        long handedOver = 0, weighedAt = 0;
        while (link.Socket.State == SocketState.Open && handedOver < Runaway)
        {
            link.Socket.Send(new byte[size]);
            handedOver += size + ItemCost;
            if (handedOver - weighedAt >= WeighEvery)
            {
                link.Weighed();
                weighedAt = handedOver;
            }
        }
        Patience.Until(() => link.Weighed().Closed, () => $"the end of the link, with the heap {link.Growth >> 20} MiB up");

        Assert.InRange(link.Growth, long.MinValue, HeapAllowance);
        Assert.Matches("^too much waiting to be sent( @open)? close$", string.Join(' ', link.Events));
    }

    /// <summary>A socket whose errors and close are written down, and the most that the heap has grown meanwhile.</summary>
    private sealed class Flooded
    {
        private readonly long before = GC.GetTotalMemory(forceFullCollection: true);

        public Flooded(bool raw, int port)
        {
            string url = $"wss://127.0.0.1:{port}/";
            Socket = raw ? new RawWebSocket(url, 60_000) : new NativeSocketAdapter(url) { LongestWrite = LongestWrite };
            Socket.OnError += Events.Add;
            Socket.OnClose += () => Events.Add("close");
            _ = Socket.Connect();
        }

        public IMpSocket Socket { get; }
        public List<string> Events { get; } = [];
        public long Growth { get; private set; }
        public bool Closed => Events.Contains("close");

        public Flooded Weighed()
        {
            Growth = Math.Max(Growth, GC.GetTotalMemory(forceFullCollection: true) - before);
            Socket.DispatchMessageQueue();
            return this;
        }
    }
}
