/*
 * Covers what the board remembers between runs: which special words are done and how often each
 * word was spelled. The tests finish a mission, then break, delete, lock or replace the stored
 * file, and check both the running game and a restarted one. What the run has done and what a
 * readable file holds must be joined, and a file that cannot be read or written must not stop
 * play. AwaitMission brings up the next special word quickly. The remaining tests check when a
 * mission appears and that the shipped words can be spelled.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Tests.Board;

public sealed class BoardRecordTests
{
    [Fact]
    public void A_special_word_fires_its_missiles_once_and_stays_done_in_the_other_language()
    {
        using var game = Desks.Open("star");
        // The desk has no towns, so the board's own object serves as the player's and a bare
        // tagged one as the enemy's.
        var (board, enemy) = (GameBoardManager.Instance!, new SceneObject("Keep").Tagged("Enemy").Place());
        (board.BossPlayer, board.BossEnemy) = (board.Owner, enemy);
        // This shot carries nothing but its target data, so it neither flies nor strikes and can
        // still be counted later.
        board.missileTemplate = new Template("Shot", () => new SceneObject("Shot").With(new ProjectileTargetData()));
        // Before the mission is offered, its word is worth no missiles.
        Assert.Equal(0, ScrollMissionManager.Instance!.TryGetMissileCount("star"));
        Assert.Equal("STAR", AwaitMission(game));
        Assert.True(WordBoard.HasQueuedLetters);

        game.DragAcross("star");
        game.Wait(3);

        // Three shots, each aimed at the enemy's town.
        Assert.Equal([enemy, enemy, enemy], game.FindAll("Shot").Select(shot => shot.Require<ProjectileTargetData>().target));
        Assert.Equal(0, ScrollMissionManager.Instance.TryGetMissileCount("star"));
        using var persian = game.Restart(options => options with { Language = "fa" });
        persian.WaitForScene(SceneNames.Level);
        // The Persian run goes on with the second entry of its own list: a finished mission counts
        // by its place in the list, whatever the language.
        Assert.Equal(Resources.Require<MissionList>("SpecialWords").missions[1].word, AwaitMission(persian));
    }

    /// <summary>
    /// Each case changes the stored file behind the running game. In the last one the game is back
    /// in the main menu before the file goes, and only a restart follows.
    /// </summary>
    [Theory]
    [InlineData("damaged")]
    [InlineData("emptied")]
    [InlineData("deleted")]
    [InlineData("another done there")]
    [InlineData("deleted, then the quit from the menu")]
    public void A_level_that_reads_the_mission_save_again_keeps_what_both_the_run_and_the_file_have_done(string change)
    {
        var game = Desks.Open("star");
        var (board, enemy) = (GameBoardManager.Instance!, new SceneObject("Keep").Tagged("Enemy").Place());
        (board.BossPlayer, board.BossEnemy) = (board.Owner, enemy);
        board.missileTemplate = new Template("Shot", () => new SceneObject("Shot").With(new ProjectileTargetData()));
        Assert.Equal("STAR", AwaitMission(game));
        game.DragAcross("star");
        game.Wait(3);

        string file = game.Ask(() => DataFolder.PathOf("MissionSave.json"));
        // The file is made to say the opposite of the run: the first mission open and the second
        // done.
        var stored = Json.Read<MissionList>(File.ReadAllText(file));
        (stored.missions[0].isBurned, stored.missions[1].isBurned) = (false, true);
        bool quits = change.EndsWith("the quit from the menu", StringComparison.Ordinal);
        // The menu is loaded before the file is deleted, so the record must be written again after
        // that.
        if (quits)
            game.Load(SceneNames.MainMenu);
        if (change.StartsWith("deleted", StringComparison.Ordinal))
            File.Delete(file);
        else
            File.WriteAllText(file, change switch { "damaged" => "{\"missions\":[", "emptied" => "", _ => Json.Write(stored) });
        // Only broken text is reported; an empty or missing file must pass without an error.
        if (change == "damaged")
            game.ExpectError("[Missions] The save could not be read");
        // When the file has the second mission done and the run the first, the third is next. In
        // the other cases the file adds nothing, so the second is next.
        string next = game.Ask(() => WordDatabase.ToDisplay(stored.missions[change == "another done there" ? 2 : 1].word));
        if (!quits)
        {
            game.Load(SceneNames.Level);
            Assert.Equal(next, AwaitMission(game));
            // A backup is kept for the damaged file alone, as the others hold nothing to save.
            Assert.Equal(change == "damaged", game.Ask(() => DataFolder.Exists("MissionSave.json" + DataFolder.BackupSuffix)));
        }

        // The restart shows that the joined record reached the disk and was not only in memory.
        using var later = game.Restart();
        if (quits)
            later.Load(SceneNames.Level);
        later.WaitForScene(SceneNames.Level);
        Assert.Equal(next, AwaitMission(later));
    }

    /// <summary>
    /// A mission save that cannot be read as the level starts, or that another copy of the game writes while it has the
    /// folder, read again while the level is played: the level goes on with what the file had done, so that the mission
    /// it finishes then is saved beside those rather than over them.
    /// </summary>
    [Theory]
    [InlineData("could not be read")]
    [InlineData("was written by another copy")]
    public void A_mission_save_read_again_during_a_level_keeps_what_the_file_had_done_with_what_the_level_does(string save)
    {
        const string Save = "MissionSave.json";
        using var folder = new TemporaryFolder();
        // The two cases exclude each other: either another holder has the folder, or the file is
        // there but refuses to be read.
        bool keptOut = save.Contains("another", StringComparison.Ordinal), unreadable = !keptOut;
        // Claimed before the game starts, so that the game finds the folder already taken.
        var other = keptOut ? DataFolder.Claim(folder.Path) : null;
        string stored = Stored();
        // Here the file is in place from the start, and only the read fault below hides it from
        // the game.
        if (!keptOut)
            File.WriteAllText(Path.Combine(folder.Path, Save), stored);
        using var game = Play.Level(1, "star", Desks.Alone with
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = true,
            ReadFault = name => Volatile.Read(ref unreadable) && name == Save
                ? new UnauthorizedAccessException("Permission denied") : null,
            ExpectedErrors = ["Permission denied", "[Missions]", "Another copy", "another copy"],
        });
        var (board, enemy) = (GameBoardManager.Instance!, new SceneObject("Keep").Tagged("Enemy").Place());
        (board.BossPlayer, board.BossEnemy) = (board.Owner, enemy);
        board.missileTemplate = new Template("Shot", () => new SceneObject("Shot").With(new ProjectileTargetData()));
        // The first mission is offered because the game knows nothing of the file yet.
        Assert.Equal("STAR", AwaitMission(game));

        if (keptOut)
        {
            // The other copy writes first and gives up the folder afterwards, so the game finds
            // the finished file once it gets in.
            File.WriteAllText(Path.Combine(folder.Path, Save), stored);
            other!.Dispose();
        }
        // Written with Volatile, like the read in the fault above, so that the change is seen even
        // if the file is read on another thread.
        Volatile.Write(ref unreadable, false);
        // The word must wait for this: spelled earlier, it would not test a mission finished after
        // the second reading.
        game.WaitUntil(() => !DataFolder.ProgressIsBehind && !DataFolder.HeldByAnother, what: "the mission save is read again");
        game.DragAcross("star");
        game.Wait(3);

        var saved = Json.Read<MissionList>(File.ReadAllText(Path.Combine(folder.Path, Save))).missions;
        // The first mark comes from the level, the second from the file, and the third mission was
        // done by neither.
        Assert.Equal([true, true, false], saved.Take(3).Select(mission => mission.isBurned));

        // The file's: the second mission done.
        static string Stored()
        {
            using var shipped = new TestGame();
            return shipped.Ask(() =>
            {
                // Each mission is copied before one is marked, so the loaded resource keeps its
                // own entries unchanged.
                var list = new MissionList
                {
                    missions = [.. Resources.Require<MissionList>("SpecialWordsEn").missions.Select(mission => mission with { })],
                };
                list.missions[1].isBurned = true;
                return Json.Write(list);
            });
        }
    }

    [Fact]
    public void The_special_word_is_offered_when_the_levels_three_star_time_has_passed()
    {
        using var game = Desks.Open("");
        float threeStars = LevelStarDatabase.Load()!.GetThresholds("Level_1").ThreeStar;

        // Stops three seconds short of the limit, where nothing may be offered; the next wait
        // reaches one second past it.
        game.Wait(threeStars - 3);
        Assert.Equal("", game.TextOf("MissionWord"));
        game.WaitUntil(() => game.TextOf("MissionWord") == "STAR", seconds: 4);
    }

    [Fact]
    public void Files_that_cannot_be_written_keep_their_old_contents_and_cost_the_word_nothing()
    {
        var disk = new FullDisk();
        using var game = Play.Level(1, "catstar", Desks.Alone with { WriteFault = disk.Fault });
        game.DragAcross("cat");
        AwaitMission(game);
        // The first word is spelled before this, so there are contents to compare. They are read
        // before the disk starts refusing.
        string[] files = ["MissionSave.json", "word_usage_stats.json"], before = [.. files.Select(game.FileText)];
        disk.Refuse(files);
        game.ExpectError("[Missions]");
        game.ExpectError("خطا در ذخیره آمار کلمات");

        game.DragAcross("star");

        Assert.True(game.Logged("[Missions]"));
        // The ring held just the letters of the two words, so an empty one shows that the second
        // was accepted, and its mission is closed too.
        Assert.Equal(("", ""), (game.Ring, game.TextOf("MissionWord")));
        Assert.Equal(before, files.Select(game.FileText));
        // Both words count in memory although the second could not be stored.
        Assert.Equal(["cat", "star"], WordStatisticsManager.Instance!.GetTopWords(10).Select(entry => entry.word));
    }

    [Fact]
    public void Statistics_start_afresh_from_a_broken_file_which_is_kept_aside_and_outlast_a_restart()
    {
        using var game = Play.Level(1, options: Desks.Alone with
        {
            BeforeStart = () => DataFolder.WriteText("word_usage_stats.json", "{\"entries\":["),
            ExpectedErrors = ["خطا در بارگذاری آمار کلمات"],
        });
        foreach (string word in "cat dog owl dog".Split())
            WordStatisticsManager.Instance!.RegisterCorrectWord(word);
        // The unreadable text is kept unchanged under another name, while the new counts go to the
        // usual file.
        Assert.Equal("{\"entries\":[", game.FileText("word_usage_stats.json.corrupt.bak"));

        using var again = game.Restart();
        WordStatisticsManager.Instance!.RegisterCorrectWord("dog");

        // Two from the first run and one from this make 3 for "dog"; the words with equal counts
        // follow it.
        Assert.Equal([("dog", 3), ("cat", 1), ("owl", 1)], WordStatisticsManager.Instance.CorrectWords);
    }

    [Fact]
    public void A_broken_statistic_that_cannot_be_kept_aside_is_not_written_over()
    {
        // The broken file is in place before the start, and the attempt to put it aside fails.
        using var game = Play.Level(1, options: Desks.Alone with
        {
            BeforeStart = () => DataFolder.WriteText("word_usage_stats.json", "{\"entries\":["),
            KeepAsideFault = file => new IOException($"Read-only file system: {file}"),
            ExpectedErrors = ["خطا در بارگذاری آمار کلمات"],
        });

        WordStatisticsManager.Instance!.RegisterCorrectWord("cat");

        Assert.Equal([("cat", 1)], WordStatisticsManager.Instance.CorrectWords);
        // Counting goes on in memory, but the file keeps its broken text, which would be the only
        // copy.
        Assert.Equal("{\"entries\":[", game.FileText("word_usage_stats.json"));
    }

    [Theory]
    [InlineData("en", "SpecialWordsEn", "abcdefghijklmnopqrstuvwxyz")]
    [InlineData("fa", "SpecialWords", "ابپتثجچحخدذرزژسشصضطظعغفقکگلمنوهی")]
    public void Every_special_word_can_be_spelled_in_the_smallest_ring_and_every_letter_has_a_colour(
        string language, string resource, string alphabet)
    {
        using var game = Play.Level(1, options: Desks.Alone with { Language = language });
        var missions = Resources.Require<MissionList>(resource).missions;

        // Both lists need the same length, because finished missions are matched by place across
        // languages.
        Assert.Equal(Resources.Require<MissionList>("SpecialWords").missions.Count, missions.Count);
        Assert.All(missions, mission => Assert.True(WordDatabase.Instance.CheckIfNormalizedWordExists(mission.word)));
        // Four letters at least, and no more than the ring can hold.
        Assert.All(missions, mission => Assert.InRange(mission.word.Length, 4, game.Board.maxCircleCapacity));
        var colors = Resources.Require<LetterColorDatabase>(LetterColorDatabase.ResourceName);
        Assert.All(alphabet, letter => Assert.True(colors.TryGetColor(letter, out _)));
    }

    /// <summary>
    /// Shortens the time for each dot so that the mission comes soon, and returns the word as the
    /// screen shows it, such as "STAR" for "star".
    /// </summary>
    private static string AwaitMission(TestGame game)
    {
        game.Step();
        ScrollMissionManager.Instance!.timePerDot = 0.01f;
        game.WaitUntil(() => game.TextOf("MissionWord") != "");
        return game.TextOf("MissionWord");
    }
}
