using System.Buffers;
using System.Threading.Channels;
using Quorvel.Game.Core;

namespace Quorvel.Game.Net;

/// <summary>Our own WebSocket client over TLS: the way through where the usual client is blocked.</summary>
/// <param name="connectTimeoutMs">For the whole opening: TCP, TLS and the handshake.</param>
public sealed class RawWebSocket(string url, int connectTimeoutMs) : QueuedSocket
{
    private const int DefaultPort = 443;
    private const int BatchMs = 15, CloseGraceMs = 250;
    private const int LoggedSentFrames = 6, LoggedReceivedFrames = 3;

    private static readonly byte[] NormalClosure = [0x03, 0xE8], ProtocolError = [0x03, 0xEA];

    private readonly CancellationTokenSource stop = new();
    private readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>();
    private string stage = "connect";
    private int sent, received;
    private volatile string? fault;

    public override Task Connect() => Task.Run(Converse);

    public Task SendTextAsync(string? text)
    {
        SendText(text);
        return Task.CompletedTask;
    }

    protected override void Transmit(byte[] payload, bool isText) => Queue(isText ? Opcode.Text : Opcode.Binary, payload);

    protected override Task ShutDown()
    {
        Queue(Opcode.Close, NormalClosure);
        stop.CancelAfter(CloseGraceMs);
        return Task.Delay(CloseGraceMs);
    }

    private void Queue(Opcode opcode, byte[] payload)
    {
        byte[] frame = new WebSocketFrame(opcode, payload).Encode();
        if (!TryHoldUnsent(frame.Length))
        {
            fault ??= Unsent;
            _ = stop.CancelAsync();
        }
        else if (!outgoing.Writer.TryWrite(frame))
        {
            ReleaseUnsent(frame.Length);
        }
    }

    private async Task Converse()
    {
        try
        {
            await using var stream = await Open();
            stage = "open";
            if (!ReportOpen())
                return;
            var writing = WriteBatches(stream);
            try
            {
                await ReceiveMessages(stream);
            }
            finally
            {
                // A close that answers the server's must leave before the connection goes.
                outgoing.Writer.TryComplete();
                await writing.WaitAsync(TimeSpan.FromMilliseconds(CloseGraceMs))
                    .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
        }
        catch (EndOfStreamException)
        {
            // A server that simply hangs up has closed the link, not broken it.
        }
        catch (Exception failure)
        {
            ReportError($"{fault ?? failure.GetBaseException().Message} @{stage}");
        }
        finally
        {
            outgoing.Writer.TryComplete();
            await stop.CancelAsync();
            Debug.Log($"[WS-RAW] بسته شد | tx={sent} rx={received}");
            ReportClosed();
        }
    }

    private async Task<Stream> Open()
    {
        var address = new Uri(url);
        if (address.Scheme != Uri.UriSchemeWss)
            throw new NotSupportedException("only wss:// is supported");
        int port = address.Port > 0 ? address.Port : DefaultPort;

        using var watchdog = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        watchdog.CancelAfter(connectTimeoutMs);
        Stream? stream = null;
        try
        {
            stream = await TlsConnector.ConnectAsync(address.IdnHost, port, watchdog.Token);
            stage = "tls";
            stream = await TlsConnector.SecureAsync(stream, address.IdnHost, watchdog.Token);
            stage = "handshake-send";
            var handshake = new WebSocketHandshake();
            await stream.WriteAsync(handshake.Request(address, port), watchdog.Token);
            stage = "handshake-read";
            await handshake.CheckReplyAsync(stream, watchdog.Token);
            return stream;
        }
        catch
        {
            stream?.Dispose();
            if (watchdog.IsCancellationRequested)
                throw new TimeoutException(stream == null ? "connect timeout" : "timeout");
            throw;
        }
    }

    private async Task ReceiveMessages(Stream stream)
    {
        ArrayBufferWriter<byte>? assembling = null;
        while (true)
        {
            WebSocketFrame frame;
            try
            {
                frame = await WebSocketFrame.ReadAsync(stream, stop.Token);
            }
            catch (WebSocketProtocolException)
            {
                Answer(ProtocolError);
                throw;
            }
            var (opcode, payload, isFinal) = frame;
            if (++received <= LoggedReceivedFrames)
                Debug.Log($"[WS-RAW] rx #{received} op={(int)opcode} len={payload.Length}");

            switch (opcode)
            {
                case Opcode.Text or Opcode.Binary when isFinal:
                    Deliver(payload);
                    break;
                case Opcode.Text or Opcode.Binary:
                    assembling = Append(new ArrayBufferWriter<byte>(), payload, isFinal);
                    break;
                case Opcode.Continuation when assembling != null:
                    assembling = Append(assembling, payload, isFinal);
                    break;
                case Opcode.Ping:
                    Queue(Opcode.Pong, payload);
                    break;
                case Opcode.Close:
                    Answer(payload.Length >= 2 ? payload[..2] : []);
                    return;
            }
        }
    }

    /// <summary>Closes from the client's side, unless the game has already done so.</summary>
    private void Answer(byte[] closePayload)
    {
        if (State == SocketState.Open)
            Queue(Opcode.Close, closePayload);
    }

    private void Deliver(byte[] message)
    {
        if (!TryReportMessage(message))
            throw new InvalidDataException(Unread);
    }

    /// <summary>Answers with the message while it is unfinished, and with null once it has been delivered.</summary>
    private ArrayBufferWriter<byte>? Append(ArrayBufferWriter<byte> message, byte[] piece, bool isFinal)
    {
        if (message.WrittenCount + piece.Length > MaxPayload)
            throw new InvalidDataException("message too large");
        message.Write(piece);
        if (isFinal)
            Deliver(message.WrittenSpan.ToArray());
        return isFinal ? null : message;
    }

    /// <summary>The short wait lets the frames of one game tick leave in one write.</summary>
    private async Task WriteBatches(Stream stream)
    {
        var batch = new ArrayBufferWriter<byte>();
        try
        {
            while (await outgoing.Reader.WaitToReadAsync(stop.Token))
            {
                await Task.Delay(BatchMs, stop.Token);
                int frames = 0;
                for (batch.ResetWrittenCount(); outgoing.Reader.TryRead(out var frame); frames++)
                    batch.Write(frame);
                await stream.WriteAsync(batch.WrittenMemory, stop.Token);
                ReleaseUnsent(batch.WrittenCount, frames);
                if ((sent += frames) <= LoggedSentFrames)
                    Debug.Log($"[WS-RAW] tx batch frames={frames} bytes={batch.WrittenCount}");
            }
        }
        catch (Exception failure)
        {
            if (!stop.IsCancellationRequested)
                Debug.LogWarning("[WS-RAW] writer خطا: " + failure.GetBaseException().Message);
            await stop.CancelAsync();
        }
    }
}
