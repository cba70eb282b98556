using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Tests;

public sealed class RobustnessTests
{
    /// <summary>
    /// Every other file that cannot be used, a word list too, is kept aside before a fresh one takes its place. An install
    /// key is only random bytes, so noise is as good a key as any.
    /// </summary>
    private static readonly string[] NoiseKept = ["install.key"];

    /// <summary>Every file that the game keeps in its data folder, and the ledgers of grants that older versions kept.</summary>
    private static readonly string[] DataFiles =
    [
        "MissionSave.json", "applied_level_unlock_ids.json", "applied_reward_ids.json", "applied_xp_adjustment_ids.json",
        "install.key", "leaderboard_cache.json", "mailbox_cache.json", "multiplayer_leaderboard_cache.json",
        "pending_bot_results.json", "pending_dev_messages.json", "pending_wrong_words.json", "player_progress.json",
        "preferences.store", "remote_config_cache.json", "save.json", "upgrades_data.json", "word_usage_stats.json",
        "words.json", "wordsEn.json", "wordsEnPicks.json", "wrong_words_log.json",
    ];

    /// <summary>The long form of this is <c>./dev.sh soak</c>.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_input_raises_no_error_and_leaves_a_way_to_the_main_menu(int seed)
    {
        using var monkey = new Monkey(seed);
        monkey.PlayFor(seconds: 180);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("emptied")]
    [InlineData("noise")]
    [InlineData("unwritable")]
    [InlineData("a folder")]
    [InlineData("outsized")]
    [InlineData("unreadable")]
    public void Whichever_file_of_the_data_folder_is_damaged_the_game_starts_and_plays(string damage)
    {
        using var used = new TemporaryFolder();
        UseEveryFile(used.Path);
        string[] files = [.. Directory.GetFiles(used.Path).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal)];
        Assert.Equal(DataFiles, files);

        Assert.All(files, victim =>
        {
            using var folder = new TemporaryFolder();
            foreach (string file in files)
                File.Copy(Path.Combine(used.Path, file), Path.Combine(folder.Path, file));
            string path = Path.Combine(folder.Path, victim);
            byte[] stored = File.ReadAllBytes(path);
            Damage(path, damage);

            // Errors about the file are expected; an exception is not. Only a Persian game reads the Persian word list.
            string language = victim == WordListFile.PersianFileName ? "fa" : "en";
            var options = new TestOptions
            {
                DataFolder = folder.Path,
                Language = language,
                ExpectedErrors = [""],
                ReadFault = file => damage == "unreadable" && file == victim ? new IOException("Input/output error") : null,
                WriteFault = file => damage == "unwritable" && file == victim ? new IOException("No space left on device") : null,
            };
            using var game = Play.Level(1, options: options);
            game.Wait(8);
            game.Load(SceneNames.MainMenu);
            game.Wait(1);

            Assert.DoesNotContain(game.Log, line => line.Exception != null);
            bool kept = damage is "cut" or "a folder" or "outsized" || (damage == "noise" && !NoiseKept.Contains(victim));
            if (kept)
                Assert.True(DataFolder.Exists(victim + ".corrupt.bak"), victim);
            if (damage == "unreadable")
            {
                Assert.Equal(stored, File.ReadAllBytes(path));
                Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.bak"));
                bool isCopy = victim is WordListFile.PersianFileName or WordListFile.EnglishFileName
                    or WordListFile.EnglishPicksFileName;
                Assert.True(DataFolder.ProgressIsBehind != isCopy, victim);
            }
        });
    }

    private static void UseEveryFile(string folder)
    {
        foreach (string ledger in (string[])["applied_reward_ids.json", "applied_xp_adjustment_ids.json"])
            File.WriteAllText(Path.Combine(folder, ledger), """{"ids":[7]}""");
        using (var backend = new StandInBackend())
        using (var game = Play.Level(1, ring: "catxq", backend.Options(new TestOptions { DataFolder = folder })))
        {
            var me = backend[game];
            backend.Reward(me, coins: 5);
            backend.Mail(me, "Hello");
            me.Unlocks.Add(new LevelUnlockItem { id = 1, level_number = 2 });
            me.XpAdjustments.Add(new XpAdjustmentItem { id = 1, amount = 10 });
            game.Api.SetAccountPassword("1234");
            game.Api.SendReliableSystemMessage("Hello");
            // A result the backend does not know is refused, and stays queued.
            game.ExpectError("خطا در ثبت نتیجهی بازی با بات");
            game.Api.ReportBotMatchResult("bot-unknown", "token", outcome: 1, myScore: 10, opponentScore: 5, durationSeconds: 60);
            game.Api.RefreshMultiplayerLeaderboard(force: true);
            game.DragAcross("xq");
            game.DragAcross("cat");
            game.WaitForPoll();
        }

        // The other language has a word list of its own.
        using var persian = Play.Level(1, options: new TestOptions { DataFolder = folder, Language = "fa" });
    }

    private static void Damage(string path, string damage)
    {
        if (damage == "a folder")
        {
            File.Delete(path);
            Directory.CreateDirectory(Path.Combine(path, "left by hand"));
            return;
        }
        if (damage == "outsized")
        {
            // Sparse, so it costs no disk.
            using var file = new FileStream(path, FileMode.Open);
            file.SetLength(DataFolder.MaxFileSize + 1);
            return;
        }

        byte[] bytes = File.ReadAllBytes(path);
        if (damage == "noise")
            new Random(1).NextBytes(bytes);
        File.WriteAllBytes(path, damage switch { "cut" => bytes[..(bytes.Length / 2)], "emptied" => [], _ => bytes });
    }
}
