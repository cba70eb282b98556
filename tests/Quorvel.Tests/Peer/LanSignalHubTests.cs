using System.Net;
using System.Net.Sockets;
using System.Text;
using Quorvel.Game.Core;
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

public sealed class LanSignalHubTests : IDisposable
{
    private readonly LoopbackLan lan = new();
    private readonly Friend me;
    private readonly UdpClient mina, stranger;

    /// <summary>Mina's device answers calls, as a device whose lobby is open does; what it is told is read by datagram.</summary>
    private readonly TcpListener minaAnswers;

    public LanSignalHubTests()
    {
        me = new Friend(Play.Scene(SceneNames.Settings, lan.Options()).InRealTime());
        (mina, stranger) = (DeviceAt(1), DeviceAt(2));
        minaAnswers = new TcpListener(lan.Addresses[1], lan.Plan.SignalPort);
        minaAnswers.Start();
    }

    private TestGame Game => me.Game;

    public void Dispose()
    {
        minaAnswers.Dispose();
        mina.Dispose();
        stranger.Dispose();
        Game.Dispose();
    }

    [Fact]
    public void A_third_device_can_neither_answer_for_the_friend_nor_draw_the_signals_to_itself()
    {
        Send(mina, AnnounceOf("mina", level: int.MaxValue, name: "\u202Eanim"));
        Game.WaitUntil(() => me.Lobby.Players.Count == 1);
        Assert.StartsWith("anim", me.Lobby.Players[0].name);
        int highest = 0;
        Game.Do(() => highest = UpgradeDataManager.Instance!.HighestLevel);
        Assert.InRange(highest, 2, 1000);
        Assert.Equal(highest, me.Lobby.Players[0].player_level);
        me.Invite();
        string matchId = AwaitSignal(mina, SignalKind.Invite).p;

        Send(stranger, AnnounceOf("mina"));
        Send(stranger, "S" + EnvelopeOf(SignalKind.Decline, matchId));
        Game.WaitUntil(() => Game.Logged("recv decline"));
        Assert.True(me.Lobby.Invites.Busy);
        Assert.Equal(lan.Addresses[1], me.Lobby.Hub.AddressOf("mina"));

        Game.Do(me.Lobby.End);
        Assert.Equal("""{"v":1,"r":"left"}""", AwaitSignal(mina, SignalKind.Cancel).d);
        Assert.DoesNotContain(Drain(stranger), text => text.StartsWith('S'));
    }

    [Fact]
    public void The_copies_of_a_signal_count_once_and_a_silent_peer_is_forgotten()
    {
        List<string> kinds = [];
        me.Lobby.Hub.OnSignal += (signal, _) => kinds.Add(signal.kind);
        me.Lobby.Hub.peerTimeout = 0.5f;
        string envelope = EnvelopeOf("first", "1");
        Send(mina, AnnounceOf("mina"));
        Send(mina, "S" + envelope);
        Send(mina, "S" + envelope);
        PostFrame(envelope);
        PostFrame(EnvelopeOf("second", "1"));

        Game.WaitUntil(() => me.Lobby.Players.Count == 1);
        Game.WaitUntil(() => me.Lobby.Players.Count == 0 && kinds.Contains("second"));
        Assert.Equal(["first", "second"], kinds.Order());
    }

