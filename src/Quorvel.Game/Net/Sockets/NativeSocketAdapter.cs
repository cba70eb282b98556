using System.Buffers;
using System.Net.Http;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Quorvel.Game.Net;

/// <summary>A match socket over .NET's own WebSocket client.</summary>
public sealed class NativeSocketAdapter(string url) : QueuedSocket
{
    private const int CloseGraceMs = 250, ReadSize = 8192;

    private readonly CancellationTokenSource stop = new();
    private readonly Channel<(byte[] Payload, bool IsText)> outgoing = Channel.CreateUnbounded<(byte[], bool)>();
    private volatile string? fault;

    /// <summary>
    /// How long one write may wait for the server to take it. The client answers pings from inside its reading, so a
    /// server that floods pings and reads nothing would stop the link without a word, and with no growth to bound.
    /// </summary>
    internal TimeSpan LongestWrite { get; init; } = TimeSpan.FromSeconds(15);

    public override Task Connect() => Task.Run(Converse);

    protected override void Transmit(byte[] payload, bool isText)
    {
        if (!TryHoldUnsent(payload.Length))
            GiveUp(Unsent);
        else if (!outgoing.Writer.TryWrite((payload, isText)))
            ReleaseUnsent(payload.Length);
    }

    protected override Task ShutDown()
    {
        outgoing.Writer.TryComplete();
        stop.CancelAfter(CloseGraceMs);
        return Task.CompletedTask;
    }

    private void GiveUp(string reason)
    {
        fault ??= reason;
        _ = stop.CancelAsync();
    }

    private async Task Converse()
    {
        // The connection is made here, so that its writes have a deadline; the rest is as the client would set it up.
        using var invoker = new HttpMessageInvoker(new SocketsHttpHandler
        {
            ConnectCallback = ConnectAsync,
            PooledConnectionLifetime = TimeSpan.Zero,
            UseCookies = false,
        });
        using var client = new ClientWebSocket();
        try
        {
            await client.ConnectAsync(new Uri(url), invoker, stop.Token);
            if (!ReportOpen())
                return;
            _ = Write(client);
            while (await Receive(client) is { } message)
            {
                if (!TryReportMessage(message))
                    throw new InvalidDataException(Unread);
            }
            await AnswerClose(client);
        }
        catch (Exception failure)
        {
            ReportError(fault ?? failure.GetBaseException().Message);
        }
        finally
        {
            await stop.CancelAsync();
            ReportClosed();
        }
    }

    private async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken cancel) =>
        new WriteDeadlineStream(await TlsConnector.ConnectAsync(context.DnsEndPoint.Host, context.DnsEndPoint.Port, cancel),
            LongestWrite, onStalled: () => GiveUp(WriteDeadlineStream.Unheard));

    /// <summary>The server hears its own code back, and so sees the link end as it meant to.</summary>
    private async Task AnswerClose(ClientWebSocket client)
    {
        if (client.State == WebSocketState.CloseReceived)
            await client.CloseOutputAsync(client.CloseStatus ?? WebSocketCloseStatus.NormalClosure, null, stop.Token)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private async Task<byte[]?> Receive(ClientWebSocket client)
    {
        var message = new ArrayBufferWriter<byte>();
        while (true)
        {
            var piece = await client.ReceiveAsync(message.GetMemory(ReadSize), stop.Token);
            message.Advance(piece.Count);
            if (message.WrittenCount > MaxPayload)
                throw new InvalidDataException("message too large");
            if (piece.MessageType == WebSocketMessageType.Close)
                return null;
            if (piece.EndOfMessage)
                return message.WrittenSpan.ToArray();
        }
    }

    private async Task Write(ClientWebSocket client)
    {
        try
        {
            await foreach (var (payload, isText) in outgoing.Reader.ReadAllAsync(stop.Token))
            {
                await client.SendAsync(payload, isText ? WebSocketMessageType.Text : WebSocketMessageType.Binary, true,
                    stop.Token);
                ReleaseUnsent(payload.Length);
            }
            await client.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop.Token);
        }
        catch (Exception)
        {
            // The receiving side then fails too, and reports it.
            await stop.CancelAsync();
        }
    }
}
