using Quorvel.Game.Net;

namespace Quorvel.Tests.Net;

[Collection(typeof(MeasuresMemory))]
public sealed class SocketFloodTests
{
    private const long HeapAllowance = 64 << 20;

    [Theory]
    [InlineData(1 << 20, 600, "control frame too long")]
    [InlineData(125, 400_000, "too much waiting to be sent")]
    public void Pings_from_a_server_that_never_reads_end_the_link_before_they_fill_the_heap(int size, int count, string error)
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

        long before = GC.GetTotalMemory(forceFullCollection: true), most = before;
        var link = new RawWebSocket($"wss://127.0.0.1:{server.Port}/", 60_000);
        List<string> events = [];
        link.OnError += reason => events.Add(reason);
        link.OnClose += () => events.Add("close");
        _ = link.Connect();
        Patience.Until(() =>
        {
            most = Math.Max(most, GC.GetTotalMemory(forceFullCollection: true));
            link.DispatchMessageQueue();
            return events.Contains("close");
        }, () => $"the end of the link, with the heap {(most - before) >> 20} MiB up");

        Assert.InRange(most - before, long.MinValue, HeapAllowance);
        Assert.Equal([$"{error} @open", "close"], events);
    }
}
