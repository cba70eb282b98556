using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;
using Quorvel.Game.Online;

namespace Quorvel.Tests.Online;

public sealed class MatchLinkTests
{
    /// <summary>
    /// The id matters: the duplicate test later sends a death that names the same unit.
    /// </summary>
    private static readonly string Spawn = MatchMessage.Spawn(item: 2, damage: 20, speed: 1.5f, hp: 90, id: "0a1b2c3d");

    [Theory]
    [InlineData(NetTransport.RawTls)]
    [InlineData(NetTransport.HttpClient)]
    public void Either_socket_client_carries_a_match_from_the_greeting_to_the_same_result(NetTransport transport)
    {
        // The preparation runs per case and picks the socket client, and the assertion on
        // LastWsTransport proves that the chosen one was really used.
        using var duel = new Duel(
            overWire: true, prepare: () => GameApiManager.Instance!.allowHttpClient = transport == NetTransport.HttpClient);
        var (a, b) = (duel.A, duel.B);
        var events = b.RecordEvents();
        List<object> heard = [];
        b.Match.OnChatReceived += (index, text) => heard.Add((index, text));
        b.Match.OnRelayAudio += heard.Add;
        duel.Begin();

        a.Do(() =>
        {
            a.Match.SendEvent(Spawn);
            // Both chats go out in the same step. The second is refused at the sender, so B hears
            // only the one with index 3, its quotes and Persian letters intact.
            Assert.True(a.Match.SendChat(3, "سلام \"you\""));
            Assert.False(a.Match.SendChat(4, "too soon"));
            a.Match.SendBinary([1, 7, 7]);
        });
        a.Have(1200, score: 40);
        duel.Wait(1);
        Assert.Equal([Spawn], events);
        Assert.Equal([(3, "سلام \"you\""), new byte[] { 1, 7, 7 }], heard);
        // B's view of the opponent's ping equals A's own measurement, because A reports its ping
        // to the peer along with its health and score.
        Assert.Equal((1200, 40, a.Match.PingMs), (b.Match.OpponentLastHp, b.Match.OpponentLastScore, b.Match.OpponentPingMs));
        Assert.Equal((transport, ConnectionQuality.Good), (a.Api.LastWsTransport, a.Match.Quality));

        // Zero health for B decides the match. Each side's result is seen from its own end, so B
        // reads 12 as its own score and 40 as the opponent's.
        b.Have(0, score: 12);
        duel.WaitForBoth(game => game.Lobby == LobbyState.Ended);
        Assert.Equal(((MatchOutcome.Win, "tower"), (MatchOutcome.Loss, "tower")), (a.Ending, b.Ending));
        var result = b.Match.LastResult!;
        Assert.Equal((12, 40, "Arash"), (result.myScore, result.opponentScore, result.opponentName));
    }

    [Fact]
    public void A_cut_socket_comes_back_with_no_second_countdown_and_no_second_charge_and_the_winner_gets_the_prize()
    {
        var backend = new StandInBackend { Config = { multiplayer_entry_fee = 20 } };
        using var duel = new Duel(overWire: true, backend: backend, prepare: () => UpgradeDataManager.Instance!.Data.coins = 200);
        var (a, b, countdowns, timeLeft) = (duel.A, duel.B, 0, 0f);
        a.Match.OnCountdownStarted += _ => countdowns++;
        a.Match.OnTimeRemainingChanged += seconds => timeLeft = seconds;
        duel.Begin(new MpMatchSettings { wager = 50 });
        // Each purse goes from 200 to 130: 20 for the entry fee and 50 for the wager.
        Assert.Equal((130, 130), (a.Player.GetCoins(), b.Player.GetCoins()));

        // Only A's socket is cut and new calls are still accepted, so A can return by itself. B
        // sees the absence through OpponentOnline.
        duel.Server.Drop(backend[a]);
        duel.Wait(0.5f);
        Assert.Equal((ConnectionQuality.Disconnected, false), (a.Match.Quality, b.Match.OpponentOnline));
        duel.Wait(4.3f);
        Assert.Equal((ConnectionQuality.Good, true), (a.Match.Quality, b.Match.OpponentOnline));
        // The countdown handler ran once, for the first start, and the purse still holds 130, so
        // coming back took neither a new countdown nor a new payment.
        Assert.Equal((1, 130), (countdowns, a.Player.GetCoins()));
        // Play lasts 180 seconds and goes on during the cut: 0.2 spent in Begin, 0.5 and 4.3 here
        // leave 175.
        Assert.Equal(175, timeLeft, tolerance: 0.3);

        b.Do(b.Match.Surrender);
        duel.Wait(3);
        // The winner receives both wagers, 130 + 2 * 50 = 230. The entry fees are not returned,
        // and the loser stays at 130.
        Assert.Equal((230, 130, 50), (a.Player.GetCoins(), b.Player.GetCoins(), a.Match.LastResult!.wager));
    }

