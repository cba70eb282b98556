/*
 * Covers how two players come together: quick match, rooms by code, challenges, rematches and the
 * lobby list. xUnit builds a new instance of the class for each test, so each gets its own Duel
 * and backend with an entry fee of 20. Calls to the match manager go through Do, and the waits
 * between them let requests, replies and lobby polls take place.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Net;
using Quorvel.Game.Online;

namespace Quorvel.Tests.Online;

public sealed class MatchmakingTests : IDisposable
{
    private readonly Duel duel = new(backend: new StandInBackend { Config = { multiplayer_entry_fee = 20 } });
    private readonly string minasCode;

    /// <summary>
    /// Field initialisers run before the constructor body, so the duel exists by the time B is
    /// asked for its code.
    /// </summary>
    public MatchmakingTests() => minasCode = B.Api.PlayerCode;

    private TestGame A => duel.A;
    private TestGame B => duel.B;

    public void Dispose() => duel.Dispose();

    [Fact]
    public void Two_who_ask_for_a_quick_match_meet_and_no_bot_is_called()
    {
        A.Do(A.Match.StartQuickMatch);
        duel.Wait(5);
        B.Do(B.Match.StartQuickMatch);
        // Both are on their way already, so Begin skips the pairing and only plays through the
        // countdown.
        duel.Begin();
        // Asking again during a match must change nothing; the shared match id and A's state are
        // checked afterwards.
        A.Do(A.Match.StartQuickMatch);

        // A was waiting first and gets role 1, while B, who completed the pair, gets role 2.
        Assert.Equal(("Mina", "Arash", 1, 2), (A.Match.OpponentName, B.Match.OpponentName, A.Match.MyRole, B.Match.MyRole));
        Assert.Equal((A.Match.ActiveMatchId, LobbyState.InMatch), (B.Match.ActiveMatchId, A.Lobby));
        Assert.Empty(duel.Backend.Calls("/mp/bot"));
    }

    [Fact]
    public void A_room_is_looked_at_and_joined_by_its_code_and_a_wrong_code_gives_the_reason()
    {
        var (code, failures) = ("", B.RecordFailures());
        MpStatusResponse? room = null;
        A.Match.OnWaitingForOpponent += given => code = given;
        A.Do(() => A.Match.CreateFriendRoom(new MpMatchSettings { wager = 10, p1_color = 4, p1_town = 3 }));
        // A code that no room has yields B's only failure, and B can still look at and join the
        // right room afterwards.
        B.Do(() => B.Match.JoinFriendRoom("1", color: 0, town: 0, wager: 0));
        duel.Wait(1);
        B.Do(() => B.Match.PeekRoom(code, (_, found) => room = found));
        duel.Wait(1);
        Assert.Equal(("No room has that code", "Arash"), (Assert.Single(failures), room!.challenger!.name));

        B.Do(() => B.Match.JoinFriendRoom(code, color: 6, town: 1, room.settings!.wager));
        duel.Begin();
        // B's looks are those it joined with, 6 and 1. The opponent's, 4 and 3, come from the
        // settings that A opened the room with.
        Assert.Equal(
            (6, 1, 4, 3), (B.Match.MyColorIndex, B.Match.MyTownIndex, B.Match.OpponentColorIndex, B.Match.OpponentTownIndex));
    }

    [Fact]
    public void A_challenge_is_announced_once_and_a_rematch_keeps_its_rules_and_the_looks()
    {
        List<string> challengers = [];
        foreach (var game in duel.Both)
        {
            game.Match.OnChallengeReceived += (_, from, _) => challengers.Add(from!.name);
            game.Do(() => game.Match.StartLobbyWatcher());
        }
        A.Do(() => A.Match.ChallengePlayer(minasCode, new MpMatchSettings { table_size = 7, wager = 5 }));
        duel.Wait(7);
        B.Do(() => B.Match.RespondToChallenge(accept: true, color: 5, town: 2));
        duel.Begin();
        B.Have(0);
        duel.WaitForBoth(game => game.Lobby == LobbyState.Ended);

        B.Do(B.Match.RequestRematch);
        duel.Wait(3);
        // Asking for a rematch clears the finished match at once, with -1 standing for health not
        // yet known.
        Assert.Equal((null, -1, -1), (B.Match.LastResult, B.Match.MyLastHp, B.Match.OpponentLastHp));
        A.Do(() => A.Match.RespondToChallenge(accept: true));
        duel.Begin();
        // The watchers keep polling while a challenge stands open, yet each of the two challenges
        // is announced once: Arash's to B, then Mina's to A.
        Assert.Equal(["Arash", "Mina"], challengers);
        // B gives no looks for the rematch and keeps 5 and 2. Each match costs it 25 coins, 20
        // entry and 5 wager, and it lost the first, so 100 has become 50.
        Assert.Equal(
            (7, 5, 2, 50), (A.Match.Settings.table_size, B.Match.MyColorIndex, B.Match.MyTownIndex, B.Player.GetCoins()));
    }

    [Fact]
    public void A_challenge_beyond_the_purse_is_declined_and_one_that_lapses_is_withdrawn()
    {
        var (toA, toB, withdrawn) = (A.RecordFailures(), B.RecordFailures(), 0);
        B.Match.OnChallengeCancelledOrExpired += () => withdrawn++;
        B.Do(() => B.Match.StartLobbyWatcher());
        // The challenger must be able to pay as well, so A is given coins and only B falls short:
        // 20 + 90 = 110.
        A.Do(() => A.Player.AddCoins(500));
        A.Do(() => A.Match.ChallengePlayer(minasCode, new MpMatchSettings { wager = 90 }));
        duel.Wait(3);
        B.Do(() => B.Match.RespondToChallenge(accept: true));
        duel.Wait(3);
        Assert.Equal(["You need 110 coins for this match (entry + wager)"], toB);
        // Declining frees A with one failure, but B gave that answer itself, so nothing is
        // reported to B as withdrawn.
        Assert.Equal((1, LobbyState.Idle, 0), (toA.Count, A.Lobby, withdrawn));

        A.Do(() => A.Match.ChallengePlayer(minasCode, settings: null));
        // B leaves the second challenge unanswered until it lapses, which gives A a second failure
        // and B its first withdrawal.
        duel.Wait(36);
        Assert.Equal((2, 1), (toA.Count, withdrawn));
    }

    [Fact]
    public void A_late_refusal_leaves_a_newer_search_alone()
    {
        var failures = A.RecordFailures();
        // The three calls run in one step, so the refusal of the first can arrive only after the
        // new search has begun. It must neither end that search nor be reported.
        A.Do(() =>
        {
            A.Match.JoinFriendRoom("no such room", color: 0, town: 0, wager: 0);
            A.Match.LeaveMatch();
            A.Match.StartQuickMatch();
        });
        duel.Wait(5);
        Assert.Equal((LobbyState.Searching, 0), (A.Lobby, failures.Count));
    }

    [Theory]
    [InlineData(false, LobbyState.InMatch)]
    [InlineData(true, LobbyState.Idle)]
    public void A_late_pairing_connects_after_a_cancel_but_not_after_leaving(bool leaves, LobbyState expected)
    {
        A.Do(A.Match.StartQuickMatch);
        duel.Wait(1);
        B.Do(B.Match.StartQuickMatch);
        // B gives up before the reply to its request is in, though A is waiting and the backend
        // can pair them. After a cancel that pairing still connects; after leaving it is ignored.
        B.Do(leaves ? B.Match.LeaveMatch : B.Match.CancelSearch);
        duel.Wait(1);
        Assert.Equal(expected, B.Lobby);
    }

    [Fact]
    public void The_lobby_lists_who_is_there_and_counts_as_lost_at_the_second_failure()
    {
        string[] listed = [];
        A.Match.OnOnlinePlayersUpdated += players => listed = [.. players.Select(player => player.name)];
        Array.ForEach(duel.Both, game => game.Do(() => game.Match.StartLobbyWatcher()));
        duel.Wait(7);
        // A's list holds only Mina, since a player is not shown to itself.
        Assert.Equal(["Mina"], listed);

        duel.Backend.Misbehave(Fault.Fail, "/mp/status");
        duel.Wait(2);
        // One failed poll is tolerated. The second, within the next two seconds, turns the lobby
        // off and resets both ping readings.
        Assert.True(A.Match.LobbyConnected);
        duel.Wait(2);
        Assert.Equal((false, -1, false), (A.Match.LobbyConnected, A.Match.LobbyPingMs, A.Api.GameServerPing.connected));
    }
}
