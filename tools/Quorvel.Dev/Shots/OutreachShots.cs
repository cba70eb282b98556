/*
 * Pictures the main menu's windows that deal with a server or with other people, and the
 * statistics scene. Several shots first snap the window without a server in a short-lived game,
 * then start another through Online or Served and fill its backend before opening the window.
 * Served ties the backend to the game, so disposing the game disposes both.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Scenes;
using Quorvel.Game.Social;

namespace Quorvel.Dev;

internal static class OutreachShots
{
    /// <summary>
    /// The order matters: Mailbox sends Names[2] as a text with no space to break at, and Messages
    /// writes back to Names[1] and searches for "Shi", which begins both Shirin and Shiva. The
    /// empty name shows what a row looks like without one.
    /// </summary>
    private static readonly string[] Names =
        ["رستم دستان", "Shirin", "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", "Ali علی 77", "", "گردآفرید",
            "Shiva"];

    [Shot("leaderboard")]
    private static TestGame Leaderboard(TestOptions options, Snap snap)
    {
        using (var serverless = Menu(options))
        {
            snap(Press(serverless, "LeaderboardButton"), "leaderboard-no-server");
            snap(Press(serverless, "Leaderboard/CloseButton", "OnlineLeaderboardButton"), "leaderboard-online-no-server");
        }

        var game = Online(options, out var backend);
        // Ratings fall by 70 a place, from 1400 to 980. The 1210 given to the game's own account
        // lies between the third player's 1260 and the fourth's 1190, so its row stands amid the
        // crowd.
        foreach (var (place, player) in Crowd(backend).Index())
            (player.Matches.mp_matches, player.Matches.mp_rating) = (9, 1400 - (place * 70));
        (backend[game].Matches.mp_matches, backend[game].Matches.mp_rating) = (4, 1210);
        // The ratings were changed while the game was running, so it waits out its own minimum
        // refresh interval before the list is opened.
        game.Wait(game.Api.leaderboardMinRefreshIntervalSeconds);
        snap(Press(game, "OnlineLeaderboardButton"), "leaderboard-online");
        return Press(game, "OnlineLeaderboard/CloseButton", "LeaderboardButton");
    }

    [Shot("statistics")]
    private static TestGame Statistics(TestOptions options, Snap snap)
    {
        using (var newcomer = Play.Scene(StatisticsScene.Name, options))
            snap(Press(newcomer), "statistics-empty");

        string words = options.Language == "fa"
            ? "باران کتاب دریا مادر ستاره نان کوهستان ابر باد گل"
            : "rain book sea tea star bread mountain sky wind rose";
        return Press(Play.Scene(StatisticsScene.Name, options, () =>
        {
            Play.WinLevels(23);
            Play.ReachPlayerLevel(7);
            foreach (var (index, word) in words.Split(' ').Index())
            {
                // The first word is registered 12 times, the second 11 and the tenth 3, so no two
                // words have the same count.
                for (int use = index; use < 12; use++)
                    WordStatisticsManager.Instance!.RegisterCorrectWord(word);
            }
        }));
    }

    [Shot("mailbox")]
    private static TestGame Mailbox(TestOptions options, Snap snap)
    {
        using (var serverless = Menu(options))
            snap(Press(serverless, "MailboxButton"), "mailbox-no-server");

        var game = Online(options, out var backend);
        // Messages marked "player" are the player's own and the others are answers. With a long
        // text, a single emoji and an unbroken name among them, the window shows its extremes of
        // size.
        backend.Mail(backend[game], "سلام! کلمهٔ «کاریز» در مرحلهٔ 12 قبول نمی‌شود.", sender: "player");
        backend.Mail(backend[game],
            "Thank you! We have added it, and it will be there in the next version. Have fun in the desert.");
        backend.Mail(backend[game], "🙂", sender: "player");
        backend.Mail(backend[game], Names[2]);
        return Press(game, "MailboxButton");
    }

    [Shot("messages")]
    private static TestGame Messages(TestOptions options, Snap snap)
    {
        using (var serverless = Menu(options))
            snap(Press(serverless, "MessagesButton"), "messages-no-server");

        var game = Online(options, out var backend);
        var crowd = Crowd(backend);
        // Five of the seven players write, among them Shirin but not Shiva, so the search below
        // covers one player with a conversation and one without.
        foreach (var player in crowd[..5])
            backend.Message(player, backend[game],
                $"{player.Name}: یک دست دیگر بازی کنیم؟ Rematch tonight, same stakes as before?");
        // The answer to crowd[1] gives that conversation messages from both sides.
        backend.Message(backend[game], crowd[1], "Any time! فقط بگو کی.");
        snap(Press(game, "MessagesButton"), "messages-list");
        game.TypeInto("SearchInput", "Shi");
        snap(Press(game, "SearchButton"), "messages-search");
        game.Click(game.FindAll("Found")[0]);
        return Press(game);
    }

    [Shot("update")]
    private static TestGame Update(TestOptions options, Snap snap)
    {
        var backend = new StandInBackend();
        backend.Config.app_version_server = 3;
        // Opened through Menu rather than Served, so disposing this game leaves the backend
        // running for the second one, which starts once the release notes are there.
        using (var bare = Menu(backend.Options(options)))
            snap(bare, "update-no-notes");

        backend.ReleaseNotes.Add(new() { version_code = 3, version_name = "1.2", notes = "Two new troops.\nA faster arm." });
        backend.ReleaseNotes.Add(new() { version_code = 2, version_name = "1.1", notes = "پانصد کلمهٔ تازه و چند اصلاح کوچک." });
        return Served(backend, backend.Options(options));
    }

    [Shot("rating")]
    private static TestGame Rating(TestOptions options)
    {
        var game = Menu(options);
        game.Do(() => RatingPromptManager.Instance!.DebugForceShowPromptNow());
        return Press(game, "Star4");
    }

    [Shot("advert")]
    private static TestGame Advert(TestOptions options, Snap snap)
    {
        var backend = new StandInBackend();
        var advert = new AdAnswer { text = options.Language == "fa" ? "بازی تازهٔ ما را امتحان کن!" : "Try our new game!" };
        var game = Served(backend, backend.Advertise(advert, options));
        snap(game, "advert-short");
        (advert.text, advert.image) = ($"{advert.text} {advert.text} {advert.text}", $"{backend.Url}/config");
        // The advert was changed in place while the game runs, and this wait gives the game time
        // to take it up. Its text is now three times as long, and its image address leads to the
        // configuration instead of a picture.
        game.Wait(12);
        snap(game, "advert-no-picture");
        backend.Advertise(advert);
        game.Wait(10);
        return game;
    }

    /// <summary>
    /// The array keeps the order of Names, on which crowd[1] and crowd[..5] rely. Scores are
    /// whole-number divisions, 98400, 49200, 32800 and so on down to 14057, while levels fall from
    /// 14 to 8 and avatars run from 1 to 7.
    /// </summary>
    private static Account[] Crowd(StandInBackend backend) =>
        [.. Names.Select(
            (name, place) => backend.AddPlayer(name, score: 98400 / (place + 1), level: 14 - place, avatar: place + 1))];

    /// <summary>
    /// The backend is assigned within the first argument so that the second can use it, since
    /// arguments are evaluated from left to right.
    /// </summary>
    private static TestGame Online(TestOptions options, out StandInBackend backend) =>
        Served(backend = new StandInBackend(), backend.Options(options));

    private static TestGame Served(StandInBackend backend, TestOptions options)
    {
        var game = Menu(options);
        // The caller receives only the game, so the backend must be released through it.
        game.Disposed += backend.Dispose;
        return game;
    }

    private static TestGame Menu(TestOptions options)
    {
        var game = Play.Scene(SceneNames.MainMenu, options, () => Play.ReachPlayerLevel(3));
        game.Wait(3);
        return game;
    }

    /// <summary>
    /// The clicks follow one another without a pause and only the last is given a second to settle.
    /// Without buttons this is just the wait.
    /// </summary>
    private static TestGame Press(TestGame game, params string[] buttons)
    {
        foreach (string button in buttons)
            game.Click(button);
        game.Wait(1);
        return game;
    }
}
