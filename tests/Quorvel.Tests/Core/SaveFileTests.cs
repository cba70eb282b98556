/*
 * Exercises how the game's progress survives on disk: the encrypted level save, the signed player
 * record, and the files for experience, words, preferences and the install key. Most tests launch
 * a game on a temporary folder, make known progress, then damage, delete, lock or refuse a file,
 * and judge the outcome from a later launch on the same folder. A run has to be disposed before
 * the next launch, because quitting is itself one of the moments at which owed writes land. Faults
 * are injected through TestOptions callbacks that read captured flags, so a test can switch them
 * on and off in mid-run. Two tests call SaveMerge directly, to pin down the arithmetic by which a
 * file and a run are combined.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Tests.Core;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// Bare file names, since the fault callbacks compare them with the name they are given; PathOf
    /// turns one into a full path.
    /// </summary>
    private const string LevelSave = "save.json", Record = "upgrades_data.json", Experience = "player_progress.json";
    private const string WordCounts = "word_usage_stats.json", WrongWords = "wrong_words_log.json";
    private const string Preferences = "preferences.store", InstallKey = "install.key", Secret = "۱۲۳۴";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row starts with its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_first_start_writes_both_saves_in_their_lasting_formats()
    {
        // Launching on the empty folder is enough to make both files; nothing is played before
        // they are read.
        using var game = Start();

        Assert.StartsWith("ENC1:", DataFolder.ReadText(LevelSave));
        // After the five characters of the prefix comes Base64 of three parts: 32 bytes of HMAC,
        // 16 bytes of initialisation vector, then the ciphertext. The HMAC covers the vector as
        // well as the ciphertext, hence box[32..] below.
        byte[] box = Convert.FromBase64String(DataFolder.ReadText(LevelSave)[5..]);
        Assert.Equal(box[..32], HMACSHA256.HashData(KeyWith("SAVE_MAC_SUFFIX"), box[32..]));
        using var aes = Aes.Create();
        aes.Key = KeyWith("SAVE_CIPHER_SUFFIX");
        // The whole text is pinned, names and field order included, because saves already on
        // players' disks have to stay readable. The lineage differs from save to save, so it alone
        // is matched as a pattern of 32 hex digits.
        Assert.Matches(
            Regex.Escape("""{"totalScore":0,"levels":[{"levelName":"Level_1","data":"""
                + """{"unlocked":true,"stars":0,"boxesReleased":0,"score":0,"timesPlayed":0,"timesCompleted":0}}],""")
            + "\"lineage\":\"[0-9a-f]{32}\"}$",
            Encoding.UTF8.GetString(aes.DecryptCbc(box[48..], box[32..48])));

        // The record is plain JSON around a Base64 payload, and the hash is taken over the Base64
        // text, not over the bytes it decodes to.
        var container = Json.Read<SaveFileContainer>(DataFolder.ReadText(Record));
        Assert.Equal(container.hash,
            Convert.ToBase64String(HMACSHA256.HashData(Utf8(BuildSettings.Get("SAVE_HMAC_KEY")), Utf8(container.payload))));
        // Just the start of the payload is compared, which leaves what follows the player's level
        // free to change.
        Assert.StartsWith("""{"coins":100,"gems":0,"totalXP":0,"playerLevel":1,""",
            Encoding.UTF8.GetString(Convert.FromBase64String(container.payload)));

        // Encryption and authentication each get a key of their own: the same pass phrase with a
        // different suffix, hashed to the 32 bytes that AES-256 takes.
        static byte[] KeyWith(string suffix) =>
            SHA256.HashData(Utf8(BuildSettings.Get("SAVE_PASS_PHRASE") + BuildSettings.Get(suffix)));
        static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
    }

    /// <summary>
    /// The expected values show which half was lost. MakeProgress leaves 600 coins and 3 stars;
    /// damage to the level save costs the stars (600, 0), and damage to the record drops the coins
    /// to the starting 100 (100, 3).
    /// </summary>
    [Theory]
    [InlineData(LevelSave, 600, 0)]
    [InlineData(Record, 100, 3)]
    public void A_changed_save_is_kept_aside_and_the_other_is_untouched(string file, int coins, int stars)
    {
        MakeProgress().Dispose();
        // Swaps one character well inside the encoded text for a different Base64 letter. Choosing
        // B when an A is already there guarantees a change, and the length stays the same, so the
        // integrity check has to notice it.
        string text = File.ReadAllText(PathOf(file)), tampered = text[..40] + (text[40] == 'A' ? 'B' : 'A') + text[41..];
        File.WriteAllText(PathOf(file), tampered);

        using var game = Start();

        Assert.Equal((coins, stars), Progress(game));
        // The backup must hold the damaged text exactly as it was found, so that nothing is lost
        // by setting it aside.
        Assert.Equal(tampered, File.ReadAllText(PathOf(file + ".corrupt.bak")));
        Assert.True(game.Logged(".corrupt.bak"));
    }

    [Theory]
    [InlineData(LevelSave)]
    [InlineData(Record)]
    public void A_save_that_can_be_neither_read_nor_moved_is_never_written_over(string file)
    {
        MakeProgress().Dispose();
        // A folder with something in it occupies the backup's name, so the save cannot simply be
        // moved there.
        Directory.CreateDirectory(PathOf(file + ".corrupt.bak/in the way"));
        // While this handle is open with FileShare.None, another attempt to open the file fails,
        // which stands for a save that cannot be read.
        using (File.Open(PathOf(file), FileMode.Open, FileAccess.Read, FileShare.None))
        {
            using var locked = Start("could not be read", "Save read failed");
            // Adding and spending one coin changes the record twice and leaves the balance level,
            // so the 600 expected at the end stays exact.
            locked.Player.AddCoins(1);
            locked.Player.SpendCoins(1);
            SaveManager.UnlockLevel("Level_9");
            // Loading again while the file is still locked must not discard what the run holds in
            // memory: Level_9 stays unlocked.
            SaveManager.Load();
            Assert.True(SaveManager.GetLevelData("Level_9").unlocked);
        }

        // The lock is gone and this launch reads the files afresh. Had the locked run written its
        // near-empty state over either file, the 600 coins or the 3 stars would be missing.
        using var game = Start();
        Assert.Equal((600, 3), Progress(game));
    }

    [Theory]
    [InlineData("damaged", SceneNames.MainMenu)]
    [InlineData("damaged", SceneNames.LevelMap)]
    [InlineData("emptied", SceneNames.MainMenu)]
    [InlineData("emptied", SceneNames.MiniGames)]
    [InlineData("made unreadable", SceneNames.MainMenu)]
    [InlineData("deleted", SceneNames.MainMenu)]
    [InlineData("deleted", SceneNames.MiniGames)]
    [InlineData("written by another copy", SceneNames.LevelMap)]
    public void A_menu_that_reads_the_level_save_again_keeps_what_both_the_run_and_the_file_have_won(
        string change, string menu)
    {
        // Captured by the fault callback, so that changing it takes effect at the next read
        // without a restart.
        bool unreadable = false;
        using (var game = InTheShop(levelSaveUnreadable: () => unreadable))
        {
            // The run starts in the shop because the menus read the level save again; the wins are
            // therefore in memory and on disk before the file is changed.
            game.Do(() => Play.WinLevels(2));
            Assert.Equal(3, Stars(game, "Level_2"));
            if (change == "written by another copy")
            {
                // The other copy has won a level that this one has not, and knows nothing of this one's wins.
                string copy = folder.Path + ".copy";
                // The second game plays in a folder of its own, so its save holds Level_7 and not
                // Level_2. Copying it over the first game's file then imitates a write by another
                // running copy.
                using (var other = new TestGame(new TestOptions { DataFolder = copy }))
                    other.Do(() => SaveManager.UpdateLevel("Level_7", stars: 2, score: 10, boxes: 0));
                File.Copy(Path.Combine(copy, LevelSave), PathOf(LevelSave), overwrite: true);
                Directory.Delete(copy, recursive: true);
            }
            else if (change == "made unreadable")
            {
                unreadable = true;
            }
            else if (change == "deleted")
            {
                File.Delete(PathOf(LevelSave));
            }
            else
            {
                // The damaged text has the right prefix but no valid content, since five
                // characters are not a whole number of Base64 groups; the emptied file has no text
                // at all.
                File.WriteAllText(PathOf(LevelSave), change == "damaged" ? "ENC1:noise" : "");
            }

            // Loading the menu is what triggers the second read; the half second gives it time to
            // finish before the results are looked at.
            game.Load(menu);
            game.Wait(0.5f);

            // Level_2 comes from the run and Level_7 from the file. Taking the file alone would
            // give (0, 2) in the row with another copy, and taking the run alone (3, 0).
            Assert.Equal(change == "written by another copy" ? (3, 2) : (3, 0), (Stars(game, "Level_2"), Stars(game, "Level_7")));
            // Damaged content is worth a backup. An empty file, a missing one, an unreadable one
            // and a sound one leave none behind.
            Assert.Equal(change == "damaged", File.Exists(PathOf(LevelSave + ".corrupt.bak")));
            // Progress counts as behind just while the file cannot be read; in the other rows the
            // menu has already brought the file level with the run.
            Assert.Equal(unreadable, game.Ask(() => DataFolder.ProgressIsBehind));
            if (unreadable)
            {
                // What is won while the file cannot be read is written once it can.
                game.Do(() => SaveManager.UpdateLevel("Level_7", stars: 2, score: 10, boxes: 0));
                unreadable = false;
                game.Load(menu);
                game.Wait(0.5f);
                Assert.Equal((3, 2), (Stars(game, "Level_2"), Stars(game, "Level_7")));
                Assert.False(game.Ask(() => DataFolder.ProgressIsBehind));
            }
        }

        // A new launch knows nothing of the earlier run's memory, so this shows that the merged
        // result reached the disk.
        using var later = Start();
        var expected = change is "written by another copy" or "made unreadable" ? (3, 2) : (3, 0);
        Assert.Equal(expected, (Stars(later, "Level_2"), Stars(later, "Level_7")));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelMap)]
    [InlineData(SceneNames.MiniGames)]
    public void A_level_save_unreadable_at_launch_counts_each_win_of_the_file_and_of_the_run_once_however_often_it_is_read(
        string menu)
    {
        // The file has Level_3 won once, with 3 stars for 10, and a total of 10.
        MakeProgress().Dispose();
        // True from before the launch, so the run begins without knowing what the file holds.
        bool unreadable = true;
        var disk = new FullDisk();
        using (var game = Play.Scene(SceneNames.Shop, new TestOptions
        {
            DataFolder = folder.Path,
            WriteFault = disk.Fault,
            ExpectedErrors = ["Save read failed: Permission denied", "Save failed: No space left", "waits for save.json"],
            ReadFault = name => unreadable && name == LevelSave ? new UnauthorizedAccessException("Permission denied") : null,
        }))
        {
            game.Do(() => SaveManager.UpdateLevel("Level_3", stars: 1, score: 25, boxes: 0));
            // Stars, best score, completions and total are those of the run's single win, as
            // nothing of the file is known yet.
            Assert.Equal((1, 25, 1, 25), Level3(game));
            unreadable = false;

            // Read, and read again, while what was read cannot be written back; then written, and read again.
            disk.Refuse(LevelSave);
            // The first successful read merges both sides: stars max(3, 1) = 3, score max(10, 25)
            // = 25, completions 1 + 1 = 2, total 10 + 25 = 35.
            ReadAgain(game);
            Assert.Equal((3, 25, 2, 35), Level3(game));
            // The file on disk still holds the old 1 completion and 10 points. Adding them to the
            // run once more would give 3 completions and a total of 45, so what was already taken
            // in has to be remembered even when it could not be written back.
            ReadAgain(game);
            Assert.Equal((3, 25, 2, 35), Level3(game));
            disk.Free();
            // The first of these two reads can write the merged save; the second then meets its
            // own writing and must not count it as news.
            ReadAgain(game);
            ReadAgain(game);
            Assert.Equal((3, 25, 2, 35), Level3(game));

            // Unreadable once more, and a win that stays in memory until the file reads again.
            unreadable = true;
            ReadAgain(game);
            game.Do(() => SaveManager.UpdateLevel("Level_3", stars: 2, score: 5, boxes: 0));
            unreadable = false;
            ReadAgain(game);
            // The new win adds one completion and 5 points, 2 + 1 = 3 and 35 + 5 = 40, while 2
            // stars and a score of 5 beat neither best.
            Assert.Equal((3, 25, 3, 40), Level3(game));
            Assert.False(game.Ask(() => DataFolder.ProgressIsBehind));
        }

        // The same numbers after a restart show that the file holds the merged counts.
        using var later = Start();
        Assert.Equal((3, 25, 3, 40), Level3(later));

        void ReadAgain(TestGame game)
        {
            game.Load(menu);
            game.Wait(0.5f);
        }

        static (int Stars, int Score, int Completed, int Total) Level3(TestGame game) => game.Ask(() =>
        {
            var level = SaveManager.GetLevelData("Level_3");
            return (level.stars, level.score, level.timesCompleted, SaveManager.Data.totalScore);
        });
    }

    /// <summary>
    /// Replacing progress differs from merging it: after an account is recovered or the player
    /// starts over, the old file must not flow back in, even though it is still on disk because the
    /// write failed.
    /// </summary>
    [Theory]
    [InlineData("recovers an account")]
    [InlineData("starts over")]
    public void Progress_that_replaces_a_level_save_which_cannot_be_written_replaces_it_once_it_can(string change)
    {
        MakeProgress().Dispose();
        var disk = new FullDisk();
        using (var game = Play.Scene(SceneNames.Shop, new TestOptions
        {
            DataFolder = folder.Path,
            WriteFault = disk.Fault,
            ExpectedErrors = ["Save failed: No space left", "could not be saved", "waits for save.json"],
        }))
        {
            // From here the level save is refused, so the replacement below exists in memory
            // alone.
            disk.Refuse(LevelSave);
            game.Do(() =>
            {
                if (change == "recovers an account")
                    SaveManager.RestoreFromServer([new RecoveredLevel { level_number = 1, unlocked = true, stars = 2 }], 70);
                else
                    SaveManager.Forget();
            });

            // The menu reads the file again, which still holds the progress that was replaced.
            game.Load(SceneNames.MainMenu);
            game.Wait(0.5f);
            // An ordinary merge would bring back the 3 stars that MakeProgress stored for Level_3;
            // zero shows that the stale file was recognised as replaced.
            Assert.Equal(0, Stars(game, "Level_3"));
            disk.Free();
            // With room again, it is the next menu that gets the replacement written.
            game.Load(SceneNames.LevelMap);
            game.Wait(0.5f);
        }

        using var later = Start();
        // Recovery leaves Level_1 with 2 stars and the total of 70 passed in; starting over leaves
        // nothing. Level_3 is gone in both.
        var expected = change == "recovers an account" ? (2, 0, 70) : (0, 0, 0);
        Assert.Equal(expected, (Stars(later, "Level_1"), Stars(later, "Level_3"), SaveManager.Data.totalScore));
    }

    /// <summary>
    /// Both rows expect the same result, so it cannot matter which side, run or file, holds the
    /// better values.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_read_again_takes_level_by_level_the_better_of_each_result_from_the_first_record_of_each(bool runAhead)
    {
        // The first is at least as good in each field, so the merged level must equal it whole:
        // unlocked, 3 stars, 4 boxes, 50 points.
        var (ahead, behind) = (Level(true, 3, 4, 50), Level(false, 1, 2, 40));
        var live = Save(("Level_1", runAhead ? ahead : behind), ("Level_2", Level(true, 2, 0, 0)));
        // Of two records under one name, the first is the one that every look-up finds.
        var stored = Save(("Level_1", runAhead ? behind : ahead), ("Level_9", Level(true, 1, 0, 0)),
            ("Level_1", new LevelData { stars = 3, timesCompleted = 5 }));

        // An empty known save means that the run has not read or written this file before, so
        // nothing in it is already counted.
        SaveMerge.TakeIn(live, stored, known: new SaveData());

        // The run's own levels keep their order and a level found just in the file is appended
        // after them.
        Assert.Equal(["Level_1", "Level_2", "Level_9"], live.levels.Select(entry => entry.levelName));
        // Comparing the JSON covers the remaining fields too. The second Level_1 record has 5
        // completions, which would show up here if it were taken in; the first has 0.
        Assert.Equal(Json.Write(Level(true, 3, 4, 50)), Json.Write(live.levels[0].data));

        static LevelData Level(bool unlocked, int stars, int boxes, int score) =>
            new() { unlocked = unlocked, stars = stars, boxesReleased = boxes, score = score };
    }

    /// <summary>
    /// Each count as (times completed, times played, total score) of Level_3, and the save's lineage if it has one; "-" for
    /// a file not read yet.
    /// </summary>
    [Theory]
    [InlineData("unreadable at launch", "-", "1 0 10", "1 1 25", "2 1 35")]
    [InlineData("read again, unchanged", "2 1 35", "2 1 35", "2 1 35", "2 1 35")]
    [InlineData("read again after a win", "2 1 35", "2 1 35", "3 2 40", "3 2 40")]
    [InlineData("the same deed on both sides", "1 1 10", "2 2 30", "2 2 35", "3 3 55")]
    [InlineData("played in another copy", "1 1 10", "1 3 10", "1 2 10", "1 4 10")]
    [InlineData("won only in another copy", "1 1 10", "2 2 30", "1 1 10", "2 2 30")]
    [InlineData("a level the file does not hold", "-", "-", "1 1 25", "1 1 25")]
    [InlineData("read again after a win, of one lineage", "2 1 35 a", "2 1 35 a", "3 2 40 a", "3 2 40")]
    [InlineData("written by an older game, without one", "2 1 35 a", "2 2 35", "3 2 40 a", "3 3 40")]
    [InlineData("started afresh by another copy", "2 1 35 a", "1 1 5 b", "3 2 40 a", "4 3 45")]
    public void A_save_read_again_adds_to_the_file_s_counts_what_the_run_added_since_it_last_read_or_wrote_the_file(
        string read, string known, string stored, string run, string merged)
    {
        var live = Counts(run);

        // The rule under test is merged = stored + (run − known). For "the same deed on both
        // sides" that is completions 2 + (2 − 1) = 3 and total 30 + (35 − 10) = 55. If stored and
        // known carry different lineages, known is not subtracted: 1 + 3 = 4 and 5 + 40 = 45. A
        // stored save without a lineage is still treated as the known one's successor.
        SaveMerge.TakeIn(live, Counts(stored), Counts(known));

        var level = live.levels.Single().data;
        // The row's description is put on both sides so that a failure names the case it belongs
        // to.
        Assert.Equal($"{read}: {merged}", $"{read}: {level.timesCompleted} {level.timesPlayed} {live.totalScore}");

        static SaveData Counts(string counts)
        {
            // A dash stands for an empty save with no levels, a total of zero and the default
            // lineage.
            if (counts == "-")
                return new SaveData();
            string[] words = counts.Split(' ');
            int[] values = [.. words.Take(3).Select(int.Parse)];
            var data = Save(("Level_3", new LevelData { timesCompleted = values[0], timesPlayed = values[1] }));
            data.totalScore = values[2];
            // Rows without a fourth word get an empty lineage instead of an exception from the
            // missing index.
            data.lineage = words.ElementAtOrDefault(3) ?? "";
            return data;
        }
    }

    /// <summary>
    /// Entries keep the order given and repeated names are not folded together, which the test with
    /// two Level_1 records relies on.
    /// </summary>
    private static SaveData Save(params (string Name, LevelData Data)[] levels) =>
        new() { levels = [.. levels.Select(level => new SaveLevelEntry { levelName = level.Name, data = level.Data })] };

    /// <summary>
    /// The win and its coins belong together. Keeping the coins without the win would let the
    /// player earn them again; keeping the win without the coins would cost them.
    /// </summary>
    [Theory]
    [InlineData("made readable")]
    [InlineData("left unreadable")]
    [InlineData("deleted")]
    public void A_win_while_the_level_save_cannot_be_read_is_kept_with_its_coins_at_the_quit_or_neither_is(string change)
    {
        MakeProgress().Dispose();
        // In the "deleted" row the file reads normally at launch and disappears later; in the
        // other two it is unreadable from the start.
        bool unreadable = change != "deleted";
        using (var game = Play.Level(1, ring: "cat", new TestOptions
        {
            DataFolder = folder.Path,
            ExpectedErrors = ["Save read failed: Permission denied", "could not be saved", "waits for"],
            ReadFault = name => unreadable && name == LevelSave ? new UnauthorizedAccessException("Permission denied") : null,
        }))
        {
            game.DragAcross("cat");
            game.Wait(2);
            game.Fell(game.Town(isPlayer: false));
            game.Wait(3);
            Assert.Equal(3, Stars(game, "Level_1"));
            // Set just before the game is disposed, so the quit alone decides whether the win can
            // be written.
            unreadable = change == "left unreadable";
            if (change == "deleted")
                File.Delete(PathOf(LevelSave));
        }

        using var later = Start();
        bool won = change != "left unreadable";
        // The word earns 3 coins, so a kept win shows 603. If the level save stays unreadable the
        // coins wait with it, and both fall back to the stored 600 and 0 stars. Level_3 keeps its
        // 3 stars in each row.
        Assert.Equal((won ? 3 : 0, 3, won ? 603 : 600),
            (Stars(later, "Level_1"), Stars(later, "Level_3"), later.Player.GetCoins()));
    }

    [Theory]
    [InlineData("the quit")]
    [InlineData("a coin")]
    [InlineData("the quit, with room for all but the level save")]
    [InlineData("a menu, with room for all but the level save")]
    public void A_win_on_a_full_disk_is_saved_with_its_coins_and_words_by_the_next_write_once_there_is_room(string then)
    {
        var disk = new FullDisk();
        using (var game = Play.Level(1, ring: "cat", new TestOptions
        {
            DataFolder = folder.Path,
            WriteFault = disk.Fault,
            ExpectedErrors = ["Save failed: No space left", "could not be saved: No space left", "No space left"],
        }))
        {
            // The disk fills up after the launch, so the starting files, with 100 coins, are
            // already in place.
            disk.Fill();
            game.DragAcross("cat");
            game.Wait(2);
            game.Fell(game.Town(isPlayer: false));
            game.Wait(3);
            Assert.Equal((3, 103), (Stars(game, "Level_1"), game.Coins));
            // The player is told by the notice, and the log must not claim a save that did not
            // happen.
            Assert.True(game.IsShown("SaveTrouble"));
            Assert.False(game.Logged("Saved: Level_1"));

            disk.Free();
            if (then == "a coin")
            {
                // One more coin causes a write of the record, and that has to carry the owed
                // writes along; the notice goes away once nothing is owed.
                game.Do(() => game.Player.AddCoins(1));
                game.Wait(0.2f);
                Assert.False(game.IsShown("SaveTrouble"));
            }
            else if (then != "the quit")
            {
                // Everything except the level save may be written now, which shows which files
                // wait for it and which do not.
                disk.Refuse(LevelSave);
            }
            if (then.StartsWith("a menu", StringComparison.Ordinal))
                game.Load(SceneNames.MainMenu);
        }

        using var later = Start();
        bool won = !then.EndsWith("but the level save", StringComparison.Ordinal);
        // The record is held back with the level save: 103 if the win landed, 104 with the extra
        // coin, and the starting 100 if the level save was still refused.
        var coins = then == "a coin" ? 104 : won ? 103 : 100;
        Assert.Equal((won ? 3 : 0, won, coins),
            (Stars(later, "Level_1"), SaveManager.GetLevelData("Level_2").unlocked, later.Player.GetCoins()));
        // Words and experience do not depend on the level save, so they are expected in each row,
        // also where the win and its coins were lost.
        Assert.Contains("\"cat\"", File.ReadAllText(PathOf("word_usage_stats.json")), StringComparison.Ordinal);
        Assert.Equal(3, PlayerProgressManager.Instance!.TotalExperience);
    }

    /// <summary>
    /// Writes owed on a full disk land late, by whichever path: at the quit, before the quit's look for a file that another
    /// copy wrote; at the look once a second, or at another file's write, with more play after it. They are what the run
    /// knows of the files, and add nothing a second time. Where the folder was deleted to make room, what the run last
    /// landed there is written back whole, but the newer write owed is what stands.
    /// </summary>
    [Theory]
    [InlineData(false, "at the quit")]
    [InlineData(true, "at the quit")]
    [InlineData(true, "at the look")]
    [InlineData(true, "at the look, the folder deleted to make room")]
    [InlineData(false, "at another file's write")]
    public void Writes_that_land_late_are_what_the_run_knows_of_the_file_and_count_once(bool holdsClaim, string lands)
    {
        var disk = new FullDisk();
        // More play would write the whole of what the run holds again, over what the deleted folder's row must show.
        int more = lands == "at the quit" || lands.Contains("deleted", StringComparison.Ordinal) ? 0 : 2;
        using (var game = new TestGame(new TestOptions
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = holdsClaim,
            Claim = holdsClaim ? DataFolder.Claim(folder.Path) : null,
            WriteFault = disk.Fault,
            ExpectedErrors = ["No space left"],
        }))
        {
            // This first batch reaches the disk; the batch after Fill exists in memory as writes
            // still owed.
            Earn(game, 5);
            disk.Fill();
            Earn(game, 3);
            if (lands.Contains("deleted", StringComparison.Ordinal))
                Directory.Delete(folder.Path, recursive: true);
            disk.Free();
            // The two rows at the look wait without doing anything, so it is the game's own
            // periodic check that must land the writes.
            if (lands.StartsWith("at the look", StringComparison.Ordinal))
                game.WaitUntil(() => !DataFolder.ProgressIsBehind, what: "the owed writes land");
            else if (lands == "at another file's write")
                game.Do(() => DataFolder.WriteText("elsewhere.json", "{}"));
            if (more > 0)
            {
                Assert.False(game.Ask(() => DataFolder.ProgressIsBehind));
                Earn(game, more);
            }
        }

        using var later = Start();
        // With more = 2 the sums are 5 + 3 + 2 = 10 experience, "cat" 3 times, 110 coins and 3
        // attempts; with more = 0 they are 8, 2, 108 and 2. A late write taken for another copy's
        // progress would be added again and push these numbers up.
        Assert.Equal((8L + more, $"cat {2 + (more > 0 ? 1 : 0)}", 100 + 8 + more, 2 + (more > 0 ? 1 : 0)),
            (PlayerProgressManager.Instance!.TotalExperience,
                string.Join(" ", WordStatisticsManager.Instance!.CorrectWords.Select(word => $"{word.Word} {word.Count}")),
                later.Player.GetCoins(), SaveManager.GetLevelData("Level_1").timesPlayed));

        // Touches four files at once, the experience, the word counts, the player record and the
        // level save, so each has something owed.
        static void Earn(TestGame game, int experience) => game.Do(() =>
        {
            PlayerProgressManager.Instance!.AddExperience(experience);
            WordStatisticsManager.Instance!.RegisterCorrectWord("cat");
            game.Player.AddCoins(experience);
            SaveManager.RegisterLevelAttempt(1);
        });
    }

    /// <summary>
    /// The data folder deleted during play, with one copy on it: every file that the run had there is written again, not
    /// only those that change later, as soon as the claim on the folder is taken again, or at the quit.
    /// </summary>
    [Theory]
    [InlineData("seen in play")]
    [InlineData("at the quit")]
    [InlineData("at the quit, with no claim held")]
    public void Files_that_went_with_the_deleted_folder_are_all_there_at_the_next_launch(string when)
    {
        bool claim = !when.EndsWith("no claim held", StringComparison.Ordinal);
        string code;
        using (var game = Play.Scene("DailyGame", new TestOptions
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = claim,
            Claim = claim ? DataFolder.Claim(folder.Path) : null,
        }))
        {
            // The code is remembered because a lost file would otherwise give the next launch a
            // different one without any error.
            code = game.Ask(() => game.Api.PlayerCode);
            game.Do(() =>
            {
                Prefs.SetInt("kept", 7);
                Prefs.Save();
                game.Api.SendReliableWrongWord("xqz");
            });
            game.Click("DailyButton");
            // The daily reward raises the starting 100 coins to 200; waiting for it makes sure
            // that the claim was made before the folder goes.
            game.WaitUntil(() => game.Coins == 200);
            Directory.Delete(folder.Path, recursive: true);
            // In this row the file has to come back while the game is still running. The other two
            // leave the whole restoration to the quit.
            if (when == "seen in play")
                game.WaitUntil(() => File.Exists(PathOf("pending_wrong_words.json")), what: "the outbox is written again");
        }

        using var later = Play.Scene("DailyGame", new TestOptions { DataFolder = folder.Path });
        // Five values from different files: the preference, the player code, the reward as already
        // claimed, the coins and the word waiting to be sent. Forgetting the claim while keeping
        // the coins would let the reward be collected twice.
        Assert.Equal(
            (7, code, false, 200, "xqz"),
            later.Ask(() => (Prefs.GetInt("kept"), later.Api.PlayerCode, SafeWheelGameManager.IsDailyRewardAvailable(),
                later.Player.GetCoins(), WaitingWords())));

        // Gives "none" for a missing file, so that a lost outbox fails as a readable difference
        // and not as an exception.
        static string WaitingWords() => DataFolder.Exists("pending_wrong_words.json")
            ? string.Join(" ", JsonNode.Parse(DataFolder.ReadText("pending_wrong_words.json"))!["items"]!.AsArray()
                .Select(item => item!["word"]))
            : "none";
    }

    /// <summary>
    /// These files are read once per run, at launch, with no menu to read them again, so file and
    /// run have to be brought together at the quit.
    /// </summary>
    [Theory]
    [InlineData(Experience, "deleted")]
    [InlineData(Experience, "unreadable at launch")]
    [InlineData(WordCounts, "deleted")]
    [InlineData(WordCounts, "unreadable at launch")]
    [InlineData(WrongWords, "deleted")]
    [InlineData(WrongWords, "unreadable at launch")]
    public void Experience_and_word_records_read_once_in_a_run_keep_what_the_file_and_the_run_held(string file, string change)
    {
        using (Start())
            Earn(experience: 10, "xqz", "cat", "cat");
        bool unreadable = change == "unreadable at launch";
        // The game needs no variable because Earn reaches the managers through their static
        // instances.
        using (new TestGame(new TestOptions
        {
            DataFolder = folder.Path,
            ExpectedErrors = ["Permission denied"],
            ReadFault = name => unreadable && name == file ? new UnauthorizedAccessException("Permission denied") : null,
        }))
        {
            Earn(experience: 5, "zqx", "dog", "cat");
            // The fault ends, or the file disappears, as the last act of the run, which leaves the
            // quit as the moment to reconcile the two.
            if (unreadable)
                unreadable = false;
            else
                File.Delete(PathOf(file));
        }

        using var later = Start();
        // Both runs count once: 10 + 5 = 15 experience, "cat" 2 + 1 = 3, "dog" 1, and one wrong
        // word from each run.
        Assert.Equal(15, PlayerProgressManager.Instance!.TotalExperience);
        Assert.Equal([("cat", 3), ("dog", 1)], WordStatisticsManager.Instance!.CorrectWords);
        Assert.Equal(["xqz", "zqx"], WordStatisticsManager.Instance.GetAllPendingWrongWords().Select(entry => entry.word));

        static void Earn(int experience, string wrong, params string[] words)
        {
            PlayerProgressManager.Instance!.AddExperience(experience);
            WordStatisticsManager.Instance!.RegisterWrongWord(wrong);
            foreach (string word in words)
                WordStatisticsManager.Instance.RegisterCorrectWord(word);
        }
    }

    [Fact]
    public void A_player_record_unreadable_at_launch_keeps_the_file_s_and_the_run_s_coins_and_upgrades_once_it_reads()
    {
        int fileCoins;
        string[] upgradable;
        using (var game = Start())
        {
            // Two items that are already unlocked and have a level to gain, so that one can be
            // upgraded in each run and neither upgrade hides the other.
            upgradable = game.Ask(() => game.Player.Data.items.Where(item => item.isUnlocked)
                .Select(item => item.itemID).Where(id => game.Player.database.GetItem(id)?.maxLevel > 1).Take(2).ToArray());
            game.Player.AddCoins(500);
            Assert.True(game.Player.UpgradeItem(upgradable[0]));
            fileCoins = game.Player.GetCoins();
        }

        bool unreadable = true;
        int runCoins;
        using (var game = new TestGame(new TestOptions
        {
            DataFolder = folder.Path,
            ExpectedErrors = ["Permission denied"],
            ReadFault = name => unreadable && name == Record ? new UnauthorizedAccessException("Permission denied") : null,
        }))
        {
            int startCoins = game.Player.GetCoins();
            game.Player.AddCoins(1000);
            Assert.True(game.Player.UpgradeItem(upgradable[1]));
            runCoins = game.Player.GetCoins() - startCoins;
            unreadable = false;
        }

        using var later = Start();
        // The file's balance plus the run's net change. With upgrades at 50 each, for instance,
        // the file would hold 100 + 500 − 50 = 550, the run would add 1000 − 50 = 950, and the
        // result would be 1500.
        Assert.Equal(fileCoins + runCoins, later.Player.GetCoins());
        // Each item was upgraded once, in a different run, so finding both at level 2 shows that
        // the upgrades were merged item by item.
        Assert.All(upgradable, id => Assert.Equal(2, later.Player.GetSavedItem(id)!.currentLevel));
    }

    [Fact]
    public void Without_a_folder_to_write_to_the_game_still_plays()
    {
        // An ordinary file sits where a parent folder would be needed, so the data folder below it
        // cannot be created.
        File.WriteAllText(PathOf("a file"), "");
        using var game = Play.Level(1, ring: "cat",
            new TestOptions { DataFolder = PathOf("a file/below it"), ExpectedErrors = ["a file"] });

        game.DragAcross("cat");
        game.Wait(2);

        // The word still earns its 3 coins on top of the starting 100, though nothing can be
        // saved.
        Assert.Equal(103, game.Coins);
    }

    /// <summary>
    /// The first suffix in a row is the newest copy. The last three rows place it first, in the
    /// middle and last by name, so that picking by name or by listing order would fail in at least
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData(".tmp")]
    [InlineData(".0123456789abcdef.tmp")]
    [InlineData(".0000000000000000.tmp", ".5555555555555555.tmp", ".ffffffffffffffff.tmp")]
    [InlineData(".5555555555555555.tmp", ".0000000000000000.tmp", ".ffffffffffffffff.tmp")]
    [InlineData(".ffffffffffffffff.tmp", ".0000000000000000.tmp", ".5555555555555555.tmp")]
    public void Older_plain_saves_are_taken_over_but_only_the_level_save_adopts_its_newest_temporary_copy(
        string suffix, params string[] older)
    {
        // Copies left by writes cut off earlier lie beside the newest, which comes first, between or last by name, however
        // the folder lists them.
        foreach (string copy in older.Append(suffix).Order(StringComparer.Ordinal))
        {
            // The star count marks the copy: 2 in the newest, 1 in those that must be passed over.
            string stars = copy == suffix ? "2" : "1";
            File.WriteAllText(
                PathOf(LevelSave + copy), """{"levels":[{"levelName":"Level_3","data":{"stars":""" + stars + "}}]}");
            // Set back an hour, so the newest is clear by write time even on file systems with
            // coarse timestamps.
            if (copy != suffix)
                File.SetLastWriteTimeUtc(PathOf(LevelSave + copy), DateTime.UtcNow.AddHours(-1));
        }
        // A temporary copy of the player record must be ignored: 999 coins at the next launch
        // would mean that it was adopted.
        File.WriteAllText(PathOf(Record + suffix), """{"coins":999}""");
        using (var first = Start())
            Assert.Equal((100, 2), Progress(first));

        // A plain record under its real name is accepted. Its level of -1 is invalid, and 100000
        // experience has to put it above 1.
        File.WriteAllText(PathOf(Record), """{"coins":7,"totalXP":100000,"playerLevel":-1}""");
        using var game = Start();
        Assert.Equal((7, 2), Progress(game));
        Assert.True(game.Player.GetPlayerLevel() > 1);
        // The old record lists no items, so the missing ones have to be filled in from the
        // database, and the file is rewritten in the signed form.
        Assert.Equal(game.Player.database.items.Count, game.Player.Data.items.Count);
        Assert.StartsWith("{\"payload\"", DataFolder.ReadText(Record));
    }

    [Fact]
    public void Saves_of_an_older_game_are_given_a_lineage_that_they_keep_and_nothing_else_changes()
    {
        // Both files are plain JSON without a lineage, so one has to be made for each at the first
        // launch.
        File.WriteAllText(PathOf(LevelSave),
            """{"totalScore":10,"levels":[{"levelName":"Level_3","data":{"unlocked":true,"stars":2,"timesCompleted":1}}]}""");
        File.WriteAllText(PathOf(Record), """{"coins":7}""");
        string[] lineages;
        using (var first = Start())
        {
            lineages = [SaveManager.Data.lineage, first.Player.Data.lineage];
            // A second load and a second save in the same run must not make new lineages; the next
            // launch then has to find these same ones.
            SaveManager.Load();
            first.Player.SaveData();
        }

        using var game = Start();
        Assert.Equal((7, 2, 1, 10), (game.Player.GetCoins(), SaveManager.GetLevelData("Level_3").stars,
            SaveManager.GetLevelData("Level_3").timesCompleted, SaveManager.Data.totalScore));
        Assert.All(lineages, lineage => Assert.Matches("^[0-9a-f]{32}$", lineage));
        Assert.Equal(lineages, new[] { SaveManager.Data.lineage, game.Player.Data.lineage });
    }

    [Fact]
    public void A_level_keeps_its_bests_while_the_total_counts_every_run()
    {
        using var game = Start();
        SaveManager.UpdateLevel("Level_3", stars: 2, score: 500, boxes: 1);
        SaveManager.UpdateLevel("Level_3", stars: 3, score: 400, boxes: 0);
        SaveManager.Load();

        var level = SaveManager.GetLevelData("Level_3");
        // The bests are taken field by field: 3 stars and no box come from the second run, 500
        // points and 1 box from the first, and the larger of each stands. Completions and total
        // add up instead, 2 and 500 + 400 = 900. Loading again has added nothing.
        Assert.Equal((3, 500, 1, 2, 900),
            (level.stars, level.score, level.boxesReleased, level.timesCompleted, SaveManager.Data.totalScore));
        // Completing a level unlocks the one after it.
        Assert.True(SaveManager.GetLevelData("Level_4").unlocked);
    }

    [Theory]
    [InlineData("write fails")]
    [InlineData("folder is a file")]
    public void While_saves_fail_the_player_is_told_and_the_next_good_save_keeps_every_coin(string fault)
    {
        MakeProgress().Dispose();
        string moved = folder.Path + ".away";
        var disk = new FullDisk();
        using var game = Play.Scene(SceneNames.Shop, new TestOptions
        {
            DataFolder = folder.Path,
            ExpectedErrors = ["Save failed", "could not"],
            WriteFault = disk.Fault,
        });
        Assert.False(game.IsShown("SaveTrouble"));
        // Without its copy in the folder, the word list has to be copied again when it is loaded
        // below, and that copy will fail where the folder is gone.
        File.Delete(PathOf(WordListFile.EnglishFileName));
        if (fault == "folder is a file")
        {
            // Moving the folder away and putting a file in its place makes each write fail, while
            // the saves stay intact elsewhere for the second half of the test.
            Directory.Move(folder.Path, moved);
            File.WriteAllText(folder.Path, "");
        }
        else
        {
            disk.Refuse(Record);
        }

        game.Do(() => game.Player.SpendCoins(30));
        // A word list is copied from the shipped one once; failing that costs nothing, and must not keep the notice up.
        game.Do(() => WordListFile.Load(Language.English, WordDatabase.ShortestWord, WordDatabase.LongestWord));
        game.Wait(0.2f);
        Assert.True(game.IsShown("SaveTrouble"));
        // The notice has to outlive a change of scene for as long as something is unsaved.
        game.Load(SceneNames.MainMenu);
        game.Wait(0.5f);
        Assert.True(game.IsShown("SaveTrouble"));

        if (fault == "folder is a file")
        {
            File.Delete(folder.Path);
            Directory.Move(moved, folder.Path);
        }
        else
        {
            disk.Free();
        }
        // The file still holds the old 600, so the 30 coins spent are known to the run alone.
        Assert.Equal(600, Json.Read<UpgradeSaveData>(RecordPayload()).coins);
        game.Do(() => game.Player.SpendCoins(20));

        // The menu writes the level save again, which also failed when the whole folder was gone.
        game.Load(SceneNames.MainMenu);
        game.Wait(0.5f);
        Assert.False(game.IsShown("SaveTrouble"));
        // The next good save writes the current balance and not just the last change: 600 − 30 −
        // 20 = 550.
        Assert.Equal(550, Json.Read<UpgradeSaveData>(RecordPayload()).coins);
    }

    [Theory]
    [InlineData(LevelSave, "en")]
    [InlineData(Record, "fa")]
    [InlineData(Experience, "en")]
    [InlineData(Preferences, "fa")]
    [InlineData(InstallKey, "en")]
    public void A_save_the_disk_cannot_read_is_left_be_and_the_player_is_told_while_it_is_off_limits(string file, string language)
    {
        MakeProgress().Dispose();
        // Kept as bytes, because the file must stay identical through the run, not merely decode
        // to the same values.
        byte[] stored = File.ReadAllBytes(PathOf(file));
        var options = new TestOptions
        {
            DataFolder = folder.Path,
            Language = language,
            ExpectedErrors = ["Permission denied", "waits for save.json"],
            ReadFault = name => name == file ? new UnauthorizedAccessException($"Permission denied: {name}") : null,
        };
        using (var game = Play.Scene(SceneNames.MainMenu, options))
        {
            game.Do(() => MakeMoreProgress(game));
            game.Wait(0.2f);
            Assert.True(game.IsShown("SaveTrouble"));
            Assert.Equal(stored, File.ReadAllBytes(PathOf(file)));
        }

        // Failing to read a file says nothing about its content, so it must not be set aside as
        // damaged.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.bak"));
        // The fault is gone in this new launch, so the file left alone has to open normally, the
        // sealed secret included.
        AssertProgressKept();
    }

    [Fact]
    public void A_data_folder_that_cannot_be_looked_into_is_not_written_over_when_it_can_again_but_gains_the_runs_experience()
    {
        MakeProgress().Dispose();
        var stored = Directory.GetFiles(folder.Path).ToDictionary(path => path, File.ReadAllBytes);

        // Root looks into any folder, but no one into a link that leads to itself; the file system will not say what is
        // there, as it will not to a player whose account may not read the folder.
        string linked = folder.Path + ".link";
        File.CreateSymbolicLink(linked, linked);
        try
        {
            using var game = Play.Scene(SceneNames.MainMenu, new TestOptions
            {
                DataFolder = linked,
                ExpectedErrors = ["Too many levels of symbolic links", "waits for save.json"],
            });
            // Progress is made once while the folder cannot be looked into and once more after the
            // link leads to the real one. Regaining access must not make the game write its fresh
            // state over the stored files.
            game.Do(() => MakeMoreProgress(game));
            File.Delete(linked);
            File.CreateSymbolicLink(linked, folder.Path);
            game.Do(() => MakeMoreProgress(game));
            game.Wait(0.2f);
            Assert.True(game.IsShown("SaveTrouble"));
        }
        finally
        {
            File.Delete(linked);
        }

        // The experience, the level save and the player record take in what was won meanwhile as the run quits.
        var now = Directory.GetFiles(folder.Path).ToDictionary(path => path, File.ReadAllBytes);
        // Apart from the three files that are merged at the quit, each one has to be there with
        // the same bytes as before.
        Assert.Equal(stored.Where(Untouched), now.Where(Untouched));
        using (var later = Start())
            Assert.Equal((30, 602), (PlayerProgressManager.Instance!.TotalExperience, later.Player.GetCoins()));
        AssertProgressKept();

        static bool Untouched(KeyValuePair<string, byte[]> file) =>
            Path.GetFileName(file.Key) is not (Experience or LevelSave or Record);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_left_as_it_is_and_the_player_is_told()
    {
        string file = folder.Path + ".file";
        File.WriteAllText(file, "not a folder");
        try
        {
            using var game = Play.Scene(SceneNames.MainMenu,
                new TestOptions { DataFolder = file, ExpectedErrors = [$"'{file}' already exists"] });
            game.Do(() => MakeMoreProgress(game));
            game.Wait(0.2f);
            Assert.True(game.IsShown("SaveTrouble"));
            // The failure has to be handled where it happens and reported as text; an entry
            // carrying an exception would mean that one escaped.
            Assert.DoesNotContain(game.Log, line => line.Exception != null);
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The error column is the further log text that some readers produce for a broken file; null
    /// stands for no further text.
    /// </summary>
    [Theory]
    [InlineData(LevelSave, null)]
    [InlineData(Record, "در هیچ فرمت شناختهشدهای پارس نشد")]
    [InlineData(Experience, "خطا در بارگذاری تجربه بازیکن: Expected end of string")]
    [InlineData(Preferences, null)]
    [InlineData(InstallKey, null)]
    public void A_damaged_save_that_cannot_be_kept_aside_is_left_be_and_the_player_is_told(string file, string? error)
    {
        MakeProgress().Dispose();
        // Broken JSON, cut off inside a string, so that the file opens but cannot be parsed.
        File.WriteAllText(PathOf(file), "{\"cut");
        using var game = Play.Scene(SceneNames.MainMenu, new TestOptions
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = true,
            ExpectedErrors = ["waits for save.json", .. error is null ? [] : new[] { error }],
            KeepAsideFault = name => name == file ? new IOException($"Read-only file system: {name}") : null,
        });
        game.Do(() => MakeMoreProgress(game));
        game.Wait(0.2f);

        Assert.True(game.IsShown("SaveTrouble"));
        // As the content could not be preserved elsewhere, overwriting it would destroy the one
        // copy there is.
        Assert.Equal("{\"cut", File.ReadAllText(PathOf(file)));

        // Reading it again once a second would only fail to move it again, and say so each time.
        int said = game.Log.Count(line => line.Text.Contains("Read-only file system", StringComparison.Ordinal));
        game.Wait(3);
        // Three seconds span several of the periodic looks, and the number of messages must not
        // grow in that time.
        Assert.Equal(said, game.Log.Count(line => line.Text.Contains("Read-only file system", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(LevelSave, "a folder")]
    [InlineData(Record, "a folder")]
    [InlineData(InstallKey, "a folder")]
    [InlineData(Record, "a link")]
    [InlineData(LevelSave, "a link that leads nowhere")]
    public void What_is_in_the_way_of_a_temporary_file_is_kept_aside_and_the_save_written(string file, string form)
    {
        string temporary = PathOf(file + DataFolder.TemporarySuffix), other = PathOf("not the game's");
        // The link in one row points at this file. A save written through the link would replace
        // its text.
        File.WriteAllText(other, "kept");
        switch (form)
        {
            case "a folder":
                // The folder is given content, so it cannot be removed as an empty one and the
                // content can be looked for in the backup.
                Directory.CreateDirectory(Path.Combine(temporary, "left by hand"));
                break;
            case "a link":
                File.CreateSymbolicLink(temporary, other);
                break;
            default:
                // Writing through a link to nowhere would create a file at its target, leaving the
                // save outside its own place.
                File.CreateSymbolicLink(temporary, PathOf("nowhere"));
                break;
        }

        using (var first = Start())
        {
            MakeMoreProgress(first);
            Assert.False(DataFolder.ProgressIsBehind);
        }

        Assert.Equal("kept", File.ReadAllText(other));
        string backup = temporary + DataFolder.BackupSuffix;
        // The obstacle itself is kept: the folder with its content, or the link as a link.
        // Resolving one step is enough, and works even if the target does not exist.
        bool kept = form == "a folder"
            ? Directory.Exists(Path.Combine(backup, "left by hand"))
            : File.ResolveLinkTarget(backup, returnFinalTarget: false) != null;
        Assert.True(kept);
        // If the link had been renamed into place as the save, the file would exist but still have
        // a link target.
        Assert.True(File.Exists(PathOf(file)) && new FileInfo(PathOf(file)).LinkTarget is null);
        using var game = Start();
        Assert.Equal((101, 7), (game.Player.GetCoins(), Prefs.GetInt("kept")));
        Assert.True(SaveManager.GetLevelData("Level_4").unlocked);
    }

    [Theory]
    [InlineData(LevelSave)]
    [InlineData(Record)]
    [InlineData(Experience)]
    [InlineData(Preferences)]
    public void A_folder_in_a_saves_place_is_kept_aside_and_the_next_run_keeps_what_this_one_makes(string file)
    {
        // Creating the inner folder also creates one under the save's own name.
        Directory.CreateDirectory(PathOf(file + "/left by hand"));
        using (var first = Start("is a folder"))
        {
            MakeMoreProgress(first);
            // Once the folder is out of the way, the same run can write normally, so nothing may
            // still be owed.
            Assert.False(DataFolder.ProgressIsBehind);
        }

        Assert.True(Directory.Exists(PathOf(file + ".corrupt.bak/left by hand")));
        using var game = Start();
        // 100 starting coins plus 1, and the preference as set: what the first run made is there,
        // whichever of the files was blocked.
        Assert.Equal((101, 7), (game.Player.GetCoins(), Prefs.GetInt("kept")));
        Assert.True(SaveManager.GetLevelData("Level_4").unlocked);
        Assert.Equal(10, PlayerProgressManager.Instance!.TotalExperience);
    }

    [Theory]
    [InlineData(LevelSave, "itself")]
    [InlineData(Record, "itself")]
    [InlineData(Preferences, "itself")]
    [InlineData(Experience, "another that leads back")]
    [InlineData(LevelSave, "below a file")]
    public void A_link_that_cannot_be_followed_is_kept_aside_and_the_save_made_a_file_again(string file, string leadsTo)
    {
        File.WriteAllText(PathOf("not the game's"), "kept");
        switch (leadsTo)
        {
            case "itself":
                // The target is relative to the link's own folder, so the link names itself and
                // following it does not end.
                File.CreateSymbolicLink(PathOf(file), file);
                break;
            case "another that leads back":
                File.CreateSymbolicLink(PathOf("elsewhere"), file);
                File.CreateSymbolicLink(PathOf(file), "elsewhere");
                break;
            default:
                // No loop here: the path goes on below an ordinary file, so it cannot be resolved
                // either.
                File.CreateSymbolicLink(PathOf(file), "not the game's/inside");
                break;
        }

        Start("cannot be followed").Dispose();
        using (var second = Start())
        {
            // A missing file has no link target either, so the IsFile check after more progress is
            // needed to show that a real file took the link's place.
            Assert.Null(new FileInfo(PathOf(file)).LinkTarget);
            Assert.False(DataFolder.ProgressIsBehind);
            MakeMoreProgress(second);
            Assert.True(DataFolder.IsFile(file));
        }

        // The backup is the link itself, moved without being followed.
        Assert.NotNull(new FileInfo(PathOf(file + ".corrupt.bak")).LinkTarget);
        Assert.Equal("kept", File.ReadAllText(PathOf("not the game's")));
        using var game = Start();
        Assert.Equal((101, 7), (game.Player.GetCoins(), Prefs.GetInt("kept")));
        Assert.Equal(10, PlayerProgressManager.Instance!.TotalExperience);
    }

    [Theory]
    [InlineData(LevelSave)]
    [InlineData(Record)]
    public void A_save_larger_than_any_save_is_kept_aside_unread(string file)
    {
        MakeProgress().Dispose();
        using (var padded = new FileStream(PathOf(file), FileMode.Append))
        {
            // Trailing spaces leave the stored text intact, so it is the size that has to rule the
            // file out. A mebibyte is added at a time until the limit is passed.
            byte[] spaces = new byte[1 << 20];
            Array.Fill(spaces, (byte)' ');
            while (padded.Length <= DataFolder.MaxFileSize)
                padded.Write(spaces);
        }
        long size = new FileInfo(PathOf(file)).Length;

        using var game = Start("more than any save");
        // One of the two values has gone back to its start, (600, 0) for the level save or (100,
        // 3) for the record, so the pair must differ from the full progress.
        Assert.NotEqual((600, 3), Progress(game));
        // The backup has the full padded length, so the file was moved whole and not cut or
        // rewritten.
        Assert.Equal(size, new FileInfo(PathOf(file + ".corrupt.bak")).Length);
        Assert.True(new FileInfo(PathOf(file)).Length < DataFolder.MaxFileSize);
    }

    [Fact]
    public void A_second_damaged_copy_is_kept_beside_the_first()
    {
        string[] damaged = ["{\"first", "{\"second", "{\"third"];
        foreach (string text in damaged)
        {
            // Each launch leaves a usable save behind, and this replaces it with a new damaged one
            // for the next launch to find.
            File.WriteAllText(PathOf(LevelSave), text);
            Start().Dispose();
        }

        // The first backup has no number and later ones count from 2, so an earlier damaged copy
        // is not overwritten.
        Assert.Equal(damaged, new[] { ".corrupt.bak", ".corrupt.2.bak", ".corrupt.3.bak" }
            .Select(suffix => File.ReadAllText(PathOf(LevelSave + suffix))));
    }

    /// <summary>
    /// Reads the disk directly and not the game's memory, which lets a test tell a coin that was
    /// saved from one that was merely counted. The hash is not checked here.
    /// </summary>
    private string RecordPayload() =>
        Encoding.UTF8.GetString(Convert.FromBase64String(Json.Read<SaveFileContainer>(File.ReadAllText(PathOf(Record))).payload));

    /// <summary>A game in the shop, away from the menus that read the level save again, which the disk refuses if told.</summary>
    private TestGame InTheShop(Func<bool> levelSaveUnreadable) => Play.Scene(SceneNames.Shop, new TestOptions
    {
        DataFolder = folder.Path,
        ExpectedErrors = ["Save read failed: Permission denied", "waits for save.json"],
        ReadFault = name =>
            levelSaveUnreadable() && name == LevelSave ? new UnauthorizedAccessException("Permission denied") : null,
    });

    private static int Stars(TestGame game, string level) => game.Ask(() => SaveManager.GetLevelData(level).stars);

    private static (int Coins, int Stars) Progress(TestGame game) =>
        (game.Player.GetCoins(), SaveManager.GetLevelData("Level_3").stars);

    private string PathOf(string file) => Path.Combine(folder.Path, file);

    /// <summary>
    /// Each call is a launch on the test's one folder, so what it finds is what the runs before it
    /// left there.
    /// </summary>
    private TestGame Start(params string[] expectedErrors) =>
        new(new TestOptions { DataFolder = folder.Path, ExpectedErrors = expectedErrors });

    /// <summary>
    /// A coin, a level, experience, a preference and a secret sealed: a change to, or a use of, each of the files that hold
    /// progress.
    /// </summary>
    private static void MakeMoreProgress(TestGame game)
    {
        game.Player.AddCoins(1);
        // One star and 10 points do not beat what MakeProgress stored, so Level_3 keeps its 3
        // stars, but the win still counts and unlocks Level_4.
        SaveManager.UpdateLevel("Level_3", stars: 1, score: 10, boxes: 0);
        PlayerProgressManager.Instance!.AddExperience(10);
        // The sealed text is dropped; the call is there to make the game use its install key.
        ProtectedText.Seal(Secret);
        Prefs.SetInt("kept", 7);
        Prefs.Save();
    }

    /// <summary>What <see cref="MakeProgress"/> made is all there in a new run.</summary>
    private void AssertProgressKept()
    {
        using var game = Start();
        Assert.Equal((3, 7), (SaveManager.GetLevelData("Level_3").stars, Prefs.GetInt("kept")));
        // At least, not exactly: depending on the test, the coins and experience of
        // MakeMoreProgress may have been saved as well.
        Assert.True(game.Player.GetCoins() >= 600);
        Assert.True(PlayerProgressManager.Instance!.TotalExperience >= 10);
        // The secret opens only with the key that sealed it, so this fails if the install key was
        // replaced along the way.
        Assert.Equal(Secret, ProtectedText.Open(Prefs.GetString("sealed")));
    }

    /// <summary>
    /// Gives the baseline that the tests count from: 100 + 500 = 600 coins, Level_3 won once with 3
    /// stars for 10 points, and 10 experience. The game is returned still running, so the caller
    /// has to dispose it before launching another on the folder.
    /// </summary>
    private TestGame MakeProgress()
    {
        var game = Start();
        game.Player.AddCoins(500);
        SaveManager.UpdateLevel("Level_3", stars: 3, score: 10, boxes: 0);
        PlayerProgressManager.Instance!.AddExperience(10);
        Prefs.SetInt("kept", 7);
        Prefs.SetString("sealed", ProtectedText.Seal(Secret));
        Prefs.Save();
        return game;
    }
}
