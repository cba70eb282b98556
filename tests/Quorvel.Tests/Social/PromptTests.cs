/*
 * Checks the two prompts that the main menu can raise by itself, the update notice and the request
 * for a rating. The Menu helper pins the installed build to 40, so the version numbers that a test
 * puts in the backend's Config decide whether an update is offered; they must be set before Menu
 * is called. MakeRatingDue brings the rating forward by setting the play time. The results are
 * read from the screen, the links opened on the device, the coins and the developers' mail.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Tests.Social;

public sealed class PromptTests : IDisposable
{
    private readonly StandInBackend backend = new();

    public void Dispose() => backend.Dispose();

    /// <summary>
    /// The installed build is 40. With 42 in the store and 45 on the server, the server wins; at 45
    /// each, the store that installed the game does. Without a known installer the store's number
    /// is ignored, so 45 there and 0 on the server offer nothing. Build 40 itself is no update.
    /// </summary>
    [Theory]
    [InlineData(AppStore.MyketPackage, 42, 45, "https://127.0.0.1")]
    [InlineData(AppStore.MyketPackage, 42, 0, "myket://details?id=com.quorvel.game")]
    [InlineData(AppStore.BazaarPackage, 45, 45, "https://cafebazaar.ir/app/com.quorvel.game")]
    [InlineData("unreadable", 41, 0, "myket://")]
    [InlineData(null, 45, 41, "https://127.0.0.1")]
    [InlineData(null, 45, 0, null)]
    [InlineData(AppStore.MyketPackage, 40, 40, null)]
    public void The_update_comes_from_the_channel_with_the_newest_build(string? installer, int inStores, int onServer,
        string? link)
    {
        backend.Config.app_version_myket = backend.Config.app_version_bazaar = inStores;
        backend.Config.app_version_server = onServer;
        var device = new HeadlessDevice
        {
            FindInstaller = () => installer == "unreadable" ? throw new InvalidOperationException() : installer,
            InstalledApps = { AppStore.MyketPackage },
        };
        using var game = Menu(new TestOptions { Device = device });

        Assert.Equal(link != null, game.IsShown("Update/UpdateButton"));
        if (link == null)
            return;
        game.Click("Update/UpdateButton");
        // Only the start of the link is compared, as the server's address goes on with parts that
        // vary.
        Assert.StartsWith(link, Assert.Single(device.OpenedLinks));
    }

    [Fact]
    public void Only_the_missing_versions_have_their_notes_shown_and_long_ones_scroll()
    {
        backend.Config.app_version_server = 42;
        string lines = string.Join("\n", Enumerable.Repeat("Mended", 60));
        // The update offered is 42 and the installed build 40, so the notes of 42 and 41 apply,
        // while 43 and 40 must be left out. The doubled braces insert a value; single ones belong
        // to the JSON.
        backend.On("GET /release-notes", _ => $$"""
            {"notes":[{"version_code":43,"notes":"later"},{"version_code":42,"version_name":" 2.0 ","notes":" <b>New</b> "},
            {"version_code":41,"notes":{{Json.Quote(lines)}}},{"version_code":40,"notes":"old"}]}
            """);
        using var game = Menu();

        // The version name and the notes are trimmed, a missing name is replaced by the version
        // code, and tags stay visible as text.
        Assert.Equal($"Version 2.0:\n<b>New</b>\n\nVersion 41:\n{lines}", game.TextOf("NotesText"));
        // Sixty lines would need more room than this, so the height stops at 450 and the rest is
        // reached by scrolling.
        Assert.Equal(450, game.Ask(() => game.Find("Update/Notes").Size.Y));
        game.Click("LaterButton");
        Assert.False(game.IsShown("NotesText"));
    }

    [Fact]
    public void Neither_prompt_covers_a_newcomers_first_steps()
    {
        backend.Config.app_version_server = 42;
        using var game = Play.Launch(backend.Options());
        // The play time is far past the point where a rating is asked for, and an update is
        // available as well, so the wizard is what holds both prompts back.
        game.Player.Data.totalPlaytimeSeconds = 5000;
        game.Wait(8);

        Assert.False(game.IsShown("Update/UpdateButton") || game.IsShown("Rating/ConfirmButton"));
    }

    [Theory]
    [InlineData("TourButton", "Tour/NextButton")]
    [InlineData("MailboxButton", "Mailbox/CloseButton")]
    public void The_rating_waits_until_tips_and_windows_are_closed(string opener, string closer)
    {
        using var game = Menu();
        game.Click(opener);
        MakeRatingDue(game);
        Assert.False(game.IsShown("Rating/ConfirmButton"));

        // The tour has to be clicked through step by step while the mailbox closes at once; the
        // loop serves both.
        while (game.IsShown(closer))
            game.Click(closer);
        game.WaitUntil(() => game.IsShown("Rating/ConfirmButton"));
    }

    [Fact]
    public void A_good_rating_opens_the_store_and_pays_once_on_the_way_back()
    {
        using var game = Menu();
        // 1180 seconds and the helper's wait of 6 stay below the 1200 at which the rating is due;
        // the further 20 seconds go past it.
        MakeRatingDue(game, secondsPlayed: 1180);
        Assert.False(game.IsShown("Rating/ConfirmButton"));
        game.Wait(20);
        int coins = game.Player.GetCoins();
        game.Click("Star4");
        game.Click("Rating/ConfirmButton");
        Assert.Equal(["myket://comment?id=com.quorvel.game"], game.Device.OpenedLinks);
        // Opening the store pays nothing yet. The reward waits until the player comes back to the
        // game.
        Assert.Equal(coins, game.Player.GetCoins());

        // The player leaves and returns twice, but the 100 coins may be paid for the first return
        // alone.
        foreach (bool paused in new[] { true, false, true, false })
            game.Do(() => game.Run.SetAway(paused));
        Assert.Equal(coins + 100, game.Player.GetCoins());
    }

    [Fact]
    public void A_poor_rating_writes_to_the_developers_and_invites_more()
    {
        using var game = Menu();
        MakeRatingDue(game);
        game.Click("Star3");
        game.Click("Rating/ConfirmButton");
        game.Wait(1);
        // Nothing is clicked before typing, so the message window must have opened with its input
        // field ready.
        game.Type("Slower");

        Assert.StartsWith("* Arash rated the game 3 ", Assert.Single(backend[game].Mail).content);
        Assert.Equal("Slower", game.Get<MessageBoxUI>().messageInputField.Text);
        Assert.Empty(game.Device.OpenedLinks);
    }

    [Fact]
    public void A_poor_rating_given_while_the_backend_is_out_of_reach_reaches_the_developers_once_it_answers()
    {
        using var game = Menu();
        MakeRatingDue(game);
        backend.Misbehave(Fault.Drop);
        game.Click("Star2");
        game.Click("Rating/ConfirmButton");
        game.Wait(5);
        Assert.Empty(backend[game].Mail);

        // Attempts made while the connection was down are counted first, so that the last check
        // can look at those after it alone.
        int triedBefore = backend.Calls("/mailbox/send").Length;
        backend.Misbehave(Fault.None);
        game.WaitUntil(() => backend[game].Mail.Count > 0, seconds: 30);
        // One more poll gives a second copy the chance to be sent, which the checks below would
        // then notice.
        game.WaitForPoll();
        Assert.StartsWith("* Arash rated the game 2 ", Assert.Single(backend[game].Mail).content);
        Assert.Single(backend.Calls("/mailbox/send")[triedBefore..]);
    }

    /// <summary>
    /// Confirming without choosing a star is treated like declining: no letter, no reward, and the
    /// question does not return.
    /// </summary>
    [Theory]
    [InlineData("Rating/ConfirmButton")]
    [InlineData("Rating/DeclineButton")]
    public void No_rating_ends_the_question_for_good(string button)
    {
        using var game = Menu();
        MakeRatingDue(game);
        game.Click(button);
        game.Wait(6);

        Assert.False(game.IsShown(button) || game.Player.IsRatingRewardPending());
        Assert.Empty(backend[game].Mail);
    }

    [Fact]
    public void Time_left_minimised_is_not_play_time_and_brings_the_rating_no_nearer()
    {
        using var game = Menu();
        MakeRatingDue(game, secondsPlayed: 1100);
        game.Do(() => game.Run.SetAway(true));
        // If these 150 seconds counted, 1100 would grow past 1200 and the rating would appear.
        // Counting just the time in the game gives about 1112, within the range checked below.
        game.Wait(150);
        game.Do(() => game.Run.SetAway(false));
        game.Wait(6);

        Assert.False(game.IsShown("Rating/ConfirmButton"));
        Assert.InRange(game.Ask(game.Player.GetTotalPlaytimeSeconds), 1100, 1120);
    }

    /// <summary>
    /// The prompt's memory is cleared first, then the play time is set directly. The six seconds
    /// give the manager time to notice, and they count as play time themselves.
    /// </summary>
    private static void MakeRatingDue(TestGame game, float secondsPlayed = 1200)
    {
        game.Do(game.Get<RatingPromptManager>().DebugResetPrompt);
        game.Player.Data.totalPlaytimeSeconds = secondsPlayed;
        game.Wait(6);
    }

    private TestGame Menu(TestOptions? options = null)
    {
        var game = Play.Scene(SceneNames.MainMenu, backend.Options(options).WithSetting("VERSION_CODE", "40"));
        game.Wait(3);
        return game;
    }
}