    [Fact]
    public void Noise_floods_and_trickling_callers_leave_the_hub_working_and_bounded()
    {
        var random = new Random(1);
        string[] oddities =
            ["S", "S{}", "null", "Snull", "[]", """{"m":"zpt1","id":null}""", """S{"m":"zpt1","f":"x","k":"invite","p":null}"""];
        Array.ForEach(oddities, text => Send(stranger, text));
        using var trickler = Call(from: 2);
        trickler.Send([0, 0, 1, 0]);
        for (int i = 0; i < 3000; i++)
        {
            Send(stranger, AnnounceOf("fake" + i));
            Send(stranger, Encoding.Latin1.GetString(
                [.. Enumerable.Range(0, random.Next(100)).Select(_ => (byte)random.Next())]));
            if (i % 50 != 0)
                continue;
            using var caller = Call(from: 2);
            caller.Send(BitConverter.GetBytes(random.Next()));
            Game.Step();
        }
        Assert.Equal(LanSignalHub.MostPeersPerAddress, me.Lobby.Players.Count);

        Game.WaitUntil(
            () => trickler.Poll(0, SelectMode.SelectRead) || trickler.Send([1], SocketFlags.None, out _) == 0, seconds: 5);
        PostFrame(EnvelopeOf(SignalKind.Invite, "2", """{"name":"Mina","s":{"wager":0}}"""));
        Game.WaitUntil(() => me.Shown.Contains("invited by Mina"));

        Send(stranger, "S" + EnvelopeOf("\0\u001b[2J\r", "3", from: "stranger"));
        Game.WaitUntil(() => Game.Logged(@"recv \u0000\u001B[2J\u000D from"));
        Assert.DoesNotContain(Game.Log, line => line.Text.Contains('\0') || line.Text.Contains('\u001b'));

        // A line of the sender's own cannot pass for an entry of the log.
        Send(stranger, "S" + EnvelopeOf("x\n[LAN] recv invite from 10.0.0.9", "4", from: "stranger"));
        Game.WaitUntil(() => Game.Logged($"recv x\n{Log.Continuation}[LAN] recv invite from 10.0.0.9"));
    }

    [Fact]
    public void Callers_that_say_nothing_neither_crowd_out_another_device_nor_stay_long()
    {
        List<string> kinds = [];
        me.Lobby.Hub.OnSignal += (signal, _) => kinds.Add(signal.kind);
        var idle = Enumerable.Range(0, 100).Select(_ => Call(from: 2)).ToList();
        PostFrame(EnvelopeOf("first", "1"));
        Game.WaitUntil(() => kinds.Contains("first"));
        idle.ForEach(caller => caller.Dispose());

        // A caller that has named its length is given longer to send the rest than one that has sent nothing.
        me.Lobby.Hub.prefixTimeout = 0.1f;
        using var named = Call(from: 3);
        named.Send([0, 0, 1, 0]);
        using var silent = Call(from: 3);
        Game.WaitUntil(() => IsHungUp(silent));
        Assert.False(IsHungUp(named));
    }

