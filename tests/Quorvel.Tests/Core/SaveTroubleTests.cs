using System.Text.Json.Nodes;
using Quorvel.Game.Backend;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Core;

/// <summary>What the player and the log are told while the saves wait.</summary>
public sealed class SaveTroubleTests : IDisposable
{
    private const string Record = "upgrades_data.json", LevelSave = "save.json", Experience = "player_progress.json";
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void A_copy_kept_out_of_its_folder_says_so_keeps_its_coins_and_saves_them_once_the_other_lets_go(string language)
    {
        // Another copy took the folder while this one could not.
        var other = DataFolder.Claim(folder.Path)!;
        using var game = new TestGame(new TestOptions
        {
            DataFolder = folder.Path,
            Language = language,
            HoldsClaimThroughout = true,
            ExpectedErrors = ["Another copy of the game has the data folder", "another copy of the game wrote"],
        });
        game.Do(() => game.Player.AddCoins(50));
        game.Step();

        Assert.True(game.IsShown("SaveTrouble"));
        Assert.Equal(game.Ask(() => LocalizationManager.Instance!.Get(SaveTroubleNotice.HeldByAnotherKey)),
            game.TextOf("SaveTrouble"));
        Assert.DoesNotContain("#", game.TextOf("SaveTrouble"));
        Assert.False(File.Exists(Path.Combine(folder.Path, Record)));

        other.Dispose();
        game.Do(() => game.Player.AddCoins(1));
        game.Wait(1.5f);
        Assert.False(game.IsShown("SaveTrouble"));
        using var later = game.Restart();
        Assert.Equal(151, later.Player.GetCoins());
    }

    [Fact]
    public void Another_copy_that_takes_the_folder_is_told_of_within_a_second_though_the_run_writes_nothing()
    {
        using var game = Play.Scene("KitGallery", new TestOptions
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = true,
            Claim = DataFolder.Claim(folder.Path),
            ExpectedErrors = ["Another copy of the game has the data folder"],
        });
        game.Step();
        Assert.False(game.IsShown("SaveTrouble"));