    [Theory]
    [InlineData(LinkFault.Deaf)]
    [InlineData(LinkFault.Dead)]
    public void When_the_socket_swallows_what_is_sent_the_match_goes_on_over_the_upstream(LinkFault fault)
    {
        using var duel = new Duel(overWire: true);
        var (a, b, switches) = (duel.A, duel.B, 0);
        var (toA, toB) = (a.RecordEvents(), b.RecordEvents());
        a.Match.OnUpstreamChanged += () => switches++;
        // The fault is set for A alone and before Begin, so A has to find out during the start
        // that its messages go nowhere. B keeps its socket for sending.
        duel.Server.Misbehave(fault, duel.Backend[a]);
        duel.Begin();
        Assert.Equal((true, false), (a.Match.UpstreamHttpActive, b.Match.UpstreamHttpActive));

        // A's event meets a failing upstream, then replies that are cut short, then a working one.
        // It has to be sent again until it is acknowledged, yet B may count it only once.
        duel.Server.Misbehave(Fault.Fail, "/up");
        Array.ForEach(duel.Both, game => game.Do(() => game.Match.SendEvent(MatchMessage.Mode(attack: true))));
        duel.Wait(1);
        duel.Server.Misbehave(Fault.CutBody, "/up");
        duel.Wait(1);
        duel.Server.Misbehave(Fault.None, "/up");
        duel.Wait(18);
        // One event on each side means that nothing was lost and that no repeat was taken for a
        // new event.
        Assert.Equal((1, 1, LobbyState.InMatch), (toA.Count, toB.Count, a.Lobby));

        a.Do(a.Match.Surrender);
        duel.WaitForBoth(game => game.Lobby == LobbyState.Ended);
        // The second pairing still finds A on the upstream with the switch counted once, so the
        // choice outlasts the match and is not made afresh.
        duel.Pair();
        Assert.Equal((true, 1), (a.Match.UpstreamHttpActive, switches));
    }

    [Fact]
    public void A_slow_upstream_sends_only_the_latest_state_and_drops_a_batch_that_is_refused()
    {
        using var duel = new Duel();
        var a = duel.A;
        duel.Server.Misbehave(LinkFault.Deaf, duel.Backend[a]);
        duel.Begin();
        // A 409 means that the batch should be tried again later, so A keeps repeating the same
        // one while newer states pile up behind it.
        duel.Server.On("POST /up", _ => throw new Refusal("busy", 409));
        duel.Wait(7);
        a.Have(900);
        int before = duel.Server.Calls("/up").Length;
        // A 404 is final: the batch is given up and the next number follows.
        duel.Server.On("POST /up", _ => throw new Refusal("no", 404));
        duel.Wait(2);

        // The slice starts at the last call answered with 409. If five calls were made before the
        // change, it starts at the fifth, index 4.
        var batches = duel.Server.Calls("/up")[(before - 1)..].Select(call => call.Body<UpBatch>()).ToList();
        // With q as the number of the batch last refused with 409, the calls carry q, q again (now
        // refused with 404) and q + 1.
        Assert.Equal([batches[0].q, batches[0].q + 1], [batches[1].q, batches[2].q]);
        // However many pings and states became due while the link was blocked, the new batch holds
        // one of each, and the state is the newest, with 900 health.
        Assert.Single(batches[2].m, MatchMessage.Ping);
        Assert.Contains("\"hp\":900", Assert.Single(batches[2].m, MatchMessage.IsState));
    }

    [Fact]
    public void A_player_who_cannot_come_back_forfeits_and_learns_it_from_the_backend()
    {
        using var duel = new Duel();
        duel.Begin();
        CutOff(duel, duel.A);

        // B wins by forfeit while A is away. A has no socket to hear it on, so its own ending,
        // with a different reason, comes by way of the backend.
        duel.WaitForBoth(game => game.Lobby == LobbyState.Ended, seconds: 45);
        Assert.Equal(
            ((MatchOutcome.Loss, "match_finished_offline"), (MatchOutcome.Win, "forfeit")), (duel.A.Ending, duel.B.Ending));
    }

    [Fact]
    public void Silence_is_noticed_and_without_any_network_the_match_is_lost()
    {
        using var duel = new Duel();
        duel.Begin();
        // A dead link does not report itself closed, so A can tell only by the silence. With /mp
        // failing too, the backend cannot tell A how the match ended, and A settles it as a loss
        // itself.
        duel.Server.Misbehave(LinkFault.Dead, duel.Backend[duel.A]);
        duel.Backend.Misbehave(Fault.Fail, "/mp");

        duel.A.WaitUntil(() => duel.A.Match.Quality == ConnectionQuality.Disconnected, seconds: 10.5f);
        duel.A.WaitUntil(() => duel.A.Lobby == LobbyState.Ended);
        Assert.Equal((MatchOutcome.Loss, "connection_lost"), duel.A.Ending);
    }

    [Fact]
    public void A_reconnection_that_was_left_behind_does_not_end_the_next_match()
    {
        using var duel = new Duel();
        duel.Begin();
        CutOff(duel, duel.A);
        // Two seconds leave A in the middle of its attempts to reconnect when both leave the
        // match.
        duel.Wait(2);

        Array.ForEach(duel.Both, game => game.Do(game.Match.LeaveMatch));
        duel.Server.Misbehave(LinkFault.None);
        duel.Begin();
        // The wait is long enough for a leftover attempt from the first match to run out. If it
        // still acted then, it would end the second match.
        duel.Wait(40);
        Assert.All(duel.Both, game => Assert.Equal(LobbyState.InMatch, game.Lobby));
    }