    /// <param name="pauseMs">How long the neighbour's callers wait before they send their frames, as over a slow link.</param>
    [Theory]
    [InlineData(16, Crowd.Manner.Silent, 0)]
    [InlineData(16, Crowd.Manner.Dripping, 0)]
    [InlineData(64, Crowd.Manner.SlowFrames, 0)]
    [InlineData(256, Crowd.Manner.Silent, 400)]
    [InlineData(256, Crowd.Manner.Dripping, 400)]
    public void A_crowd_of_callers_from_many_addresses_still_lets_a_neighbours_frames_through(
        int addresses, Crowd.Manner manner, int pauseMs)
    {
        const int Posted = 40, ReadersPerAddress = 4, GapMs = 40;
        HashSet<string> kinds = [];
        me.Lobby.Hub.OnSignal += (signal, _) => kinds.Add(signal.kind);
        using var crowd = new Crowd(new IPEndPoint(lan.Addresses[0], lan.Plan.SignalPort), lan.Strangers(addresses),
            ReadersPerAddress, manner, drip: TimeSpan.FromSeconds(1));
        Game.WaitUntil(() => crowd.Calls >= addresses * ReadersPerAddress, seconds: 5);
        Game.Wait(0.2f);

        // Two neighbours, each with as many callers at once as one address is read at once, send their frames a little apart.
        int[] neighbours = [1, 3];
        int callers = neighbours.Length * ReadersPerAddress;
        var posting = Task.WhenAll(Enumerable.Range(0, callers).Select(caller => Task.Run(async () =>
        {
            for (int i = caller; i < Posted; i += callers)
            {
                var pause = TimeSpan.FromMilliseconds(pauseMs);
                await PostFrameAsync(EnvelopeOf("frame" + i, "1"), pause, from: neighbours[caller % neighbours.Length]);
                await Task.Delay(GapMs);
            }
        })));
        Game.WaitUntil(() => posting.IsCompleted, seconds: Posted / callers * (pauseMs + GapMs + 100) / 1000f + 2);
        Game.WaitUntil(() => kinds.Count >= Posted * 3 / 4, seconds: 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_flood_of_datagrams_from_a_few_addresses_leaves_room_for_a_neighbours_announce(int addresses)
    {
        byte[] junk = [.. Enumerable.Range(0, 100).Select(i => (byte)(i * 37))];
        using var flood = new DatagramFlood(
            new IPEndPoint(lan.Addresses[0], lan.Plan.DiscoveryPort), lan.Strangers(addresses), perSecond: 2000, _ => junk);
        Game.Wait(0.5f);

        // With no frame between, the hub reads nothing from its queue, so the flood fills all of it that it may, before
        // Mina's announces and after. A busy machine may drop one of them before the hub reads it; without a share for
        // each address, the hub's queue would drop them all.
        FloodWithoutAFrame(flood);
        for (int i = 0; i < 3; i++)
        {
            Send(mina, AnnounceOf("mina"));
            FloodWithoutAFrame(flood);
        }
        Game.WaitUntil(() => me.Lobby.Players.Exists(player => player.profile_id == "mina"));
    }

    [Fact]
    public void Made_up_invitations_leave_our_own_sends_their_room_and_a_send_left_out_says_so()
    {
        const int Posted = 40;
        using var flood = new DatagramFlood(
            new IPEndPoint(lan.Addresses[0], lan.Plan.DiscoveryPort), lan.Strangers(16), perSecond: 2000,
            n => Encoding.UTF8.GetBytes("S" + Json.Write(new Envelope
            {
                m = LanSignalHub.Magic, f = $"fake{n}", k = SignalKind.Invite, p = $"match{n}", d = "{}", u = $"{n}",
            })));
        Game.Wait(0.5f);

        List<string> reported = [];
        for (int i = 0; i < Posted; i++)
        {
            string kind = "out" + i;
            Game.Do(() =>
            {
                if (me.Lobby.Hub.Send("mina", kind, "1", "", lan.Addresses[1]))
                    reported.Add(kind);
            });
            Game.Step();
        }
        HashSet<string> arrived = [];
        Game.WaitUntil(() =>
        {
            arrived.UnionWith(Drain(mina).Where(text => text.StartsWith('S')).Select(text => Json.Read<Envelope>(text[1..]).k));
            return reported.All(arrived.Contains);
        });
        Assert.InRange(reported.Count, Posted * 3 / 4, Posted);
        Assert.Equal(Posted - reported.Count, Game.Log.Count(line => line.Text.Contains("dropped: too many sends")));
    }

    [Theory]
    [InlineData(1, 384, false, false)]
    [InlineData(8, 384, true, false)]
    [InlineData(64, 384, true, false)]
    [InlineData(256, 384, true, false)]
    [InlineData(600, 900, true, false)]
    [InlineData(256, 3000, true, false)]
    [InlineData(256, 256, false, false)]
    [InlineData(600, 600, false, false)]
    [InlineData(600, 3000, false, true)]
    public void A_neighbour_that_keeps_announcing_is_listed_at_once_and_stays_listed_among_made_up_ones(
        int addresses, int perSecond, bool changing, bool neighbourFirst)
    {
        // A third of the usual intervals, and floods three times as fast, show in a third of the time what the lobby sees.
        // A made-up code that does not change is announced every two intervals, or, once Mina is listed, far faster than she.
        var hub = me.Lobby.Hub;
        (hub.announceInterval, hub.peerTimeout) = (0.5f, 2);
        using var announcing = neighbourFirst ? AnnounceMina() : null;
        if (neighbourFirst)
            Game.Wait(hub.announceInterval * 1.5f);
        int codes = Math.Max(addresses, LanSignalHub.MostPeers);
        using var flood =
            FloodOf(lan.Strangers(addresses), perSecond, made => AnnounceOf(changing ? $"fake{made}" : $"fake{made % codes}"));
        int full = Math.Min(LanSignalHub.MostPeers, addresses * LanSignalHub.MostPeersPerAddress);
        Game.WaitUntil(() => hub.GetPlayers().Count >= full, seconds: 3);

        using var announcingLate = neighbourFirst ? null : AnnounceMina();
        Game.WaitUntil(() => IsListedAtHome("Mina"), seconds: hub.announceInterval + 0.1f);
        for (int frame = 0; frame < hub.peerTimeout / Game.FrameSeconds; frame++)
        {
            Game.Step();
            Assert.True(IsListedAtHome("Mina"), $"not listed {frame} frames after it was");
        }
    }

    [Theory]
    [InlineData(20)]
    [InlineData(2000)]
    public void A_copy_of_a_neighbours_code_from_another_address_takes_over_neither_its_listing_nor_its_signals(int perSecond)
    {
        const int Sent = 20;
        var hub = me.Lobby.Hub;
        hub.announceInterval = 0.5f;
        using var announcing = AnnounceMina();
        Game.WaitUntil(() => IsListedAtHome("Mina"));

        using var copier = FloodOf([lan.Addresses[2]], perSecond, made => (made % 4) switch
        {
            0 => AnnounceOf("mina", 3, "Mina", 7),
            1 => AnnounceOf("mina", 3, "Evil", 7),
            _ => "S" + EnvelopeOf(SignalKind.Cancel, $"{made}"),
        });
        for (int i = 0; i < Sent; i++)
        {
            Game.Wait(0.1f);
            Assert.True(IsListedAtHome("Mina"));
            Game.Do(() => hub.Send("mina", $"out{i}", "1", ""));
        }
        Game.Wait(0.5f);

        Assert.Equal(Sent, SignalsTo(mina).Where(kind => kind.StartsWith("out")).Distinct().Count());
        Assert.Empty(SignalsTo(stranger));

        // A device that has really moved falls silent at its old address, and is then heard at its new one, before it would
        // be forgotten there.
        announcing.Dispose();
        Game.WaitUntil(
            () => hub.AddressOf("mina")?.Equals(lan.Addresses[2]) == true, seconds: hub.peerTimeout - hub.announceInterval);

        // A signal of an invitation begun while she was at the old address goes to where she is heard now, though the old
        // address still takes calls.
        Drain(mina).ToList();
        Game.Do(() => hub.Send("mina", "later", "1", "", unheard: lan.Addresses[1]));
        AwaitSignal(stranger, "later");
        Assert.DoesNotContain("later", SignalsTo(mina));
    }

    [Fact]
    public void Each_signal_refused_at_the_address_that_a_neighbour_has_left_goes_on_to_where_it_is_heard_now()
    {
        var hub = me.Lobby.Hub;
        hub.announceInterval = 0.5f;
        Send(mina, AnnounceOf("mina", 3, "Mina", 7));
        Game.WaitUntil(() => IsListedAtHome("Mina"));

        // Mina's device moves to another address: nothing takes calls at the old one, which is still fresh, and she is
        // heard at the new one, where she stays not yet. Two signals leave in one frame, and both are refused.
        minaAnswers.Stop();
        using var answersThere = new TcpListener(lan.Addresses[2], lan.Plan.SignalPort);
        answersThere.Start();
        HearFrom(place: 2);
        Assert.Equal(lan.Addresses[1], hub.AddressOf("mina"));
        Game.Do(() =>
        {
            hub.Send("mina", "first", "1", "");
            hub.Send("mina", "second", "1", "");
        });
        Patience.Until(() => Game.Log.Count(line => line.Text.Contains($"TCP try 1 -> {lan.Addresses[1]}")) == 2,
            () => "both calls to be refused");

        HashSet<string> arrived = [];
        Game.WaitUntil(() =>
        {
            arrived.UnionWith(SignalsTo(stranger));
            return arrived.IsSupersetOf(["first", "second"]);
        });
        Assert.Equal(lan.Addresses[2], hub.AddressOf("mina"));
    }

    private static bool IsHungUp(Socket caller) => caller.Poll(0, SelectMode.SelectRead) && caller.Available == 0;

    /// <summary>Mina's device, announcing her at the hub's own pace.</summary>
    private AnnounceFlood AnnounceMina() =>
        FloodOf([lan.Addresses[1]], (int)(1 / me.Lobby.Hub.announceInterval), _ => AnnounceOf("mina", 3, "Mina", 7));

    private AnnounceFlood FloodOf(IEnumerable<IPAddress> homes, int perSecond, Func<int, string> datagram) =>
        new(Game, me.Lobby.Hub, HubDiscovery, homes, perSecond, datagram);

    private IPEndPoint HubDiscovery => new(lan.Addresses[0], lan.Plan.DiscoveryPort);

    /// <summary>Mina is listed under the given name, and reached, at her own address.</summary>
    private bool IsListedAtHome(string name) =>
        me.Lobby.Hub.AddressOf("mina")?.Equals(lan.Addresses[1]) == true
        && me.Lobby.Hub.GetPlayers().Exists(player => player.profile_id == "mina" && player.name.StartsWith(name + " ("));

    private static string AnnounceOf(string code, int level = 1, string name = "", int avatar = 0) =>
        Json.Write(new Announce { m = LanSignalHub.Magic, id = code, l = level, n = name, a = avatar });

    private static string EnvelopeOf(string kind, string matchId, string payload = "", string from = "mina") =>
        Json.Write(
            new Envelope { m = LanSignalHub.Magic, f = from, k = kind, p = matchId, d = payload, u = $"{Guid.NewGuid()}" });

    private static IEnumerable<string> Drain(UdpClient device)
    {
        for (IPEndPoint? from = null; device.Available > 0;)
            yield return Encoding.UTF8.GetString(device.Receive(ref from));
    }

    private UdpClient DeviceAt(int place) => new(new IPEndPoint(lan.Addresses[place], lan.Plan.DiscoveryPort));

    private void Send(UdpClient device, string text) =>
        device.Send(Encoding.UTF8.GetBytes(text), new IPEndPoint(lan.Addresses[0], lan.Plan.DiscoveryPort));

    /// <param name="from">The place on the test's network that the call comes from; the friend's by default.</param>
    private Socket Call(int from = 1)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(lan.Addresses[from], 0));
        socket.Connect(lan.Addresses[0], lan.Plan.SignalPort);
        return socket;
    }