        File.Delete(Path.Combine(folder.Path, DataFolder.LockName));
        using var other = DataFolder.Claim(folder.Path)!;
        game.WaitUntil(() => game.IsShown("SaveTrouble"), seconds: 1.5f);
        Assert.Equal(game.Ask(() => LocalizationManager.Instance!.Get(SaveTroubleNotice.HeldByAnotherKey)),
            game.TextOf("SaveTrouble"));
    }

    // A word list that the game can make again from what it ships holds no progress, so its trouble is not the player's.
    [Fact]
    public void A_word_list_that_cannot_be_read_beside_progress_that_cannot_be_written_says_that_progress_cannot_be_saved()
    {
        using var game = Play.Scene("KitGallery", new TestOptions
        {
            DataFolder = folder.Path,
            BeforeStart = () => DataFolder.WriteText(WordListFile.EnglishFileName, "{}", holdsProgress: false),
            ReadFault = name =>
                name == WordListFile.EnglishFileName ? new UnauthorizedAccessException("Permission denied") : null,
            WriteFault = name => name == Experience ? new IOException("No space left on device") : null,
            ExpectedErrors = ["Permission denied", "No space left", "could not"],
        });
        game.Do(() => WordDatabase.Instance.CheckIfWordExists("cat"));
        Assert.True(game.Logged("Permission denied"));
        game.Do(() => PlayerProgressManager.Instance!.AddExperience(5));
        game.Step();

        Assert.True(game.IsShown("SaveTrouble"));
        Assert.Equal(game.Ask(() => LocalizationManager.Instance!.Get(SaveTroubleNotice.BehindKey)),
            game.TextOf("SaveTrouble"));
    }

    [Fact]
    public void A_write_still_owed_is_complained_of_once_however_many_writes_try_it_again()
    {
        using var game = new TestGame(new TestOptions
        {
            DataFolder = folder.Path,
            WriteFault = file => file == Experience ? new IOException("No space left on device") : null,
            ExpectedErrors = ["No space left", "could not"],
        });
        game.Do(() => PlayerProgressManager.Instance!.AddExperience(5));
        game.Do(() => game.Player.AddCoins(1));
        int complaints = game.Log.Count(line => line.Level >= LogLevel.Warning);

        for (int coin = 0; coin < 5; coin++)
            game.Do(() => game.Player.AddCoins(1));
        Assert.True(game.Ask(() => DataFolder.ProgressIsBehind));
        Assert.Equal(complaints, game.Log.Count(line => line.Level >= LogLevel.Warning));
    }

    [Fact]
    public void The_player_record_waiting_for_the_level_save_is_logged_once_a_wait()
    {
        bool full = true;
        using var game = new TestGame(new TestOptions
        {
            DataFolder = folder.Path,
            WriteFault = file => Volatile.Read(ref full) && file == LevelSave ? new IOException("No space left on device") : null,
            ExpectedErrors = ["No space left", "could not be saved"],
        });
        game.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));
        game.Load(SceneNames.Shop);
        game.Wait(120);
        Assert.Equal(1, Count(game, "The player record could not be saved"));

        // Once both are on the disk, a new wait is logged again.
        Volatile.Write(ref full, false);
        game.Do(() => game.Player.AddCoins(1));
        Volatile.Write(ref full, true);
        game.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));
        game.Do(() => game.Player.AddCoins(1));
        game.Do(() => game.Player.AddCoins(1));
        Assert.Equal(2, Count(game, "The player record could not be saved"));
    }

    [Fact]
    public void Once_the_folder_can_be_made_what_the_run_owes_lands_within_two_seconds_and_the_notice_goes()
    {
        string above = Path.Combine(folder.Path, "above"), data = Path.Combine(above, "data");

        // A file where the folder's parent should be keeps it from being made, whoever the player is.
        File.WriteAllText(above, "");
        using var game = Play.Scene(SceneNames.MainMenu, new TestOptions
        {
            DataFolder = data,
            HoldsClaimThroughout = true,
            ExpectedErrors = ["could not", "Could not find", "Save failed", "Not a directory"],
        });
        game.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));
        game.Do(() => game.Player.AddCoins(50));
        game.Do(() => PlayerProgressManager.Instance!.AddExperience(5));
        game.Wait(1.5f);
        Assert.True(game.IsShown("SaveTrouble"));

        File.Delete(above);
        game.Wait(2);
        Assert.False(game.IsShown("SaveTrouble"));

        // What the disk holds now, before the quit writes anything: a copy of the folder, launched on.
        using var copy = new TemporaryFolder();
        foreach (string file in Directory.GetFiles(data).Where(file => Path.GetFileName(file) != DataFolder.LockName))
            File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        using var later = new TestGame(new TestOptions { DataFolder = copy.Path });
        Assert.Equal((3, 150, 5L), later.Ask(() => (SaveManager.GetLevelData("Level_1").stars, later.Player.GetCoins(),
            PlayerProgressManager.Instance!.TotalExperience)));
    }

    /// <summary>
    /// A level granted by the server while the level save cannot be read, or while the disk is full: the server is told only
    /// once the level is open on the disk, and lists it until then, also to the next launch when this run quits first. A
    /// recovered account's progress put in place of the run's before that drops the level, which is then granted again.
    /// </summary>
    [Theory]
    [InlineData("cannot be read", "the run quits")]
    [InlineData("cannot be written", "the run quits")]
    [InlineData("cannot be written", "the disk frees")]
    [InlineData("cannot be written", "a recovery replaces the progress, and the disk frees")]
    public void A_level_granted_while_the_save_cannot_be_written_is_acknowledged_once_it_is_on_the_disk(
        string trouble, string then)
    {
        using (var before = new TestGame(new TestOptions { DataFolder = folder.Path }))
            before.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));

        using var backend = new StandInBackend();
        bool troubled = true;
        bool Troubled(string file, string when) => Volatile.Read(ref troubled) && file == LevelSave && trouble == when;
        var game = new TestGame(backend.Options(new TestOptions
        {
            DataFolder = folder.Path,
            ReadFault = file => Troubled(file, "cannot be read") ? new UnauthorizedAccessException("Permission denied") : null,
            WriteFault = file => Troubled(file, "cannot be written") ? new IOException("No space left on device") : null,
            ExpectedErrors = ["Permission denied", "No space left", "could not", "Save failed", "waits for"],
        }));
        backend[game].Unlocks.Add(new LevelUnlockItem { id = 1, level_number = 7 });
        game.WaitForPoll();
        Assert.True(game.Ask(() => SaveManager.GetLevelData("Level_7").unlocked));
        Assert.Single(backend[game].Unlocks);

        if (then.Contains("recovery", StringComparison.Ordinal))
            game.Do(() => SaveManager.RestoreFromServer([new RecoveredLevel { level_number = 1, unlocked = true }], 10));
        if (then.Contains("frees", StringComparison.Ordinal))
        {
            Volatile.Write(ref troubled, false);
            game.WaitUntil(() => backend[game].Unlocks.Count == 0, seconds: 45);
            Assert.True(game.Ask(() => SaveManager.GetLevelData("Level_7").unlocked));
        }
        game.Dispose();

        Volatile.Write(ref troubled, false);
        using var later = new TestGame(backend.Options(new TestOptions { DataFolder = folder.Path }));
        later.WaitForPoll();
        Assert.Equal((true, 0), (later.Ask(() => SaveManager.GetLevelData("Level_7").unlocked), backend[later].Unlocks.Count));
    }

    public static TheoryData<string> Unread => [.. UnreadCases.Keys];

    /// <summary>
    /// A file that could not be read at launch, and can be while the player waits on a screen: within two seconds the
    /// screen shows what the file holds with what the run did meanwhile, and the notice has gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unread))]
    public void A_file_that_could_not_be_read_at_launch_is_read_once_it_can_be_and_the_screen_follows(string name)
    {
        var sample = UnreadCases[name];
        using (var before = new TestGame(new TestOptions { DataFolder = folder.Path }))
        {
            before.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));
            before.Do(() => SaveManager.UpdateLevel("Level_2", stars: 2, score: 10, boxes: 0));
            before.Do(() => before.Player.AddCoins(400));
            before.Do(() => before.Player.AddXP(150));
            before.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat"));
            before.Do(() => PlayerProgressManager.Instance!.AddExperience(5));
            before.Do(() => before.Api.SendReliableWrongWord("xqz"));
            before.Do(() => Prefs.SetString("secret", ProtectedText.Seal("x")));
            before.Do(() => Prefs.SetInt("kept", 7));
            before.Do(Prefs.Save);
        }

        bool unreadable = true;
        using var game = Play.Scene(sample.Screen, new TestOptions
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = true,
            ReadFault = file => Volatile.Read(ref unreadable) && file == sample.File
                ? new UnauthorizedAccessException($"Permission denied: {file}") : null,
            ExpectedErrors = ["Permission denied", "could not be saved", "waits for"],
        });
        game.Do(() => game.Player.AddCoins(1));
        game.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat"));
        game.Do(() => PlayerProgressManager.Instance!.AddExperience(3));
        game.Do(() => game.Api.SendReliableWrongWord("abc"));
        game.Do(() => Prefs.SetInt("ours", 1));
        game.Do(Prefs.Save);
        // Some files are read only once what they hold is first asked for.
        sample.Shown(game);
        game.Wait(1.5f);
        Assert.Equal((true, sample.Before), (game.IsShown("SaveTrouble"), sample.Shown(game)));

        Volatile.Write(ref unreadable, false);
        game.Wait(2);
        Assert.Equal((false, sample.After), (game.IsShown("SaveTrouble"), sample.Shown(game)));
        Assert.Single(game.Log, line => line.Text.Contains("Permission denied", StringComparison.Ordinal));
    }

    private static readonly Dictionary<string, UnreadCase> UnreadCases = new()
    {
        ["the level save, on the main menu"] = new(LevelSave, SceneNames.MainMenu,
            game => $"{game.TextOf("StarChest/Total/Stars")} {game.TextOf("StarChest/Progress")}", "0 0/3", "5 3/3"),
        ["the level save, on the map"] = new(LevelSave, SceneNames.LevelMap, game => game.Ask(() => string.Join(" ",
            SceneSearch.All<LevelNodeUI>().Where(node => node.levelNumber <= 3).OrderBy(node => node.levelNumber)
                .Select(node => node.state))), "Unlocked Locked Locked", "Completed Completed Unlocked"),
        ["the level save, on the map's way to the next land"] = new(LevelSave, SceneNames.LevelMap,
            game => game.TextOf("Shortcut/Face/Stars"), "0/50", "5/50"),
        ["the player record, on the main menu"] = new(Record, SceneNames.MainMenu,
            game => $"{game.Get<CoinDisplayAnimator>().Shown} {game.TextOf("ProfileHeader/Level")}", "101 Lv. 1", "501 Lv. 2"),
        ["the word counts"] = new("word_usage_stats.json", SceneNames.MainMenu,
            game => game.Ask(() => string.Join(" ", WordStatisticsManager.Instance!.CorrectWords)), "(cat, 1)", "(cat, 2)"),
        ["the word experience"] = new(Experience, SceneNames.MainMenu,
            game => game.Ask(() => $"{PlayerProgressManager.Instance!.TotalExperience}"), "3", "8"),
        // What the disk holds: an outbox is written whole each time, so the file's words are there only once it was read.
        ["the wrong words waiting to be sent"] = new("pending_wrong_words.json", SceneNames.MainMenu,
            game => string.Join(" ", JsonNode.Parse(File.ReadAllText(Path.Combine(game.Ask(() => DataFolder.Location),
                "pending_wrong_words.json")))!["items"]!.AsArray().Select(item => item!["word"])), "xqz", "xqz abc"),
        // A secret sealed before, and one sealed while the key could not be read, which opens in this run alone.
        ["the install key"] = new("install.key", SceneNames.MainMenu, game => game.Ask(() =>
        {
            if (Prefs.GetString("sealed here") == "")
                Prefs.SetString("sealed here", ProtectedText.Seal("y"));
            string? before = ProtectedText.Open(Prefs.GetString("secret"));
            return $"{before ?? "none"} {ProtectedText.Open(Prefs.GetString("sealed here"))}";
        }), "none y", "x y"),
        ["the preferences"] = new("preferences.store", SceneNames.MainMenu,
            game => game.Ask(() => $"{Prefs.GetInt("kept")} {Prefs.GetInt("ours")}"), "0 1", "7 1"),
    };

    /// <summary>
    /// A damaged file whose keeping aside fails at launch, as the disk is busy for a while: it is tried again at the look
    /// once a second, or at the quit where it fails until then, without a word more in the log. Then the damaged file is
    /// kept aside, what the run did meanwhile is on the disk, and the notice has gone.
    /// </summary>
    [Theory]
    [InlineData("the preferences", false)]
    [InlineData("the preferences", true)]
    [InlineData("an outbox", false)]
    [InlineData("an outbox", true)]
    [InlineData("the install key", false)]
    [InlineData("the install key", true)]
    [InlineData("the level save", false)]
    [InlineData("the level save", true)]
    [InlineData("the player record", false)]
    [InlineData("the player record", true)]
    [InlineData("the word counts", false)]
    [InlineData("the word counts", true)]
    public void A_damaged_file_that_could_not_be_kept_aside_at_launch_is_kept_aside_later_with_what_the_run_did(
        string name, bool busyTillTheQuit)
    {
        var sample = KeptAsideCases[name];
        File.WriteAllText(Path.Combine(folder.Path, sample.File), "{damaged");
        bool busy = true;
        using (var game = Play.Scene(SceneNames.MainMenu, new TestOptions
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = true,
            KeepAsideFault = file =>
                file == sample.File && Volatile.Read(ref busy) ? new IOException("Device or resource busy") : null,
            ExpectedErrors = ["busy", "could not", "cannot be used", "خطا", "not one", "Save failed", "فایل سیو"],
        }))
        {
            sample.Play(game);
            game.Step();
            Assert.True(game.IsShown("SaveTrouble"));
            int said = game.Log.Count(line => line.Level >= LogLevel.Warning);
            Volatile.Write(ref busy, busyTillTheQuit);
            game.Wait(2);
            Assert.Equal(busyTillTheQuit, game.IsShown("SaveTrouble"));
            if (busyTillTheQuit)
                Assert.Equal(said, game.Log.Count(line => line.Level >= LogLevel.Warning));
            Volatile.Write(ref busy, false);
        }

        Assert.Equal("{damaged", File.ReadAllText(Path.Combine(folder.Path, sample.File + DataFolder.BackupSuffix)));
        using var later = new TestGame(new TestOptions { DataFolder = folder.Path });
        Assert.Equal(sample.Expected, sample.Stored(later));
    }

    private static readonly Dictionary<string, KeptAsideCase> KeptAsideCases = new()
    {
        ["the preferences"] = new("preferences.store", game => game.Do(() =>
        {
            Prefs.SetInt("ours", 1);
            Prefs.Save();
        }), later => later.Ask(() => $"{Prefs.GetInt("ours")}"), "1"),
        ["an outbox"] = new("pending_wrong_words.json", game => game.Do(() => game.Api.SendReliableWrongWord("xqz")),
            later => later.Ask(() => string.Join(" ", JsonNode.Parse(DataFolder.ReadText("pending_wrong_words.json"))!
                ["items"]!.AsArray().Select(item => item!["word"]))), "xqz"),
        // A secret sealed while the key in the way could not be moved opens in the next run.
        ["the install key"] = new("install.key", game => game.Do(() =>
        {
            Prefs.SetString("secret", ProtectedText.Seal("x"));
            Prefs.Save();
        }), later => later.Ask(() => ProtectedText.Open(Prefs.GetString("secret")) ?? "none"), "x"),
        ["the level save"] = new(LevelSave, game => game.Do(() => SaveManager.UpdateLevel("Level_1", 3, 10, 0)),
            later => later.Ask(() => $"{SaveManager.GetLevelData("Level_1").stars}"), "3"),
        ["the player record"] = new(Record, game => game.Do(() => game.Player.AddCoins(50)),
            later => $"{later.Coins}", "150"),
        ["the word counts"] = new("word_usage_stats.json",
            game => game.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat")),
            later => later.Ask(() => string.Join(" ", WordStatisticsManager.Instance!.CorrectWords)), "(cat, 1)"),
    };

    /// <summary>
    /// Damaged preferences hold no player code, so the run makes one, and it is the player's from then on: in the file, in
    /// the record and in the next run, whether the damaged file is kept aside at launch or a moment's trouble keeps it in
    /// place till the look or the quit.
    /// </summary>
    [Theory]
    [InlineData("at launch")]
    [InlineData("at the look")]
    [InlineData("at the quit")]
    public void A_player_code_made_as_the_preferences_were_damaged_is_kept_whenever_they_are_kept_aside(string when)
    {
        using (var first = new TestGame(new TestOptions { DataFolder = folder.Path }))
            first.Player.SetProfileName("Badday");
        File.WriteAllText(Path.Combine(folder.Path, Prefs.FileName), "{damaged");
        bool busy = when != "at launch";
        string code;
        using (var game = Play.Scene(SceneNames.MainMenu, new TestOptions
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = true,
            KeepAsideFault = file =>
                file == Prefs.FileName && Volatile.Read(ref busy) ? new IOException("Device or resource busy") : null,
            ExpectedErrors = ["busy", "could not"],
        }))
        {
            code = game.Api.PlayerCode;
            Volatile.Write(ref busy, when == "at the quit");
            game.Wait(1.5f);
            Volatile.Write(ref busy, false);
        }

        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(folder.Path, Prefs.FileName)))!;
        using var later = new TestGame(new TestOptions { DataFolder = folder.Path });
        Assert.Equal(
            (code, code, code, "Badday"),
            ((string?)stored["texts"]![GameApiManager.PlayerCodePrefKey], later.Api.PlayerCode,
                later.Ask(() => later.Player.Data.onlineKey), later.Player.GetProfileName()));
    }

    /// <summary>
    /// A PIN and a bot match's token sealed while the install's key cannot be read, or is damaged and cannot be kept aside,
    /// or none is there and the disk will not take one yet, live in memory alone; once the key is read, or kept aside, or
    /// written, at the look or at the quit, each is written where it waits, and opens in the next run.
    /// </summary>
    [Theory]
    [InlineData("unreadable", "at the look")]
    [InlineData("unreadable", "at the quit")]
    [InlineData("damaged", "at the look")]
    [InlineData("damaged", "at the quit")]
    [InlineData("unwritable", "at the look")]
    [InlineData("unwritable", "at the quit")]
    public void Secrets_sealed_before_the_install_key_could_be_had_are_stored_once_it_can_be(string key, string when)
    {
        const string KeyFile = "install.key";
        if (key == "unreadable")
        {
            using var first = new TestGame(new TestOptions { DataFolder = folder.Path });
            first.Do(() => ProtectedText.Seal("made the key"));
        }
        else
            File.WriteAllText(Path.Combine(folder.Path, KeyFile), "{damaged");
        bool troubled = true;
        IOException? Trouble(string file) =>
            file == KeyFile && Volatile.Read(ref troubled) ? new IOException("Device or resource busy") : null;
        using (var game = Play.Scene(SceneNames.MainMenu, new TestOptions
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = true,
            ReadFault = key == "unreadable" ? Trouble : null,
            KeepAsideFault = key == "damaged" ? Trouble : null,
            WriteFault = key == "unwritable" ? Trouble : null,
            ExpectedErrors = ["busy", "could not", "not one"],
        }))
        {
            game.Do(() =>
            {
                Prefs.SetString("pin", ProtectedText.Seal("1234"));
                Prefs.Save();
                game.Api.ReportBotMatchResult("m1", "token", 1, 5, 3, 60);
            });
            game.Wait(1.5f);
            Volatile.Write(ref troubled, false);
            if (when == "at the look")
                game.Wait(1.5f);
        }

        using var later = new TestGame(new TestOptions { DataFolder = folder.Path });
        var outbox = JsonNode.Parse(File.ReadAllText(Path.Combine(folder.Path, "pending_bot_results.json")))!["items"]!;
        Assert.Equal(("1234", "token"), later.Ask(() => (ProtectedText.Open(Prefs.GetString("pin")),
            outbox.AsArray() is [{ } item] ? ProtectedText.Open(item["token"]!.GetValue<string>()) : "no item")));
    }

    private sealed record KeptAsideCase(string File, Action<TestGame> Play, Func<TestGame, string> Stored, string Expected);

    private sealed record UnreadCase(string File, string Screen, Func<TestGame, string> Shown, string Before, string After);

    private static int Count(TestGame game, string text) =>
        game.Log.Count(line => line.Text.Contains(text, StringComparison.Ordinal));
}
