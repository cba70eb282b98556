/*
 * Hosts matches in memory and carries texts between the players and each match's referee. Host
 * gives both players a seat with a token; a link then joins by that token, either through Converse
 * over a real socket or by direct calls to Join, Receive and Leave. Incoming texts meet in Hear,
 * whichever way they came, and outgoing ones pass through Deliver, where the faults apply. The
 * seats, links and matches are shared between threads and guarded by Gate.
 */
using System.Net.WebSockets;
using System.Text;
using Quorvel.Game.Online;

namespace Quorvel.Testing;

/// <summary>
/// A test double of the game server: matches over wss and the HTTPS upstream, with voice relay and faults to order.
/// </summary>
public sealed class StandInGameServer : LoopbackServer
{
    private const int TickMs = 100, ReadSize = 8192, LongestMessage = 1 << 20;

    private readonly List<ServerMatch> running = [];
    /// <summary>
    /// Seats stay here after their match has ended, so Admits has to check for that itself.
    /// </summary>
    private readonly Dictionary<string, Seat> seats = [];
    private readonly Dictionary<string, ServerLink> namedLinks = [];
    private readonly Dictionary<Account, LinkFault> faults = [];
    private readonly List<(Account From, string Text)> heard = [];
    private readonly Timer timer;
    private LinkFault faultForAll;

    /// <param name="gate">Shared with the backend, because each calls the other.</param>
    internal StandInGameServer(StandInClock clock, Lock gate)
    {
        (Clock, Gate) = (clock, gate);
        OnSocket("/match", Converse);
        // LoopbackServer holds Gate while a route runs, so this takes no lock. No fault is
        // consulted, which is why a deaf or dead player is still heard here.
        On("POST /up", call => seats.TryGetValue(call.Query["token"], out var seat)
            ? seat.Exchange(call.Body<UpBatch>(), text => Hear(seat, text))
            : throw new Refusal("unknown token", 401));
        timer = new Timer(_ => TickIfFree(), null, TickMs, TickMs);
    }

    public StandInClock Clock { get; }
    public string SocketUrl => $"wss://127.0.0.1:{Port}/match";
    public bool RelaysVoice { get; set; } = true;

    /// <summary>From now on, for one player or for all.</summary>
    public void Misbehave(LinkFault fault, Account? player = null)
    {
        lock (Gate)
        {
            // A player's own entry outranks the fault for all, so None for one player exempts that
            // player. Setting a fault for all wipes such entries.
            if (player != null)
            {
                faults[player] = fault;
                return;
            }
            faults.Clear();
            faultForAll = fault;
        }
    }

    /// <summary>Cuts a player's socket.</summary>
    public void Drop(Account player)
    {
        lock (Gate)
            Leave(SeatOf(player).Link);
    }

    /// <summary>Sends a player any text at all, past the referee.</summary>
    public void Tell(Account player, string text)
    {
        lock (Gate)
            Deliver(SeatOf(player), text);
    }

    /// <summary>The texts that have reached the referee from a player.</summary>
    public string[] HeardFrom(Account player)
    {
        lock (Gate)
            return [.. heard.Where(message => message.From == player).Select(message => message.Text)];
    }

    /// <summary>Ends the matches whose time has come. While the clock runs freely, the server does this by itself.</summary>
    public void Tick()
    {
        lock (Gate)
        {
            // List.ForEach throws if the list changes under it, so ended matches are removed only
            // afterwards, and an onEnd that runs from here must not call Host.
            running.ForEach(match => match.WatchTheTime());
            running.RemoveAll(match => match.Ended);
        }
    }

    /// <summary>
    /// Takes no lock itself, so the caller must hold Gate.
    /// </summary>
    internal ServerMatch Host(Account first, Account second, Action<Verdict> onEnd)
    {
        var match = new ServerMatch(this, first, second, onEnd);
        running.Add(match);
        foreach (var seat in match.Seats)
            seats[seat.Token] = seat;
        return match;
    }

    internal bool Admits(string token)
    {
        lock (Gate)
            return seats.TryGetValue(token, out var seat) && !seat.Match.Ended && FaultOf(seat) != LinkFault.Refuse;
    }

    /// <summary>Seats an admitted player. A new link replaces the old one.</summary>
    internal ServerLink Join(string token, string? name, Action<byte[], bool> deliver, Action hangUp)
    {
        lock (Gate)
        {
            var seat = seats[token];
            var (old, link) = (seat.Link, new ServerLink(seat, deliver, hangUp));
            // The new link is in place before the old one hangs up, and the old one is then marked
            // gone, so its own late Leave does nothing and cannot empty the seat. Arrive comes
            // last because its presence message goes out over the new link.
            seat.Link = namedLinks[name ?? token] = link;
            old?.HangUp();
            seat.Match.Arrive(seat);
            return link;
        }
    }