    private void PostFrame(string text, int from = 1)
    {
        using var socket = Call(from);
        socket.Send(FrameOf(text));
    }

    /// <summary>Mina calls from the place with a signal, which is heard at once however long the call takes.</summary>
    private void HearFrom(int place) =>
        Assert.Equal(lan.Addresses[place], Game.HearsCall("here", () => PostFrame(EnvelopeOf("here", "1"), from: place)));

    /// <summary>Waits until the flood has sent more than the hub's queue can hold.</summary>
    private static void FloodWithoutAFrame(DatagramFlood flood)
    {
        int before = flood.Sent;
        Patience.Until(() => flood.Sent - before > 2 * LanWire.MostWaiting, () => $"{flood.Sent - before} sent");
    }

    /// <summary>Calls, waits the pause, then sends the frame; a call that the hub hangs up on before is given up.</summary>
    private async Task PostFrameAsync(string text, TimeSpan pause, int from)
    {
        try
        {
            using var socket = Call(from);
            await Task.Delay(pause);
            await socket.SendAsync(FrameOf(text));
        }
        catch (SocketException)
        {
        }
    }

    private static byte[] FrameOf(string text)
    {
        byte[] body = Encoding.UTF8.GetBytes(text);
        return [.. BitConverter.GetBytes(IPAddress.HostToNetworkOrder(body.Length)), .. body];
    }

    private static IEnumerable<string> SignalsTo(UdpClient device) =>
        Drain(device).Where(text => text.StartsWith('S')).Select(text => Json.Read<Envelope>(text[1..]).k);

    private Envelope AwaitSignal(UdpClient device, string kind)
    {
        Envelope? found = null;
        Game.WaitUntil(() => (found = Drain(device).Where(text => text.StartsWith('S'))
            .Select(text => Json.Read<Envelope>(text[1..])).FirstOrDefault(envelope => envelope.k == kind)) != null);
        return found!;
    }
}
