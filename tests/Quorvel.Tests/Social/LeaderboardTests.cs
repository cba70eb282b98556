/*
 * Checks the two leaderboards of the main menu, one by score and one by online rating. A test
 * fills the StandInBackend with rivals, Open enters the menu and presses the board's button, and
 * Rows and Read turn the drawn rows into short texts of rank, name and score. The rivals must be
 * added before Open, because the board is filled from what the backend holds when it is asked.
 * Shortening of long names is tested directly, without a game.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Tests.Social;

public class LeaderboardTests
{
    /// <summary>
    /// With two rivals the player is third and marked in place, which gives 3 rows. With fourteen
    /// the player is 15th, outside the ten that are listed, so an eleventh row is added.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "3 Arash 0")]
    [InlineData(14, 11, "15 Arash 0")]
    public void The_player_is_marked_in_the_top_list_or_added_under_it(int betterPlayers, int rowCount, string ownRow)
    {
        using var backend = new StandInBackend();
        for (int i = 0; i < betterPlayers; i++)
            backend.AddPlayer($"Rival {i}", score: 900 - i);
        using var game = Open(backend.Options(), "LeaderboardButton");

        Assert.Equal(rowCount, Rows(game).Count);
        Assert.Equal("1 Rival 0 900", Read(Rows(game)[0]));
        Assert.Equal(ownRow, Read(Assert.Single(Rows(game), row => row.highlightObject.IsActiveSelf)));
    }

    [Fact]
    public void The_online_board_ranks_by_rating_and_copes_with_an_unknown_player()
    {
        using var backend = new StandInBackend();
        // An empty name is shown as Player, and an avatar number without a picture leaves the
        // image switched off.
        var nameless = backend.AddPlayer("", score: 5, avatar: 999);
        (nameless.Matches.mp_matches, nameless.Matches.mp_rating) = (3, 1234);
        // The name is wrapped in direction controls, which must be gone from the row.
        var turned = backend.AddPlayer("\u202Eanim\u2066", score: 5);
        (turned.Matches.mp_matches, turned.Matches.mp_rating) = (3, 1100);
        using var game = Open(backend.Options(), "OnlineLeaderboardButton");

        // Arash has no rank yet and so appears last with rank 0, although the rating is shown.
        Assert.Equal(["1 Player 1234", "2 anim 1100", "0 Arash 1000"], Rows(game).Select(Read));
        Assert.False(Rows(game)[0].avatarImage.Enabled);
    }

    [Fact]
    public void The_top_three_show_their_rank_on_a_medal_in_the_reader_s_digits()
    {
        using var backend = new StandInBackend();
        for (int i = 0; i < 3; i++)
            backend.AddPlayer($"Rival {i}", score: 900 - i);
        using var game = Open(backend.Options(new TestOptions { Language = "fa" }), "LeaderboardButton");

        // Exactly one of the two labels may be enabled, so a rank drawn both on the medal and
        // beside it would fail here.
        static Label Shown(LeaderboardRowUI row) => Assert.Single([row.rankText, row.medalRankText], label => label.Enabled);
        Assert.Equal(["۱", "۲", "۳", "۴"], Rows(game).Select(row => Shown(row).Layout.Text));
        Assert.Equal([true, true, true, false], Rows(game).Select(row => row.medalImage.Enabled));
    }

    [Fact]
    public void A_refresh_waits_for_the_cooldown_and_a_failed_one_keeps_the_rows()
    {
        using var backend = new StandInBackend();
        backend.AddPlayer("Shirin", score: 900);
        using var game = Open(backend.Options(), "LeaderboardButton");
        int asked = backend.Calls("/stats/summary").Length;

        // The board was filled moments ago, so this refresh is turned down with a countdown.
        game.Do(game.Get<LeaderboardPanelUI>().OnRefreshClicked);
        Assert.StartsWith("Try again in 1", game.TextOf("Leaderboard/Status"));
        game.Wait(15);
        // The count is unchanged after the wait as well: a refresh that was turned down is not
        // made up for later.
        Assert.Equal(asked, backend.Calls("/stats/summary").Length);

        backend.Misbehave(Fault.Fail, "/stats/summary");
        game.Click("Leaderboard/RefreshButton");
        game.WaitUntil(() => game.TextOf("Leaderboard/Status") == "Could not refresh");
        Assert.Equal(2, Rows(game).Count);
    }

    [Fact]
    public void An_unranked_player_sees_their_own_row_alone()
    {
        using var backend = new StandInBackend();
        using var game = Open(backend.Options(), "OnlineLeaderboardButton");

        // The first seven characters, "0 Arash", leave out the score. The notice for an empty
        // board must stay hidden, since the player's own row is there.
        Assert.Equal(("0 Arash", false, ""), (Read(Assert.Single(Rows(game), row => row.Owner.IsActive))[..7],
            game.IsShown("OnlineLeaderboard/Empty"), game.TextOf("OnlineLeaderboard/Status")));
        game.Click("OnlineLeaderboard/CloseButton");
        Assert.False(game.IsShown("OnlineLeaderboard"));
    }

    /// <summary>
    /// The limit of 14 counts UTF-16 units and includes the ellipsis, so up to 13 remain after
    /// trimming. Twelve letters and a two-unit emoji would need 14, so the emoji goes whole. An
    /// accented letter and a flag are likewise dropped whole rather than split.
    /// </summary>
    [Theory]
    [InlineData(" abcdefghijklmnopqrst", "abcdefghijklm…")]
    [InlineData("abcdefghijklmn  ", "abcdefghijklmn")]
    [InlineData("abcdefghijkl🙂xyz", "abcdefghijkl…")]
    [InlineData("abcdefghijkle\u0301x", "abcdefghijkl…")]
    [InlineData("abcdefghijk🇮🇷", "abcdefghijk…")]
    public void Long_names_are_cut_between_characters(string name, string shown) =>
        Assert.Equal(shown, LeaderboardRowUI.Shorten(name, 14));

    private static TestGame Open(TestOptions options, string button)
    {
        var game = Play.Scene(SceneNames.MainMenu, options);
        // Waiting longer than the refresh interval ensures that the press on the button is not
        // held back by an earlier request from the menu.
        game.Wait(game.Api.leaderboardMinRefreshIntervalSeconds + 2);
        game.Click(button);
        game.Wait(1);
        return game;
    }

    private static List<LeaderboardRowUI> Rows(TestGame game) => game.Find("Outreach").GetAllInChildren<LeaderboardRowUI>();

    private static string Read(LeaderboardRowUI row) => $"{row.rankText.Text} {row.nameText.Text} {row.scoreText.Text}";
}
