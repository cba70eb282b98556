using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Tests.Online;

public sealed class LobbyScreenTests
{
    [Theory]
    [InlineData("quick")]
    [InlineData("room")]
    [InlineData("challenge")]
    public void Two_players_find_each_other_by_pointer(string way)
    {
        using var duel = new Duel(SceneNames.Lobby);
        duel.Wait(7);

        if (way == "quick")
        {
            Press(duel.A, "QuickMatchButton");
            Press(duel.B, "QuickMatchButton");
        }
        else
        {
            // A room and a challenge both go through a second dialog with SendButton; only the
            // room needs its code carried over to the other player.
            Press(duel.A, way == "room" ? "CreateRoomButton" : "ChallengeButton", "SendButton");
            if (way == "room")
            {
                duel.B.TypeInto("RoomCodeInput", duel.A.TextOf("RoomCode"));
                Press(duel.B, "JoinRoomButton");
            }
            // Gives the request time to reach the other player, whose AcceptButton is pressed
            // next.
            duel.Wait(3);
            Press(duel.B, "AcceptButton");
        }

        duel.WaitForBoth(game => game.Scene == SceneNames.OnlineLevel && game.Match.PlayStarted);
        Assert.Equal(duel.A.Match.ActiveMatchId, duel.B.Match.ActiveMatchId);
    }

    [Fact]
    public void Leaving_the_lobby_calls_the_search_off()
    {
        using var duel = new Duel(SceneNames.Lobby);
        Press(duel.A, "QuickMatchButton");
        Assert.Equal(LobbyState.Searching, duel.A.Match.CurrentLobbyState);

        duel.A.Press(Key.Escape);
        // Longer than the 19 seconds within which BotTests expects a bot, so a search left running
        // would have found an opponent by now.
        duel.Wait(22);

        Assert.Equal(LobbyState.Idle, duel.A.Match.CurrentLobbyState);
    }

    [Fact]
    public void Below_the_minimum_level_every_way_into_a_match_is_shut()
    {
        using var backend = new StandInBackend();
        // Set before the game starts, so that the level is in place whenever the game asks for it.
        backend.Config.multiplayer_min_level = 5;
        using var game = Play.Scene(SceneNames.Lobby, backend.Options());
        game.WaitUntil(() => game.IsShown("LevelLock"));

        Assert.False(game.Get<MpLobbyScreen>().quickMatchButton.Interactable);
        Assert.False(game.Get<Game.Peer.FriendlyLobbyMode>().friendlyModeButton.Interactable);
    }

    [Fact]
    public void Players_and_recent_matches_that_cannot_be_fetched_are_not_called_none()
    {
        using var backend = new StandInBackend();
        using var game = Play.Scene(SceneNames.MainMenu, backend.Options());
        game.Wait(2);
        // Added before the lobby loads, so that its list of recent matches has this one to show.
        backend.AddHistory(backend[game], "Sohrab", result: -1, myScore: 300, theirScore: 515);
        game.Load(SceneNames.Lobby);
        game.WaitUntil(() => game.IsShown("RecentMatch"));
        Assert.False(game.IsShown("Recent/NoMatches") || game.IsShown("Recent/Unreachable"));
        Assert.True(game.IsShown("NobodyOnline"));

        backend.Misbehave(Fault.Drop);
        // Going by way of the main menu loads the lobby anew, and its lists must then be fetched
        // from a server that drops the calls.
        game.Load(SceneNames.MainMenu);
        game.Load(SceneNames.Lobby);
        game.WaitUntil(() => game.IsShown("Recent/Unreachable") && game.IsShown("PlayersUnreachable"));
        Assert.False(game.IsShown("Recent/NoMatches") || game.IsShown("NobodyOnline"));
        Assert.False(game.IsShown("Recent/NoServer") || game.IsShown("PlayersNoServer"));
        Assert.Equal("Your recent matches cannot be fetched just now", game.TextOf("Recent/Unreachable"));
    }