    internal ServerLink? LinkNamed(string name) => namedLinks.GetValueOrDefault(name);

    internal void Receive(ServerLink link, byte[] payload, bool isText)
    {
        lock (Gate)
        {
            // Counted before any fault is looked at, so that CountedSocket finds both ends
            // agreeing even when the text is ignored.
            link.Received++;
            if (link.IsGone || FaultOf(link.Seat) is LinkFault.Deaf or LinkFault.Dead)
                return;
            if (isText)
                Hear(link.Seat, Encoding.UTF8.GetString(payload));
            else if (RelaysVoice && payload is [MatchMessage.VoiceMarker, ..])
                link.Seat.Match.OpponentOf(link.Seat).Link?.Send(payload, isText: false);
        }
    }

    internal void Leave(ServerLink? link)
    {
        lock (Gate)
        {
            // Leaving twice, or with a link that has been replaced, ends here, so Depart runs once
            // at most for a link.
            if (link is not { IsGone: false, Seat: var seat })
                return;
            seat.Link = null;
            link.HangUp();
            seat.Match.Depart(seat);
        }
    }

    internal void Deliver(Seat seat, string text)
    {
        var fault = FaultOf(seat);
        // Only a dead socket's texts are kept for the upstream; with any other fault, a text for a
        // seat without a link is lost.
        if (fault == LinkFault.Dead)
        {
            seat.KeepForUpstream(text);
            return;
        }
        for (int copies = fault == LinkFault.Duplicate ? 2 : 1; copies > 0; copies--)
            seat.Link?.Send(Encoding.UTF8.GetBytes(text), isText: true);
    }

    protected override bool AdmitsSocket(Call call) => Admits(call.Query.GetValueOrDefault("token", ""));

    protected override void OnClosing() => timer.Dispose();

    private LinkFault FaultOf(Seat seat) => faults.GetValueOrDefault(seat.Player, faultForAll);

    /// <summary>
    /// A player hosted more than once has several seats, of which the last one listed is taken; a
    /// player never hosted makes this throw.
    /// </summary>
    private Seat SeatOf(Account player) => seats.Values.Last(seat => seat.Player == player);

    private void TickIfFree()
    {
        // With the clock held, matches end by time only when a test calls Tick.
        if (!Clock.IsHeld)
            Tick();
    }

    private void Hear(Seat seat, string text)
    {
        // Noted before the referee judges it, so HeardFrom also lists texts that the referee
        // ignores.
        heard.Add((seat.Player, text));
        seat.Match.OnMessage(seat.Role, text);
    }

    private async Task Converse(Call call, WebSocket socket, CancellationToken closing)
    {
        // Deliveries come from code that holds Gate and cannot await, so they only queue here. The
        // single loop below does the sending, as a WebSocket allows one send at a time. Hanging up
        // completes the queue, and what is already in it still goes out before the close.
        var outgoing = System.Threading.Channels.Channel.CreateUnbounded<(byte[] Payload, bool IsText)>();
        var link = Join(
            call.Query["token"],
            call.Query.GetValueOrDefault("link"),
            (payload, isText) => outgoing.Writer.TryWrite((payload, isText)),
            () => outgoing.Writer.TryComplete());
        var listening = Listen(socket, link, closing);
        try
        {
            await foreach (var (payload, isText) in outgoing.Reader.ReadAllAsync(closing))
                await socket.SendAsync(payload, isText ? WebSocketMessageType.Text : WebSocketMessageType.Binary, true, closing);
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, closing);
        }
        catch (Exception failure) when (failure is WebSocketException or OperationCanceledException)
        {
            // Aborting also breaks off the pending receive, so that the wait for Listen ends.
            socket.Abort();
        }
        await listening;
    }

    private async Task Listen(WebSocket socket, ServerLink link, CancellationToken closing)
    {
        var (buffer, message) = (new byte[ReadSize], new List<byte>());
        try
        {
            // A message longer than the buffer comes in pieces: 20,000 bytes need at least three.
            // An unfinished message that reaches 1,048,576 bytes ends the loop, and the player
            // leaves as if the socket had closed.
            while (message.Count < LongestMessage && await socket.ReceiveAsync(buffer, closing) is { CloseStatus: null } piece)
            {
                message.AddRange(buffer.AsSpan(0, piece.Count));
                if (!piece.EndOfMessage)
                    continue;
                Receive(link, [.. message], piece.MessageType == WebSocketMessageType.Text);
                message.Clear();
            }
        }
        catch (Exception failure) when (failure is WebSocketException or OperationCanceledException)
        {
            // A player who vanishes has left, like one who says goodbye.
        }
        // This completes the outgoing queue, which lets the sending loop in Converse finish.
        Leave(link);
    }
}