    [Fact]
    public void A_server_that_refuses_both_clients_fails_the_search_and_is_reported()
    {
        using var duel = new Duel(overWire: true, prepare: () => GameApiManager.Instance!.allowHttpClient = true);
        var failures = duel.B.RecordFailures();
        duel.Server.Misbehave(LinkFault.Refuse);
        // The half second between the two lets A be waiting already when B asks, so that B is
        // paired and goes on to call the server.
        Array.ForEach(duel.Both, game =>
        {
            game.Do(game.Match.StartQuickMatch);
            duel.Wait(0.5f);
        });

        Assert.Equal((LobbyState.Idle, Assert.Single(failures)), (duel.B.Lobby, duel.B.Match.LastFailure));
        // The server is called twice but the backend gets a single report, so the report is made
        // for the failed match and not for each refused call.
        Assert.Equal((2, 1), (duel.Server.Calls("/match").Length, duel.Backend.Calls("/mp/server-failed").Length));
    }

    [Fact]
    public void Events_that_come_twice_count_once_and_rubbish_changes_nothing()
    {
        using var duel = new Duel();
        var (a, events) = (duel.A, duel.B.RecordEvents());
        duel.Server.Misbehave(LinkFault.Duplicate);
        duel.Begin();
        // The texts cover broken JSON, wrong types, unknown kinds, numbers beyond the range of an
        // int (99999999999 against 2147483647), a lone surrogate, very deep nesting and sheer
        // size.
        string[] rubbish =
        [
            "", "{", "null", "[1]", "42", "{}", """{"t":7}""", """{"t":"nonsense"}""", """{"t":"s","hp":1e99}""",
            """{"t":"end","winner":99999999999}""", """{"t":"e","k":"chat","m":-5,"txt":"\ud800"}""",
            """{"t":"start","cd":2147483647,"round":2147483647}""", new string('[', 100_000), new string('x', 3_000_000),
        ];
        // Each text reaches B by two ways: passed on as an event from A, and told directly by the
        // server as if it were its own message.
        foreach (string text in rubbish)
        {
            a.Do(() => a.Match.SendEvent(text));
            duel.Server.Tell(duel.Backend[duel.B], text);
        }
        a.Do(() => a.Match.SendEvent(Spawn));
        a.Do(() => a.Match.SendEvent(MatchMessage.Die("0a1b2c3d")));
        duel.Wait(2);

        // The good events come last, so their arrival also shows that the link outlived the
        // rubbish. The server doubles what it sends, yet each is counted once.
        Assert.Equal([Spawn, MatchMessage.Die("0a1b2c3d")], events);
        Assert.Equal((LobbyState.InMatch, Towns.FullHp), (duel.B.Lobby, duel.B.Match.OpponentLastHp));
    }

    [Fact]
    public void A_surrender_during_the_countdown_never_lets_play_start()
    {
        using var duel = new Duel();
        // Begin is not used here, since it would wait for play to start, which must not happen in
        // this test.
        duel.Pair();
        Array.ForEach(duel.Both, game => game.GetReady());
        duel.WaitForBoth(game => game.Match.CountdownActive);

        duel.A.Do(duel.A.Match.Surrender);
        duel.Wait(5);
        // The five seconds give the countdown time to run out. Play that never started has a
        // duration of exactly zero.
        Assert.All(
            duel.Both, game => Assert.Equal((false, 0f), (game.Match.PlayStarted, game.Match.LastResult!.durationSeconds)));
    }

    [Fact]
    public void At_time_up_the_server_lets_the_score_part_equal_towns()
    {
        using var duel = new Duel();
        duel.Begin();
        duel.B.Have(Towns.FullHp, score: 6);
        // Longer frames take A through the three minutes in fewer steps, at 0.25 seconds 720 of
        // them for 180 seconds.
        duel.A.FrameSeconds = 0.25f;

        // Begin has used 0.2 of the 180 seconds already, so 181 leaves a little over a second for
        // the result to arrive.
        duel.WaitForBoth(game => game.Lobby == LobbyState.Ended, seconds: 181);
        Assert.Equal(
            ((MatchOutcome.Win, "time_up"), 180f), (duel.B.Ending, MathF.Round(duel.B.Match.LastResult!.durationSeconds)));
        // With health equal, B's 6 points against 0 decide. The ratings end 16 below and 16 above
        // 1000, so the winner gains what the loser gives up.
        Assert.Equal((984, 1016), (duel.Backend[duel.A].Matches.mp_rating, duel.Backend[duel.B].Matches.mp_rating));
    }

    /// <summary>
    /// Refusal has to be in place before the socket is dropped, or the game could reconnect in
    /// between.
    /// </summary>
    private static void CutOff(Duel duel, TestGame game)
    {
        duel.Server.Misbehave(LinkFault.Refuse, duel.Backend[game]);
        duel.Server.Drop(duel.Backend[game]);
    }
}
