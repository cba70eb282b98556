/*
 * Plays the game in a real window with a real mouse, judging it by the colours on the screen and
 * by its log. Each test first runs the level without a window to learn the screen points of tiles
 * and buttons, then uses those points in the window. PrepareData fills the data folder before
 * play, above all with a word list that makes the chosen drags valid words. Steps in the window
 * wait for a picture or a log line, since the game runs there at its own pace.
 */
using System.Diagnostics;
using Quorvel.Game.Core;

namespace Quorvel.Tests.Battle;

public sealed class LevelWindowTests
{
    private const string Alphabet = "abcdefghijklmnopqrstuvwxyz";
    private const int WordsBeforeAttack = 4;
    /// <summary>
    /// Offsets from the middle of the button, two near each end; the stretch between -95 and 165 is
    /// left out of the colour check.
    /// </summary>
    private static readonly float[] AcrossButton = [-120, -95, 165, 190];
    private static readonly TimeSpan LongestLevel = TimeSpan.FromMinutes(5);
    private static readonly Vector2[] Around = [Vector2.UnitX, Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY];

    /// <summary>The word list of this test, which therefore need not read the tiles.</summary>
    private static IEnumerable<string> AnyThreeLetters =>
        from first in Alphabet from second in Alphabet from third in Alphabet select $"{first}{second}{third}";

    [Fact]
    public void In_a_real_window_the_mouse_wins_the_first_level_and_the_game_quits_with_its_stars_saved()
    {
        var (slots, stance, next) = Rehearse();
        using var window = new WindowGame(new WindowOptions
        {
            Scene = SceneNames.Level,
            WindowManager = true,
            PrepareData = folder =>
            {
                using var game = Play.Level(1, options: new TestOptions { DataFolder = folder });
                // The list holds 26 × 26 × 26 = 17,576 words, so a drag over three tiles spells a
                // listed word whatever their letters are.
                DataFolder.WriteText(WordListFile.EnglishFileName, WordListFile.ToJson([.. AnyThreeLetters]));
            },
        });

        var played = Stopwatch.StartNew();
        // Each round first waits for fresh tiles or for victory, so a word is not dragged over
        // empty slots and the loop ends as soon as the win panel shows.
        for (int words = 1; !ShowsVictory(AwaitTurn()); words++)
        {
            if (played.Elapsed >= LongestLevel)
                Assert.Fail($"The level goes on: {window.Look().Keep()}");
            window.Drag(slots);
            // The test is for equality, so the stance button is clicked once, after the fourth
            // word; a second click would call the gathered troops back.
            if (words == WordsBeforeAttack)
                window.Click(stance);
            Thread.Sleep(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(0, window.Close());
        Assert.DoesNotContain("Exception", window.Log);
        // A new game on the same data folder reads the stars, which proves that they were written
        // to disk and did not live only in the closed process.
        using var nextDay = Play.Scene(SceneNames.LevelMap, new TestOptions { DataFolder = window.DataFolder });
        Assert.InRange(SaveManager.GetLevelData(LevelNames.First).stars, 1, 3);

        WindowPicture AwaitTurn() => window.WaitToSee("tiles, or victory", seen => ShowsTiles(seen) || ShowsVictory(seen));

        // An empty slot is night blue, and the button that leads on from a victory is green.
        bool ShowsTiles(WindowPicture seen) =>
            slots.All(slot => seen.ColourAt(slot + new Vector2(0, -27)) is { Red: > 110 } or { Green: > 110 });
        // All four points must be green, so a single green spot elsewhere in the scene is not
        // taken for the button.
        bool ShowsVictory(WindowPicture seen) =>
            AcrossButton.All(x => seen.ColourAt(next + new Vector2(x, 0)) is { Red: < 160, Green: > 160, Blue: < 130 });
    }

    [Fact]
    public void In_a_real_window_a_word_held_while_minimised_is_sent_and_one_click_resumes_the_level()
    {
        (Vector2[] Tiles, Vector2 Resume) rehearsed = ([], default);
        using var window = new WindowGame(new WindowOptions
        {
            Scene = SceneNames.Level,
            WindowManager = true,
            PrepareData = folder =>
            {
                // This rehearsal opens the pause menu to find the resume button, and runs while
                // the window is being set up, so the points are known before they are read below.
                using var game = Play.Level(1, "aaa", new TestOptions { DataFolder = folder });
                game.Press(Key.Escape);
                rehearsed = (game.PointsOf("aaa"), game.ScreenPointOf(game.Find("ResumeButton")) + new Vector2(180, 0));
                // With "aaa" as the only word, the count awaited later can come only from this
                // drag.
                DataFolder.WriteText(WordListFile.EnglishFileName, WordListFile.ToJson(["aaa"]));
            },
        });
        var (tiles, resume) = rehearsed;
        window.WaitToSee("three gold tiles",
            seen => tiles.All(slot => seen.ColourAt(slot + new Vector2(0, -27)) is { Red: > 180, Blue: < 120 }));

        // A hand cannot reach the minimise button before the game has seen it drag through every tile.
        window.Hold(tiles);
        // The lit rings prove that the game has taken in all three tiles; minimising earlier could
        // cut the word short.
        window.WaitToSee("the three tiles lit", seen => tiles.All(tile => IsLit(seen, tile)));
        window.Minimise();
        // The button is released while the window is minimised, and the word must still be sent
        // and counted although the game has paused itself.
        window.LetGo();
        window.WaitForLog("[PauseManager] Paused while away");
        window.WaitToCount("aaa");

        window.Restore();
        window.WaitForLog("[Desktop] Restored");
        window.WaitToSee("the pause menu", seen => IsGreen(seen.ColourAt(resume)));
        window.Click(resume);
        // The button's green must go after a single click, so the click that brings the player
        // back may not be lost.
        window.WaitToSee("the level going on", seen => !IsGreen(seen.ColourAt(resume)));

        static bool IsGreen(SkiaSharp.SKColor colour) => colour is { Red: < 160, Green: > 160, Blue: < 130 };

        // A chosen tile wears a bright green ring.
        static bool IsLit(WindowPicture seen, Vector2 tile) =>
            Around.All(side => seen.ColourAt(tile + (side * 52)) is { Red: < 80, Green: > 180, Blue: < 80 });
    }

    /// <summary>Finds, without a window, where the mouse will have to go.</summary>
    private static (Vector2[] Slots, Vector2 Stance, Vector2 Next) Rehearse()
    {
        using var game = Play.Level(1, "abc");
        // The points are read once the level has had time to settle, because tiles that still move
        // would give places the mouse would miss.
        game.Wait(3);
        var (slots, stance) = (game.PointsOf("abc"), game.ScreenPointOf(game.Find("StanceButton")));
        game.Fell(game.Town(isPlayer: false));
        game.WaitUntil(() => game.IsShown("WinPanel"));
        // The panel counts as shown before it has come to rest, so the place of its button is read
        // only after a further wait.
        game.Wait(5);
        return (slots, stance, game.ScreenPointOf(game.Find("NextLevelButton")));
    }
}
