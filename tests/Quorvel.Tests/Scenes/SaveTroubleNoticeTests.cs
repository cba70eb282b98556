/*
 * Checks the notice that tells a player that progress cannot be read or saved: first its words,
 * then that it hides nothing on the screens where it can show. The tests provoke it by handing the
 * game faults for reading and writing, then changing the player's coins so that a write is tried
 * and refused. The second test compares the notice's rectangle with what can be seen of each
 * control and text. Drawn and Seen work out that visible part, Seen by cutting it to the clipping
 * parents and Drawn by adding the outlying parts of a level button.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Scenes;

public sealed class SaveTroubleNoticeTests
{
    [Theory]
    [InlineData("read", "en", "Your progress can't be read just now. It isn't lost")]
    [InlineData("read", "fa", "پیشرفتت الان خوانده نمی‌شود، ولی از دست نرفته")]
    [InlineData("write", "en", "Your progress cannot be saved right now")]
    [InlineData("write", "fa", "پیشرفتت الان ذخیره نمی‌شود")]
    [InlineData("read and write", "en", "Your progress can't be read just now. It isn't lost")]
    public void The_notice_says_whether_the_progress_cannot_be_read_or_cannot_be_saved(string fails, string language,
        string words)
    {
        // The fault is handed over before the start but refuses a file only once Refuse has named
        // it, so the game can start with its writes intact.
        var disk = new FullDisk();
        var options = new TestOptions
        {
            Language = language,
            ExpectedErrors = ["Permission denied", "waits for save.json", "could not be saved"],
            WriteFault = disk.Fault,
            BeforeStart = () => DataFolder.WriteText(LevelSaveFile.Name, "{}"),
            ReadFault = name => fails.Contains("read", StringComparison.Ordinal) && name == LevelSaveFile.Name
                ? new UnauthorizedAccessException($"Permission denied: {name}") : null,
        };
        using var game = Play.Scene(SceneNames.MainMenu, options);
        // "read and write" takes this branch as well as the read fault. The words expected for it
        // are those for reading, so that trouble goes first when both are present.
        if (fails.Contains("write", StringComparison.Ordinal))
        {
            disk.Refuse(PlayerRecordFile.Name);
            // A change to the player gives the game something to save, and so a write that fails.
            game.Do(() => game.Player.AddCoins(1));
        }
        game.Wait(0.5f);

        Assert.True(game.IsShown("SaveTrouble"));
        Assert.Equal(words, game.TextOf("SaveTrouble"));
    }

    /// <summary>Every screen on which the notice can show, in both languages, whose screens mirror each other.</summary>
    public static TheoryData<string, string> Screens => new(
        from screen in new[]
        {
            SceneNames.MainMenu, "Farewell", SceneNames.LevelMap, SceneNames.Shop, SceneNames.Settings, SceneNames.MiniGames,
            SceneNames.Lobby, StatisticsScene.Name, CrosswordScene.Name, SafeWheelScene.Name, BallChainScene.Name,
            LetterGridScene.Name, SceneNames.Level,
        }
        from language in new[] { "en", "fa" }
        select (screen, language));

    /// <summary>
    /// Runs 26 cases: 13 screens in two languages.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_notice_lies_clear_of_every_control_and_text_of_the_screen(string screen, string language)
    {
        var disk = new FullDisk();
        var options = new TestOptions
        {
            Language = language, ExpectedErrors = ["could not be saved", "Save failed"], WriteFault = disk.Fault,
        };
        // A level won, so that the map shows its levels rather than the tale that holds them back for a newcomer.
        using var game = screen == SceneNames.Level
            ? Play.Level(1, "stone", options)
            : Play.Scene(screen == "Farewell" ? SceneNames.MainMenu : screen, options,
                () => SaveManager.UpdateLevel(LevelNames.First, stars: 3, score: 10, boxes: 0));
        // Only now, so that the won level set up above is stored without trouble.
        disk.Refuse(PlayerRecordFile.Name);
        game.Do(() => game.Player.AddCoins(1));
        game.Wait(3);
        // Farewell is no scene of its own: the case starts in the main menu and opens it with the
        // exit button.
        if (screen == "Farewell")
        {
            game.Click("ExitButton");
            game.Wait(1.5f);
        }

        game.Do(() =>
        {
            // The quit screen hides the menu below it.
            var screenShown = screen == "Farewell" ? game.Find(FarewellMenu.Name) : null;
            var pill = game.Find("SaveTrouble");
            Assert.True(game.IsShown(pill));
            // Looks for shown objects with a control or a text that overlap the notice, leaving
            // out the notice's own parts. The query runs anew each time it is read, so it has to
            // be used in here, while the scene stands as it was measured.
            var covered =
                from found in SceneSearch.Where(found => found.Get<Selectable>() != null || found.Get<Label>() != null)
                where !found.IsWithin(pill) && (screenShown == null || found.IsWithin(screenShown))
                    && game.IsShown(found) && Drawn(found).Overlaps(pill.WorldRect)
                select $"{found} at {Drawn(found)}";
            Assert.True(!covered.Any(), $"The notice at {pill.WorldRect} covers {string.Join(", ", covered)}");
        });
    }

    /// <summary>
    /// What a player sees of a control or a text: a level's button on the map reaches past its own rectangle, to the rim
    /// and the stars drawn round it.
    /// </summary>
    private static Rect Drawn(SceneObject found)
    {
        // Objects without a level node are just their visible rectangle.
        var seen = Seen(found);
        if (found.Get<LevelNodeUI>() is not { } node)
            return seen;
        // Grows the rectangle to take in each active star and the background, each cut to its
        // clipping parents first. A button from 0 to 10 with a star from -2 to 6 becomes -2 to 10.
        // Inactive parts are not drawn and must not count.
        foreach (var part in node.stars.Select(star => star.Owner).Append(node.background.Owner).Where(part => part.IsActive))
        {
            var drawn = Seen(part);
            var min = Vector2.Min(seen.Min, drawn.Min);
            seen = new Rect(min, Vector2.Max(seen.Max, drawn.Max) - min);
        }
        return seen;
    }

    /// <summary>The part of an object that the lists and masks that hold it let through.</summary>
    private static Rect Seen(SceneObject found)
    {
        var seen = found.WorldRect;
        // Starts at the parent, so an object's own clipper does not cut it, and goes up to the
        // root, as nested clippers each take their share.
        for (var above = found.Parent; above != null; above = above.Parent)
        {
            if (above.Get<Clipper>() == null)
                continue;
            var clip = above.WorldRect;
            var min = Vector2.Max(seen.Min, clip.Min);
            // Rect takes a corner and a size. Where the two do not meet the size would be
            // negative, so it is held at zero: an object from 0 to 10 under a clip from 20 to 30
            // gives 10 - 20 = -10, and thus 0.
            seen = new Rect(min, Vector2.Max(Vector2.Min(seen.Max, clip.Max) - min, Vector2.Zero));
        }
        return seen;
    }
}
