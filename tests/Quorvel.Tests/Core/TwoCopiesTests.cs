using System.Text.Json.Nodes;
using Quorvel.Game.Backend;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;
using Quorvel.Game.Net;
using Quorvel.Tests.Board;

namespace Quorvel.Tests.Core;

/// <summary>
/// Two copies of the game on one folder, the first kept out of it for a while: once it is the first's again, it reads what
/// the other wrote and takes in its own part, so that the disk holds what each did, once.
/// </summary>
public sealed class TwoCopiesTests : IDisposable
{
    private const int Today = 20_000;
    private readonly TemporaryFolder parent = new();

    public void Dispose() => parent.Dispose();

    [Theory]
    [InlineData("the folder could not be made at launch")]
    [InlineData("the folder was deleted during play")]
    [InlineData("the lock's file was removed")]
    public void A_copy_kept_out_of_its_folder_takes_in_what_the_other_did_once_it_has_it_again(string trouble)
    {
        string above = Path.Combine(parent.Path, "above"), data = Path.Combine(above, "data");
        bool blocked = trouble.Contains("launch", StringComparison.Ordinal);
        bool deleted = trouble.Contains("deleted", StringComparison.Ordinal);

        // A file where the folder's parent should be keeps it from being made.
        if (blocked)
            File.WriteAllText(above, "");
        using var first = Copy(data, blocked ? null : DataFolder.Claim(data));
        first.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));
        if (blocked)
            File.Delete(above);
        else if (deleted)
            Directory.Delete(data, recursive: true);
        else
            File.Delete(Path.Combine(data, DataFolder.LockName));

        int upgrade, paid;
        using (var second = Copy(data, DataFolder.Claim(data)))
        {
            second.Do(() => SaveManager.UpdateLevel("Level_1", stars: 1, score: 5, boxes: 0));
            second.Do(() => PlayerProgressManager.Instance!.AddExperience(7));
            (upgrade, paid) = second.Ask(() => Upgrade(second));

            // Meanwhile the first copy is refused, and says so.
            first.Do(() => SaveManager.UpdateLevel("Level_2", stars: 2, score: 20, boxes: 0));
            first.Do(() => DailyLoginReward.Claim(DailyLoginReward.GetStatus(Today)));
            first.Do(() => PlayerProgressManager.Instance!.AddExperience(3));
            first.Step();
            Assert.True(first.Ask(() => DataFolder.HeldByAnother));
        }
        int gift = first.Ask(() => first.Player.GetCoins()) - 100;
        first.Wait(1.5f);
        Assert.False(first.Ask(() => DataFolder.HeldByAnother || DataFolder.ProgressIsBehind));
        first.Dispose();

        using var later = new TestGame(new TestOptions { DataFolder = data });
        var levels = later.Ask(() => (SaveManager.GetLevelData("Level_1"), SaveManager.GetLevelData("Level_2")));
        var item = later.Ask(() => later.Player.GetSavedItem(later.Player.Data.items[upgrade].itemID)!);
        // A first copy whose record had reached the disk keeps it over a second's new player, which is kept aside, upgrade
        // and all; a second that went on from the first's record has its deeds taken in.
        Assert.Equal(
            (2, 3, 1, 2, deleted ? 1 : 2, 1, deleted ? 100 + gift : 5100 - paid + gift, 10L),
            (levels.Item1.timesCompleted, levels.Item1.stars, levels.Item2.timesCompleted, levels.Item2.stars,
                item.currentLevel, later.Player.Data.dailyRewardClaimCount, later.Player.GetCoins(),
                later.Ask(() => PlayerProgressManager.Instance!.TotalExperience)));
    }

    // The folder deleted during play, and a second copy that starts there as a new player before the first has it again:
    // what the first had on the disk before is not replaced by the other's new record. The level save counts what each
    // did; the other's new player record is kept aside, and the first's is written over it.
    [Fact]
    public void What_a_copy_had_on_the_disk_outlasts_another_that_started_afresh_on_its_deleted_folder()
    {
        string data = Path.Combine(parent.Path, "data");
        using var first = Copy(data, DataFolder.Claim(data));
        var (upgrade, _) = first.Ask(() => Upgrade(first));
        first.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));
        first.Do(() => PlayerProgressManager.Instance!.AddExperience(7));
        first.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat"));
        Directory.Delete(data, recursive: true);

        using (var second = Copy(data, DataFolder.Claim(data)))
        {
            second.Do(() => SaveManager.UpdateLevel("Level_1", stars: 1, score: 5, boxes: 0));
            second.Do(() => PlayerProgressManager.Instance!.AddExperience(3));
            second.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat"));
            first.Do(() => DailyLoginReward.Claim(DailyLoginReward.GetStatus(Today)));
            first.Do(() => PlayerProgressManager.Instance!.AddExperience(2));
            first.Step();
            Assert.True(first.Ask(() => DataFolder.HeldByAnother));
        }
        first.Wait(1.5f);
        Assert.False(first.Ask(() => DataFolder.HeldByAnother || DataFolder.ProgressIsBehind || DataFolder.ProgressIsUnread));
        Assert.Single(first.Log, line => line.Text.StartsWith("Another copy of the game started", StringComparison.Ordinal));
        first.Dispose();

        using var later = new TestGame(new TestOptions { DataFolder = data });
        var item = later.Ask(() => later.Player.GetSavedItem(later.Player.Data.items[upgrade].itemID)!);
        var level = later.Ask(() => SaveManager.GetLevelData("Level_1"));
        Assert.Equal(
            (2, 1, 2, 3, 15, true),
            (item.currentLevel, later.Player.Data.dailyRewardClaimCount, level.timesCompleted, level.stars,
                later.Ask(() => SaveManager.Data.totalScore),
                File.Exists(Path.Combine(data, "upgrades_data.json" + DataFolder.BackupSuffix))));
        var words = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "word_usage_stats.json")))!["entries"]!.AsArray();
        Assert.Equal(
            (12L, "cat 2"),
            (later.Ask(() => PlayerProgressManager.Instance!.TotalExperience),
                string.Join(" ", words.Select(entry => $"{entry!["word"]} {entry["count"]}"))));
    }

    // The server's copy of the player must never go back to what a copy kept out had, behind what the other wrote.
    [Fact]
    public void A_copy_kept_out_of_its_folder_pushes_its_profile_only_once_it_has_taken_in_what_the_other_wrote()
    {
        string data = Path.Combine(parent.Path, "data");
        using var backend = new StandInBackend();
        using var game = new TestGame(backend.Options(new TestOptions
        {
            DataFolder = data,
            HoldsClaimThroughout = true,
            Claim = DataFolder.Claim(data),
            ExpectedErrors = ["could not", "Another copy", "another copy"],
        }));
        game.Player.AddCoins(900);
        game.WaitUntil(() => backend[game].Profile.coins == 1000);

        File.Delete(Path.Combine(data, DataFolder.LockName));
        using (var other = Copy(data, DataFolder.Claim(data)))
        {
            other.Player.AddCoins(500);
            game.Player.AddCoins(5);
            game.Step();
        }

        // Pushes go one at a time, in order, so one made while kept out would have reached the server before this.
        game.WaitUntil(() => backend[game].Profile.coins == 1505);
        Assert.DoesNotContain(1005, backend.Calls("/profile").Select(call => call.Body<ProfileRequest>().coins));
    }

    public static TheoryData<string> Records => [.. Cases.Keys];

    /// <summary>
    /// Per record: what the run writes while it has the folder, what it writes while another copy has it, what the other
    /// copy makes of the file meanwhile, and what the file holds once the folder is the run's again.
    /// </summary>
    private static Dictionary<string, Case> Cases => new()
    {
        ["word counts, from the file as the run last wrote it"] = new(
            "word_usage_stats.json",
            (game, _) => game.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat")),
            (game, _) => game.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat")),
            file =>
            {
                // The other copy read the cat once, and spelled it twice and a dog.
                file["entries"]![0]!["count"] = 3;
                file["entries"]!.AsArray().Add(new JsonObject { ["word"] = "dog", ["count"] = 1 });
            },
            file => string.Join(" ", file["entries"]!.AsArray().Select(entry => $"{entry!["word"]} {entry["count"]}")),
            "cat 4 dog 1"),
        ["the log of wrong words"] = new(
            "wrong_words_log.json",
            (game, _) => game.Do(() => WordStatisticsManager.Instance!.RegisterWrongWord("xqz")),
            (game, _) => game.Do(() => WordStatisticsManager.Instance!.RegisterWrongWord("zqx")),
            file => file["entries"]!.AsArray().Add(new JsonObject { ["word"] = "qqq", ["timestampUtc"] = "2020" }),
            file => string.Join(" ", file["entries"]!.AsArray().Select(entry => entry!["word"])),
            "xqz qqq zqx"),
        ["the missions done"] = new(
            "MissionSave.json",
            (game, _) => BurnNext(game),
            (game, _) => BurnNext(game),
            file => file["missions"]![2]!["isBurned"] = true,
            file => string.Join(" ", file["missions"]!.AsArray().Take(4).Select(mission => mission!["isBurned"])),
            "true true true false",
            Level: true),
        ["an outbox, by item"] = new(
            "pending_wrong_words.json",
            (game, _) =>
            {
                foreach (string word in new[] { "we sent", "we sent too", "they sent" })
                    game.Do(() => game.Api.SendReliableWrongWord(word));
            },
            (game, _) =>
            {
                // The run sends the two oldest while it is kept out, and then has a word of its own waiting.
                game.Api.wrongWordBatchSize = 2;
                game.Do(game.Api.TryFlushPendingWrongWords);
                game.WaitUntil(() => DataFolder.ReadAgainFirst("pending_wrong_words.json"));
                game.Api.wrongWordBatchSize = 100;
                game.Do(() => game.Api.SendReliableWrongWord("ours"));
            },
            file =>
            {
                // The other copy sent the last word, and has one of its own waiting.
                file["items"]!.AsArray().RemoveAt(2);
                file["items"]!.AsArray().Add(new JsonObject { ["word"] = "theirs", ["clientId"] = "other" });
            },
            file => string.Join(" ", file["items"]!.AsArray().Select(item => item!["word"])),
            "theirs ours"),
        ["the ledger of granted levels, by id"] = new(
            "applied_level_unlock_ids.json",
            (game, backend) => Grant(game, backend, id: 1),
            (game, backend) => Grant(game, backend, id: 2),
            file => file["ids"] = new JsonArray(1, 9),
            file => file["ids"]!.ToJsonString(),
            "[1,9,2]"),
        ["the preferences, key by key"] = new(
            Prefs.FileName,
            (game, _) => game.Do(() =>
            {
                Prefs.SetInt("mine", 1);
                Prefs.SetInt("gone", 1);
                Prefs.SetString(SafeWheelGameManager.ClaimKey, "yesterday");
            }),
            (game, _) => game.Do(() =>
            {
                // The safe wheel's gift claimed while kept out: the other copy's older claim must not offer it again.
                Prefs.SetInt("ours", 2);
                Prefs.Delete("gone");
                Prefs.SetString(SafeWheelGameManager.ClaimKey, "today");
            }),
            file =>
            {
                file["ints"]!["mine"] = 5;
                file["ints"]!["theirs"] = 3;
            },
            file => string.Join(" ", new[] { "mine", "ours", "theirs", "gone" }
                    .Select(key => $"{key} {file["ints"]![key] ?? "-"}"))
                + $", claimed {file["texts"]![SafeWheelGameManager.ClaimKey]}",
            "mine 5 ours 2 theirs 3 gone -, claimed today"),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_written_while_another_copy_had_the_folder_takes_in_what_the_other_wrote_as_soon_as_it_is_back(
        string record)
    {
        var sample = Cases[record];
        string data = Path.Combine(parent.Path, "data");
        using var backend = new StandInBackend();
        backend.Misbehave(Fault.Fail, "/level-unlocks/confirm");
        var options = backend.Options((sample.Level ? Desks.Alone : new TestOptions()) with
        {
            DataFolder = data,
            HoldsClaimThroughout = true,
            Claim = DataFolder.Claim(data),
            ExpectedErrors = ["could not", "Another copy", "another copy", "خطا"],
        });
        using var game = sample.Level ? Play.Level(1, "star", options) : Play.Scene("KitGallery", options);
        sample.Before(game, backend);
        game.Do(Prefs.Save);

        // The lock's file removed, another copy starts on the folder, and the run's next write is refused.
        File.Delete(Path.Combine(data, DataFolder.LockName));
        var other = DataFolder.Claim(data)!;
        sample.WhileOut(game, backend);
        game.Do(Prefs.Save);
        Assert.True(game.Ask(() => DataFolder.HeldByAnother && DataFolder.ReadAgainFirst(sample.File)));
        string path = Path.Combine(data, sample.File);
        var file = JsonNode.Parse(File.ReadAllText(path))!;
        sample.OtherCopy(file);
        File.WriteAllText(path, file.ToJsonString());
        other.Dispose();

        // Without a further change of its own, the run writes what both did and tells the player no more.
        game.Wait(1.5f);
        Assert.False(game.Ask(() => DataFolder.HeldByAnother || DataFolder.ProgressIsBehind || DataFolder.ProgressIsUnread));
        Assert.Equal(sample.Expected, sample.Shown(JsonNode.Parse(File.ReadAllText(path))!));
    }

    /// <summary>
    /// Preferences that another copy left broken are kept aside before the run's go over them, as at launch; and a secret
    /// that lives in memory alone is not taken for one that the other copy deleted.
    /// </summary>
    [Theory]
    [InlineData(true), InlineData(false)]
    public void Preferences_read_again_keep_a_broken_file_aside_and_a_secret_that_is_never_written(bool broken)
    {
        string data = Path.Combine(parent.Path, "data");
        var options = new TestOptions
        {
            DataFolder = data,
            HoldsClaimThroughout = true,
            Claim = DataFolder.Claim(data),
            ExpectedErrors = ["could not", "Another copy", "another copy", "Permission denied"],
            // The install's key is there but cannot be read, so a secret sealed now opens in this run alone.
            BeforeStart = () => DataFolder.WriteText("install.key", "key"),
            ReadFault = name => name == "install.key" ? new UnauthorizedAccessException("Permission denied") : null,
        };
        using var game = Play.Scene("KitGallery", options);
        game.Do(() =>
        {
            Prefs.SetString("secret", ProtectedText.Seal("pin 1234"));
            Prefs.SetInt("mine", 1);
            Prefs.Save();
        });
        Assert.True(game.Ask(() => ProtectedText.MayNotBeStored(Prefs.GetString("secret"))));

        File.Delete(Path.Combine(data, DataFolder.LockName));
        var other = DataFolder.Claim(data)!;
        game.Do(() =>
        {
            Prefs.SetInt("ours", 2);
            Prefs.Save();
        });
        string path = Path.Combine(data, Prefs.FileName);
        if (broken)
            File.WriteAllText(path, "{ not json");
        other.Dispose();
        game.Wait(1.5f);

        Assert.Equal(broken, File.Exists(path + DataFolder.BackupSuffix));
        var file = JsonNode.Parse(File.ReadAllText(path))!;
        string? secret = game.Ask(() => ProtectedText.Open(Prefs.GetString("secret")));
        Assert.Equal((2, "pin 1234"), ((int)file["ints"]!["ours"]!, secret));
    }

    [Fact]
    public void A_record_that_cannot_be_read_again_once_the_folder_is_back_is_read_once_kept_in_memory_and_the_others_left_be()
    {
        string data = Path.Combine(parent.Path, "data");
        bool unreadable = false;
        int progressWrites = 0;
        using var game = new TestGame(new TestOptions
        {
            DataFolder = data,
            HoldsClaimThroughout = true,
            Claim = DataFolder.Claim(data),
            ReadFault = name =>
                unreadable && name == "word_usage_stats.json" ? new UnauthorizedAccessException("Permission denied") : null,
            WriteSteps = (step, name) =>
            {
                if (step == DataFolder.WriteStep.SyncCopy && name.StartsWith("player_progress.json", StringComparison.Ordinal))
                    Interlocked.Increment(ref progressWrites);
            },
            ExpectedErrors = ["could not", "Another copy", "another copy", "Permission denied"],
        });
        game.Do(() => PlayerProgressManager.Instance!.AddExperience(5));
        game.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("dog"));
        File.Delete(Path.Combine(data, DataFolder.LockName));
        var other = DataFolder.Claim(data)!;
        game.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat"));
        unreadable = true;
        other.Dispose();

        int written = Volatile.Read(ref progressWrites);
        game.Wait(5);
        Assert.Equal(written, Volatile.Read(ref progressWrites));
        game.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat"));
        Assert.Single(game.Log, line => line.Text.StartsWith("خطا در بارگذاری آمار کلمات", StringComparison.Ordinal));
        Assert.Equal([("cat", 2), ("dog", 1)], game.Ask(() => WordStatisticsManager.Instance!.CorrectWords.ToList()));
        Assert.True(game.Ask(() => DataFolder.ProgressIsUnread && !DataFolder.HeldByAnother));
    }

    /// <summary>Offers the next mission at once, and does it.</summary>
    private static void BurnNext(TestGame game)
    {
        var missions = game.Ask(() => ScrollMissionManager.Instance!);
        missions.timePerDot = 0.001f;
        game.WaitUntil(() => missions.GetCurrentMissileCount() > 0);
        game.Do(missions.BurnAndReset);
    }

    /// <summary>A level granted by the server, whose receipt does not reach it, so that the ledger keeps its id.</summary>
    private static void Grant(TestGame game, StandInBackend backend, int id)
    {
        backend[game].Unlocks.Add(new LevelUnlockItem { id = id, level_number = 6 + id });
        game.Do(game.Api.CheckPendingLevelUnlocks);
        game.WaitUntil(() => game.Ask(() => SaveManager.GetLevelData(LevelNames.Of(6 + id)).unlocked));
    }

    /// <summary>Buys one level of the first upgrade that has more, and gives its place and price.</summary>
    private static (int Index, int Paid) Upgrade(TestGame game)
    {
        game.Player.AddCoins(5000);
        int index = game.Player.Data.items.FindIndex(item =>
            item.isUnlocked && game.Player.database.GetItem(item.itemID)?.maxLevel > 3 && item.currentLevel == 1);
        int before = game.Player.GetCoins();
        Assert.True(game.Player.UpgradeItem(game.Player.Data.items[index].itemID));
        return (index, before - game.Player.GetCoins());
    }

    private static TestGame Copy(string data, IDisposable? claim) => new(new TestOptions
    {
        DataFolder = data,
        HoldsClaimThroughout = true,
        Claim = claim,
        StartTime = new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc).AddDays(Today - 19_723),
        ExpectedErrors = ["could not", "Save failed", "Another copy", "another copy", "Not a directory", "ذخیره"],
    });

    private sealed record Case(
        string File,
        Action<TestGame, StandInBackend> Before,
        Action<TestGame, StandInBackend> WhileOut,
        Action<JsonNode> OtherCopy,
        Func<JsonNode, string> Shown,
        string Expected,
        bool Level = false);
}
