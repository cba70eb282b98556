using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Tests.Social;

/// <summary>
/// In a build that was given no server, each screen whose parts come through one says so, in either language, and
/// offers no retry: it does not speak of a connection that failed or is on its way.
/// </summary>
public sealed class ServerlessScreenTests
{
    /// <summary>What a screen says when the server only failed to answer, or is still being reached.</summary>
    private static readonly string[] FailureWords =
    [
        "Could not", "try again", "Try again", "no connection", "need a connection", "Connecting", "Not connected",
        "not sent", "reaches the server", "Playing offline",
        "ناموفق", "تلاش", "برقرار نیست", "برقرار نشده", "در حال اتصال", "باید به سرور وصل", "به سرور برسد",
        "وصل شدن به سرور", "آفلاین",
    ];

    public static TheoryData<string, string, string> Screens => new()
    {
        { "menu", "en", "No server" },
        { "menu", "fa", "بدون سرور" },
        { "settings", "en", "The game connects to a server, and none is set." },
        { "settings", "fa", "بازی به سرور وصل می‌شود و هیچ سروری تنظیم نشده است." },
        { "Leaderboard", "en", "The leaderboards are kept on a server, and none is set." },
        { "Leaderboard", "fa", "لیدربوردها روی سرور ثبت می‌شوند و هیچ سروری تنظیم نشده است." },
        { "OnlineLeaderboard", "en", "The leaderboards are kept on a server, and none is set." },
        { "OnlineLeaderboard", "fa", "لیدربوردها روی سرور ثبت می‌شوند و هیچ سروری تنظیم نشده است." },
        { "Mailbox", "en", "Messages to the developers go through a server, and none is set." },
        { "Mailbox", "fa", "پیام به سازنده از طریق سرور می‌رسد و هیچ سروری تنظیم نشده است." },
        { "Messages", "en", "Messages between players go through a server, and none is set." },
        { "Messages", "fa", "پیام‌های بازیکن‌ها از طریق سرور می‌رسند و هیچ سروری تنظیم نشده است." },
        { "Referrals", "en", "Invitations go through a server, and none is set." },
        { "Referrals", "fa", "دعوت دوستان از طریق سرور انجام می‌شود و هیچ سروری تنظیم نشده است." },
        { "Recovery", "en", "Accounts are kept on a server, and none is set." },
        { "Recovery", "fa", "حساب‌ها روی سرور نگه داشته می‌شوند و هیچ سروری تنظیم نشده است." },
        { "History", "en", "Your recent matches are kept on a server, and none is set." },
        { "History", "fa", "بازی‌های اخیرت روی سرور ثبت می‌شوند و هیچ سروری تنظیم نشده است." },
        { "Profile", "en", "Accounts are kept on a server, and none is set." },
        { "Profile", "fa", "حساب‌ها روی سرور نگه داشته می‌شوند و هیچ سروری تنظیم نشده است." },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_that_needs_a_server_says_that_none_is_set_and_offers_no_retry(
        string screen, string language, string says)
    {
        using var game = Play.Scene(SceneOf(screen), new TestOptions { Language = language }, () => Play.ReachPlayerLevel(3));
        game.Wait(0.1f);

        var (window, retries) = Open(game, screen);
        string text = screen switch
        {
            "menu" => "Status",
            "settings" => "ConnectionNote",
            "Recovery" => "Message",
            "Profile" => "PinNoServer",
            "Referrals" or "History" => "Status",
            _ => "NoServer/Message",
        };
        for (int look = 0; look < 2; look++)
        {
            Assert.Equal(says, game.TextOf($"{window}/{text}"));
            Assert.DoesNotContain(retries, retry => Offered(game, $"{window}/{retry}"));
            Assert.DoesNotContain(ShownTexts(game, window), shown => FailureWords.Any(shown.Contains));
            Assert.DoesNotContain(game.Ask(() => game.Find(window).GetAllInChildren<LeaderboardRowUI>()),
                row => row.Owner.IsActive);

            // What it says stays so, once the game has looked for a server a few times.
            game.Wait(9);
        }
    }

    /// <summary>A server that is set but does not answer may answer later: what would try again is still offered.</summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("settings")]
    [InlineData("Leaderboard")]
    [InlineData("OnlineLeaderboard")]
    [InlineData("Mailbox")]
    [InlineData("Messages")]
    [InlineData("Referrals")]
    [InlineData("Recovery")]
    [InlineData("History")]
    [InlineData("Profile")]
    public void A_screen_whose_server_does_not_answer_still_offers_its_retry(string screen)
    {
        using var backend = new StandInBackend();
        backend.Misbehave(Fault.Drop);
        using var game = Play.Scene(SceneOf(screen), backend.Options(new TestOptions()), () => Play.ReachPlayerLevel(3));
        game.Wait(0.1f);

        // The code to copy comes from the server, and the PIN's toggle stands in for the PIN's fields only once a PIN is set.
        var (window, retries) = Open(game, screen);
        foreach (string retry in retries.Except(["CopyButton", "ChangePasswordToggleButton"]))
            game.WaitUntil(() => Offered(game, $"{window}/{retry}"), seconds: 20);
    }

    [Fact]
    public void The_profile_page_offers_no_pin_change_without_a_server()
    {
        using var game = Play.Scene(SceneNames.Settings, new TestOptions(), () => Play.ReachPlayerLevel(3));
        game.Wait(1);
        Press(game, "ProfileTab");
        Assert.True(game.IsShown("EditProfile"));
        Assert.False(Offered(game, "ChangePin"));
    }

    private static string SceneOf(string screen) => screen switch
    {
        "settings" => SceneNames.Settings,
        "History" => SceneNames.Lobby,
        _ => SceneNames.MainMenu,
    };

    /// <summary>Opens the screen as a player would: the part that says why, and what in it would try again.</summary>
    private static (string Window, string[] Retries) Open(TestGame game, string screen)
    {
        switch (screen)
        {
            case "menu":
                return ("OnlineStatus", ["RefreshButton"]);
            case "settings":
                game.Wait(1);
                Press(game, "ConnectionTab");
                return ("ConnectionPage", ["Reconnect"]);
            case "Recovery":
                Press(game, "ProfileHeader", "SwitchButton");
                return ("Recovery", ["RecoverButton"]);
            case "Profile":
                Press(game, "ProfileHeader");
                return ("ProfileEditor", ["PinField", "PinAgainField", "ChangePasswordToggleButton"]);
            case "History":
                game.Wait(1);
                Press(game, "HistoryButton");
                return ("History", ["RefreshButton"]);
            default:
                // Long enough for a board fetched at the start to be fetched again on opening.
                game.Wait(game.Api.leaderboardMinRefreshIntervalSeconds + 2);
                Press(game, $"{screen}Button");
                return (screen, screen switch
                {
                    "Mailbox" => ["Input", "SendButton"],
                    "Messages" => ["SearchInput", "SearchButton"],
                    "Referrals" => ["CodeField", "ApplyButton", "CopyButton"],
                    _ => ["RefreshButton"],
                });
        }
    }

    private static void Press(TestGame game, params string[] controls)
    {
        foreach (string control in controls)
        {
            game.Click(control);
            game.Wait(0.6f);
        }
    }

    /// <summary>Shown, and usable if it is a control.</summary>
    private static bool Offered(TestGame game, string path) => game.Ask(() =>
        game.FindAll(path).Exists(found => game.IsShown(found) && found.Get<Selectable>() is not { IsUsable: false }));

    private static List<string> ShownTexts(TestGame game, string window) => game.Ask(() =>
        game.Find(window).GetAllInChildren<Label>().Where(label => label.Text != "" && game.IsShown(label.Owner))
            .Select(label => label.Text).ToList());
}
