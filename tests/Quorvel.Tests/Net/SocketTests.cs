/*
 * Drives RawWebSocket (raw) and NativeSocketAdapter through their common IMpSocket surface against
 * servers on the loopback address. LoopbackServer hosts a working socket endpoint, while
 * ScriptedServer writes exact bytes, usually the handshake answer from Accept followed by frames
 * spelled out in the test. Watched connects as it is constructed and records callbacks in order
 * while Until or Dispatched pumps the socket's message queue. Where the client's own bytes matter,
 * the server side reads its close code and passes it to the test through a TaskCompletionSource.
 */
using System.Buffers.Binary;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Quorvel.Game.Net;

namespace Quorvel.Tests.Net;

/// <summary>
/// Cases that take a raw flag must hold for both clients; those without one pin the frame parsing,
/// wording and error places of RawWebSocket alone.
/// </summary>
public sealed class SocketTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Messages_of_every_length_form_come_back_whole_and_in_order(bool raw)
    {
        using var server = Echoing(trusted: true);
        var link = new Watched(raw, server.Port);
        // Sent before the link is open, so it must be dropped and not queued: an echo of it would
        // upset the comparison of messages below.
        link.Socket.SendText("too early");
        link.Until("open");

        // The lengths sit on the edges of the three header forms: 0 and 125 fit the seven-bit
        // field, 126 and 65,535 take the 16-bit form, and 65,536 needs the 64-bit one. The last
        // entry is what SendText should put on the wire, so it is left out of the binary sends.
        byte[][] messages = [.. ((int[])[0, 125, 126, 65_535, 65_536]).Select(RandomNumberGenerator.GetBytes),
            "سلام"u8.ToArray()];
        Array.ForEach(messages[..^1], message => link.Socket.Send(message));
        link.Socket.SendText("سلام");
        Patience.Until(() => link.Dispatched().Messages.Count == messages.Length, () => "the echoes");
        link.Socket.Close();
        link.Until("close");

        Assert.Equal(messages, link.Messages);
        Assert.Equal(["open", "close"], link.Events);
        // Closing again after the end must give a task that is already complete, without a second
        // close event.
        Assert.True(link.Socket.Close().IsCompleted);
        Assert.Equal(SocketState.Closed, link.Socket.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_untrusted_server_gets_no_request_and_closing_early_is_no_error(bool raw)
    {
        using var impostor = Echoing(trusted: false);
        // The pattern starts at error, so an open event would fail it; the empty call list then
        // shows that the request never reached the impostor.
        Assert.Matches("^error .* close$", string.Join(' ', new Watched(raw, impostor.Port).Until("close").Events));
        Assert.Empty(impostor.Calls());

        using var silent = Echoing(trusted: true);
        // The server accepts but hangs, so Close arrives while connecting and must yield a lone
        // close event.
        silent.Misbehave(Fault.Hang);
        var link = new Watched(raw, silent.Port);
        link.Socket.Close();
        Assert.Equal(["close"], link.Until("close").Events);
    }

    /// <summary>
    /// In the first row 00 02 58 58 continues nothing and is ignored; 01 02 starts "hi", 89 01 is a
    /// ping in between, and 80 01 21 ends the message with "!". In the second, 60 xor the mask byte
    /// 01 gives 61, "a". The fourth announces 0x400001 bytes, one more than 4 MiB, and the fifth
    /// sets all 64 length bits, which read as a signed number would be -1 and slip under a plain
    /// upper limit.
    /// </summary>
    [Theory]
    [InlineData("0002585801026869890170800121", "hi!", "open close")] // a stray piece, then three pieces around a ping
    [InlineData("818101020304608800", "a", "open close")] // masked, then a close frame
    [InlineData("81056869", "", "open close")] // cut short
    [InlineData("827F0000000000400001", "", "open error frame too large @open close")]
    [InlineData("827FFFFFFFFFFFFFFFFF", "", "open error frame too large @open close")]
    public void Our_client_reads_odd_frames(string hex, string message, string events)
    {
        using var server = new ScriptedServer(request => [.. Accept(request), .. Convert.FromHexString(hex)]);

        var link = new Watched(raw: true, server.Port).Until("close");

        Assert.Equal((message, events),
            (string.Concat(link.Messages.Select(Encoding.UTF8.GetString)), string.Join(' ', link.Events)));
    }

    /// <summary>
    /// A control frame may carry at most 125 bytes and must be final. 89 7E 00 7E is a ping of 126
    /// bytes, one too many, and 09 is a ping without the final bit, wrong even when empty.
    /// </summary>
    [Theory]
    [InlineData("897E007E", 126, "control frame too long")]
    [InlineData("887E0080", 128, "control frame too long")]
    [InlineData("0900", 0, "fragmented control frame")]
    [InlineData("0A03", 3, "fragmented control frame")]
    public async Task A_control_frame_that_breaks_the_rules_is_answered_with_1002(string head, int length, string error)
    {
        var heard = new TaskCompletionSource<int>();
        using var server = new ScriptedServer(async (request, tls) =>
        {
            // The zeros complete the bad frame, and a valid text frame follows it. That text must
            // not be delivered, which the empty message list checks.
            await tls.WriteAsync(
                (byte[])[.. Accept(request), .. Convert.FromHexString(head), .. new byte[length], 0x81, 0x01, (byte)'!']);
            heard.SetResult(await CloseCodeFrom(tls));
        });

        var link = new Watched(raw: true, server.Port).Until("close");

        Assert.Equal(["open", $"error {error} @open", "close"], link.Events);
        Assert.Empty(link.Messages);
        Assert.Equal(1002, await heard.Task.WaitAsync(Patience.Limit, TestContext.Current.CancellationToken));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_server_that_closes_hears_the_same_code_back(bool raw)
    {
        const int Dropped = 1006;
        var heard = new TaskCompletionSource<int>();
        using var server = new LoopbackServer();
        server.OnSocket("/echo", async (_, socket, closing) =>
        {
            // Both outcomes set the result, so a client that drops the link fails on 1006 instead
            // of running out the wait.
            try
            {
                // CloseAsync sends 1000 and waits for the client's close frame, so CloseStatus
                // afterwards holds the code the client answered with.
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, closing);
                heard.SetResult((int)socket.CloseStatus!);
            }
            catch (WebSocketException)
            {
                heard.SetResult(Dropped);
            }
        });

        Assert.Equal(["open", "close"], new Watched(raw, server.Port).Until("close").Events);
        Assert.Equal(1000, await heard.Task.WaitAsync(Patience.Limit, TestContext.Current.CancellationToken));
    }

    /// <summary>Only a code that may be sent is heard back; any other close breaks the rules, which 1002 says.</summary>
    [Theory]
    [InlineData("03E8627965", 1000)]
    [InlineData("03F6", 1014)]
    [InlineData("0BB8", 3000)]
    [InlineData("1387", 4999)]
    [InlineData("03", 1002)]
    [InlineData("03E7", 1002)]
    [InlineData("03EC", 1002)]
    [InlineData("03ED", 1002)]
    [InlineData("03EE", 1002)]
    [InlineData("03F7", 1002)]
    [InlineData("0BB7", 1002)]
    [InlineData("1388", 1002)]
    [InlineData("03E8FF", 1002)]
    [InlineData("03E8C3", 1002)]
    public async Task A_server_that_closes_hears_its_code_back_only_when_it_may_be_sent(string payload, int answer)
    {
        const int ProtocolError = 1002;
        foreach (bool raw in (bool[])[true, false])
        {
            var heard = new TaskCompletionSource<int>();
            using var server = new ScriptedServer(async (request, tls) =>
            {
                // The first two bytes are the code, high byte first, and the rest is the reason:
                // 03E8627965 is 1000 with "bye". 03E8FF has a good code but a reason that is not
                // UTF-8, so it too is answered with 1002.
                byte[] close = Convert.FromHexString(payload);
                await tls.WriteAsync((byte[])[.. Accept(request), 0x88, (byte)close.Length, .. close]);
                heard.SetResult(await CloseCodeFrom(tls));
            });

            var link = new Watched(raw, server.Port).Until("close");

            // Pairing the code with raw makes a failure name the client it came from.
            Assert.Equal((raw, answer), (raw, await heard.Task.WaitAsync(Patience.Limit, TestContext.Current.CancellationToken)));
            // A refused close must also surface as an error, while an accepted one ends quietly.
            Assert.Matches(answer == ProtocolError ? "^open error .+ close$" : "^open close$", string.Join(' ', link.Events));
        }
    }

    /// <summary>Big messages fill the bound with their bytes, and empty ones with their number.</summary>
    [Theory]
    [InlineData(true, 10, QueuedSocket.MaxPayload)]
    [InlineData(false, 10, QueuedSocket.MaxPayload)]
    [InlineData(true, 300_000, 0)]
    [InlineData(false, 300_000, 0)]
    public void Messages_that_the_game_leaves_waiting_are_bounded(bool raw, int flood, int size)
    {
        using var server = new LoopbackServer();
        server.OnSocket("/echo", async (_, socket, closing) =>
        {
            byte[] message = new byte[size];
            for (int i = 0; i < flood; i++)
                await socket.SendAsync(message, WebSocketMessageType.Binary, endOfMessage: true, closing);
            // Keeps the server's end open after the flood, so that the end of the link comes from
            // the client.
            await socket.ReceiveAsync(new byte[1], closing);
        });

        var link = new Watched(raw, server.Port);
        // Watches State without dispatching, because pumping the queue here would drain the very
        // backlog the test needs to build up.
        Patience.Until(() => link.Socket.State == SocketState.Closed, () => "the link to give up");
        link.Dispatched();

        Assert.Matches("^open error the game is not taking its messages( @open)? close$", string.Join(' ', link.Events));
        // For the empty messages this sum is zero, so there it is the events above that prove the
        // limit on their number.
        Assert.InRange(link.Messages.Sum(message => (long)message.Length), 0, QueuedSocket.MostWaitingBytes);
    }

    /// <summary>
    /// The rows fail on the status line, on an accept value that does not match the key, and on a
    /// reply cut off before its headers end.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\n\r\n", "handshake failed: HTTP/1.1 200 OK")]
    [InlineData("HTTP/1.1 101 Go\r\nSec-WebSocket-Accept: x\r\n\r\n", "handshake failed: bad accept header")]
    [InlineData("HTTP/1.1 101", "closed during handshake")]
    public void A_bad_handshake_says_what_and_where(string reply, string error)
    {
        using var server = new ScriptedServer(_ => Encoding.ASCII.GetBytes(reply));
        Assert.Equal([$"error {error} @handshake-read", "close"], new Watched(raw: true, server.Port).Until("close").Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Noise_and_endless_messages_end_the_link(bool raw)
    {
        // A continuation frame without the final bit, whose 64-bit length 0x100000 announces the 1
        // MiB of zeros behind it. Five of them after an empty opening frame make one message of 5
        // MiB that never ends.
        byte[] megabyte = [0x00, 0x7f, 0, 0, 0, 0, 0, 0x10, 0, 0, .. new byte[1 << 20]];
        using var flood = new ScriptedServer(
            request => [.. Accept(request), 0x02, 0x00, .. Enumerable.Repeat(megabyte, 5).SelectMany(m => m)]);
        Assert.Contains("message too large", new Watched(raw, flood.Port).Until("close").Events[1]);

        // The seed makes the noise repeatable. The generator is shared by the connections, so the
        // twenty links get different bytes, and only their last event is fixed.
        var random = new Random(7);
        using var noise = new ScriptedServer(
            request => [.. Accept(request), .. random.GetItems<byte>([0, 1, 2, 9, 126, 127, 128, 129, 255], 300)]);
        for (int i = 0; i < 20; i++)
            Assert.Equal("close", new Watched(raw, noise.Port).Until("close").Events[^1]);
    }

    /// <summary>
    /// Builds the 101 answer as RFC 6455 asks: the client's key joined to the fixed GUID, hashed
    /// with SHA-1 and written in Base64. The capitals and double space in the accept header make
    /// the client match names without regard to case and trim values.
    /// </summary>
    internal static byte[] Accept(string request)
    {
        string key = Regex.Match(request, "Sec-WebSocket-Key: (.*)").Groups[1].Value + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";
        string accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key)));
        return Encoding.ASCII.GetBytes(
            $"HTTP/1.1 101 Go\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSEC-WEBSOCKET-ACCEPT:  {accept}\r\n\r\n");
    }

    /// <summary>Reads the client's frames up to its close frame; 1006 when the connection ends without one.</summary>
    private static async Task<int> CloseCodeFrom(Stream stream)
    {
        const int Close = 8, NoCode = 1005, Dropped = 1006;
        try
        {
            while (true)
            {
                byte[] head = await Read(2);
                // The top bit of the second byte is the mask flag, so only the lower seven give
                // the length or announce a longer field.
                long length = (head[1] & 0x7f) switch
                {
                    126 => BinaryPrimitives.ReadUInt16BigEndian(await Read(2)),
                    127 => BinaryPrimitives.ReadInt64BigEndian(await Read(8)),
                    var code => code,
                };
                // Client frames are masked, so four mask bytes precede the payload even when it is
                // empty; skipping them would put later reads out of step.
                byte[] mask = await Read(4), payload = await Read((int)length);
                // The low four bits are the frame type. Unmasked bytes 03 and EA give 3 * 256 +
                // 234 = 1002, and a payload too short for a code counts as 1005.
                if ((head[0] & 0x0f) == Close)
                    return length < 2 ? NoCode : ((payload[0] ^ mask[0]) << 8) | (payload[1] ^ mask[1]);
            }
        }
        catch (EndOfStreamException)
        {
            return Dropped;
        }

        async Task<byte[]> Read(int count)
        {
            byte[] bytes = new byte[count];
            await stream.ReadExactlyAsync(bytes);
            return bytes;
        }
    }

    private static LoopbackServer Echoing(bool trusted)
    {
        var server = new LoopbackServer(trusted);
        server.OnSocket("/echo", async (_, socket, closing) =>
        {
            byte[] buffer = new byte[4096];
            // The buffer is smaller than the longest messages, so 65,536 bytes go back in at least
            // 16 pieces. Passing EndOfMessage on keeps the message borders, and the client has to
            // join the pieces.
            while (await socket.ReceiveAsync(buffer.AsMemory(), closing) is { MessageType: not WebSocketMessageType.Close } piece)
                await socket.SendAsync(buffer.AsMemory(0, piece.Count), piece.MessageType, piece.EndOfMessage, closing);
        });
        return server;
    }

    private sealed class Watched
    {
        public Watched(bool raw, int port)
        {
            string url = $"wss://127.0.0.1:{port}/echo?token=1";
            Socket = raw ? new RawWebSocket(url, 60_000) : new NativeSocketAdapter(url);
            // The handlers are attached before Connect, so that no early event is missed.
            Socket.OnOpen += () => Events.Add("open");
            Socket.OnMessage += Messages.Add;
            Socket.OnError += reason => Events.Add($"error {reason}");
            Socket.OnClose += () => Events.Add("close");
            Socket.Connect();
        }

        public IMpSocket Socket { get; }
        public List<string> Events { get; } = [];
        public List<byte[]> Messages { get; } = [];

        public Watched Dispatched()
        {
            Socket.DispatchMessageQueue();
            return this;
        }

        /// <summary>
        /// Pumps the queue on each check until the named event is recorded; on a timeout the
        /// message lists what did happen.
        /// </summary>
        public Watched Until(string happening)
        {
            Patience.Until(() => Dispatched().Events.Contains(happening),
                () => $"{happening}, after: {string.Join(", ", Events)}");
            return this;
        }
    }
}