    [Fact]
    public void Without_a_server_the_players_online_and_the_recent_matches_say_that_they_come_with_one()
    {
        using var game = Play.Scene(SceneNames.Lobby, new LoopbackLan().Options());
        game.Wait(2);
        Assert.True(game.IsShown("PlayersNoServer") && game.IsShown("Recent/NoServer"));
        Assert.False(game.IsShown("NobodyOnline") || game.IsShown("PlayersUnreachable") || game.IsShown("Recent/Unreachable"));
        Assert.Equal("Players online are found through a server, and none is set.", game.TextOf("PlayersNoServer/Message"));
        Assert.Equal("Your recent matches are kept on a server, and none is set.", game.TextOf("Recent/NoServer"));
        Assert.Equal("No server", game.TextOf("Connection/Ping"));
        Assert.False(game.IsShown("RefreshListButton"));

        // Each way into an online match says so at once, and opens neither the search nor the rules of a room.
        const string NoServer = "Online matches are played through a server, and none is set.";
        game.TypeInto("RoomCodeInput", "123456");
        foreach (string way in (string[])["QuickMatchButton", "CreateRoomButton", "JoinRoomButton"])
        {
            // The error of the previous button must be gone first, or the wait after the click
            // would be met by the old message.
            game.WaitUntil(() => !game.IsShown("Error"));
            game.Click(way);
            game.WaitUntil(() => game.IsShown("Error"), what: way);
            Assert.Equal((way, NoServer), (way, game.TextOf("ErrorText")));
            Assert.False(game.IsShown("Searching") || game.IsShown("Challenge"), way);
        }

        game.Click("HistoryButton");
        game.WaitUntil(() => game.IsShown("History/Status"));
        Assert.Equal("Your recent matches are kept on a server, and none is set.", game.TextOf("History/Status"));
        Assert.False(game.IsShown("History/RefreshButton"));
        game.Click("History/CloseButton");

        // The friendly lobby lists the players on this network, which needs no server; its recent matches still do.
        game.Click("FriendlyModeButton");
        game.WaitUntil(() => game.IsShown("NobodyOnline"));
        Assert.True(game.IsShown("Recent/NoServer") && game.IsShown("RefreshListButton"));
        Assert.False(game.IsShown("PlayersNoServer") || game.IsShown("Recent/Unreachable"));

        // The same button leads back, and the notice about the missing server must return with the
        // online list.
        game.Click("FriendlyModeButton");
        game.WaitUntil(() => game.IsShown("PlayersNoServer"));
        Assert.False(game.IsShown("NobodyOnline") || game.IsShown("RefreshListButton"));
    }

    [Fact]
    public void A_phrase_crosses_over_to_the_opponent()
    {
        using var duel = new Duel();
        duel.Start();
        duel.Wait(2);

        Press(duel.A, "Emoji3");

        // Checked first, because two empty phrases would also be equal.
        Assert.NotEmpty(duel.A.TextOf("MyChat/Phrase"));
        Assert.Equal(duel.A.TextOf("MyChat/Phrase"), duel.B.TextOf("OpponentChat/Phrase"));
    }

    [Fact]
    public void Codes_and_dates_are_read_in_any_form()
    {
        using var game = new TestGame();
        game.Do(() =>
        {
            // Persian, Arabic and Latin digits all become Latin ones, while the hyphen, space and
            // letter are dropped.
            Assert.Equal("123456", MpLobbyScreen.SanitizeRoomCode("۱۲-٣٤ a56"));
            // 20 March 2024 is the first day of 1403 in the Persian calendar. The other row class
            // keeps the Gregorian month and day, and text that is no date comes back unchanged.
            Assert.Equal("1403/01/01  09:05", MpHistoryRowItem.FormatDate("2024-03-20 09:05:00"));
            Assert.Equal("03/20 09:05", MpMatchHistoryItem.FormatDate("2024-03-20T09:05:00Z"));
            Assert.Equal("soon", MpHistoryRowItem.FormatDate("soon"));
        });
    }

    /// <summary>
    /// Clicks the buttons in turn and lets a second pass after each, so that a dialog opened by one
    /// is there for the next.
    /// </summary>
    private static void Press(TestGame game, params string[] buttons)
    {
        foreach (string button in buttons)
        {
            game.Click(button);
            game.Wait(1);
        }
    }
}
