using System.Globalization;
using System.Text.Json.Nodes;
using Quorvel.Game.Backend;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.MiniGames;
using Quorvel.Game.Net;
using Quorvel.Game.Scenes;
using Quorvel.Tests.Board;

namespace Quorvel.Tests.Core;

/// <summary>
/// Two copies of the game on one folder, the first kept out of it for a while: once it is the first's again, it reads what
/// the other wrote and takes in its own part, so that the disk holds what each did, once.
/// </summary>
public sealed class TwoCopiesTests : IDisposable
{
    private const int Today = 20_000;
    private const string FreshStart = ".fresh-start.bak";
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
    // did; the other's new player record is kept aside under a name of its own, and the first's is written over it. A
    // keeping aside that fails is tried again, and one that finds an older fresh start kept aside takes a number.
    [Theory]
    [InlineData("plain")]
    [InlineData("the keeping aside fails once")]
    [InlineData("the keeping aside fails twice")]
    [InlineData("an older fresh start is kept aside already")]
    public void What_a_copy_had_on_the_disk_outlasts_another_that_started_afresh_on_its_deleted_folder(string twist)
    {
        string data = Path.Combine(parent.Path, "data"), record = Path.Combine(data, "upgrades_data.json");
        bool failing = twist.Contains("fails", StringComparison.Ordinal);
        int failures = twist.Contains("twice", StringComparison.Ordinal) ? 2 : 1;
        bool older = twist.Contains("older", StringComparison.Ordinal);
        int keptAside = 0;
        using var first = Copy(data, DataFolder.Claim(data), options => options with
        {
            KeepAsideFault = file => failing && file == "upgrades_data.json" && Interlocked.Increment(ref keptAside) <= failures
                ? new IOException("Device or resource busy") : null,
        });
        var (upgrade, _) = first.Ask(() => Upgrade(first));
        first.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));
        first.Do(() => PlayerProgressManager.Instance!.AddExperience(7));
        first.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat"));
        Directory.Delete(data, recursive: true);

        using (var second = Copy(data, DataFolder.Claim(data)))
        {
            if (older)
                File.WriteAllText(record + FreshStart, "older");
            second.Do(() => SaveManager.UpdateLevel("Level_1", stars: 1, score: 5, boxes: 0));
            second.Do(() => PlayerProgressManager.Instance!.AddExperience(3));
            second.Do(() => WordStatisticsManager.Instance!.RegisterCorrectWord("cat"));
            first.Do(() => DailyLoginReward.Claim(DailyLoginReward.GetStatus(Today)));
            first.Do(() => PlayerProgressManager.Instance!.AddExperience(2));
            first.Step();
            Assert.True(first.Ask(() => DataFolder.HeldByAnother));
        }
        first.Wait(1.5f);
        if (!failing)
            Assert.False(first.Ask(() => DataFolder.HeldByAnother || DataFolder.ProgressIsBehind || DataFolder.ProgressIsUnread));
        first.Dispose();

        using var later = new TestGame(new TestOptions { DataFolder = data });
        var item = later.Ask(() => later.Player.GetSavedItem(later.Player.Data.items[upgrade].itemID)!);
        var level = later.Ask(() => SaveManager.GetLevelData("Level_1"));
        // The fresh start kept aside is the other copy's new player, not a damaged file.
        string aside = older ? ".fresh-start.2.bak" : FreshStart;
        Assert.Equal(
            (2, 1, 2, 3, 15, true, older),
            (item.currentLevel, later.Player.Data.dailyRewardClaimCount, level.timesCompleted, level.stars,
                later.Ask(() => SaveManager.Data.totalScore),
                Holds(record + aside, "payload"), Holds(record + FreshStart, "older")));
        Assert.Empty(Directory.GetFiles(data, "*.corrupt*"));
        Assert.Single(first.Log, line => line.Text.StartsWith("Another copy of the game started", StringComparison.Ordinal));
        var words = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "word_usage_stats.json")))!["entries"]!.AsArray();
        Assert.Equal(
            (12L, "cat 2"),
            (later.Ask(() => PlayerProgressManager.Instance!.TotalExperience),
                string.Join(" ", words.Select(entry => $"{entry!["word"]} {entry["count"]}"))));
    }

    /// <summary>
    /// A PIN and a bot match's token sealed while another copy of the game has the folder, under a key that this run made
    /// as there was none: once the folder is this run's, at the look or at the quit, the key is written, readable by its
    /// owner alone, and both open in the next run. Where the other copy wrote a key of its own meanwhile, that one is the
    /// install's, and what either copy sealed opens.
    /// </summary>
    [Theory]
    [InlineData("at the look")]
    [InlineData("at the quit")]
    [InlineData("the other copy wrote a key meanwhile")]
    public void What_a_copy_kept_out_sealed_under_a_key_of_its_own_opens_in_the_next_run(string when)
    {
        string data = Path.Combine(parent.Path, "data"), key = Path.Combine(data, "install.key");
        var other = DataFolder.Claim(data)!;
        using var first = Copy(data, null);
        first.Do(() =>
        {
            Prefs.SetString("pin", ProtectedText.Seal("1234"));
            Prefs.Save();
            first.Api.ReportBotMatchResult("m1", "token", 1, 5, 3, 60);
        });
        first.Step();
        Assert.True(first.Ask(() => DataFolder.HeldByAnother));
        other.Dispose();
        if (when.Contains("other", StringComparison.Ordinal))
        {
            WithOther(data, second => second.Do(() =>
            {
                Prefs.SetString("theirs", ProtectedText.Seal("5678"));
                Prefs.Save();
            }));
        }
        if (when != "at the quit")
        {
            first.Wait(1.5f);
            Assert.False(first.Ask(() => DataFolder.HeldByAnother || DataFolder.ProgressIsBehind));
        }
        first.Dispose();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, new FileInfo(key).UnixFileMode);
        using var later = new TestGame(new TestOptions { DataFolder = data });
        string token = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "pending_bot_results.json")))!["items"]![0]!
            ["token"]!.GetValue<string>();
        Assert.Equal(
            ("1234", "token", when.Contains("other", StringComparison.Ordinal) ? "5678" : "none"),
            later.Ask(() => (ProtectedText.Open(Prefs.GetString("pin")), ProtectedText.Open(token),
                ProtectedText.Open(Prefs.GetString("theirs")) ?? "none")));
    }

    /// <summary>
    /// A grant from the server, or the safe wheel's gift of the day, paid in both copies: the one that holds the folder is
    /// paid and, for a grant, tells the server, which lists it no more; the one kept out, paid first for a grant and last for
    /// the gift, is paid no more once it reads the record again, and its wheel then waits from the gift that was paid.
    /// </summary>
    [Theory]
    [InlineData("a grant from the server")]
    [InlineData("the safe wheel's gift of the day")]
    public void A_payment_made_in_both_copies_is_paid_once(string payment)
    {
        string data = Path.Combine(parent.Path, "data");
        bool grant = payment.Contains("grant", StringComparison.Ordinal);
        using var backend = new StandInBackend();
        TestOptions Online(TestOptions options) => backend.Options(options with
        {
            ExpectedErrors = [.. options.ExpectedErrors, "خطا"],
        });
        string scene = grant ? SceneNames.MainMenu : SafeWheelScene.Name;
        using var first = Copy(data, DataFolder.Claim(data), Online, scene);
        first.Do(Prefs.Save);
        File.Delete(Path.Combine(data, DataFolder.LockName));

        using (var second = Copy(data, DataFolder.Claim(data), Online, scene))
        {
            Assert.Equal(first.Api.PlayerCode, second.Api.PlayerCode);
            if (grant)
            {
                backend.Reward(backend[first], coins: 600);
                backend[first].XpAdjustments.Add(new XpAdjustmentItem { id = 1, amount = 40 });
            }
            if (!grant)
            {
                // The copy that holds the folder, and so is paid, claims the gift a minute before the one kept out.
                Pay(second, grant);
                first.SkipCalendar(TimeSpan.FromMinutes(1));
            }
            Pay(first, grant);
            Assert.True(first.Ask(() => DataFolder.HeldByAnother));
            if (grant)
            {
                Pay(second, grant);
                second.WaitUntil(() => backend[second].Rewards.Count + backend[second].XpAdjustments.Count == 0
                    && second.Player.Data.appliedRewardIds.Count + second.Player.Data.appliedXpAdjustmentIds.Count == 0);
            }
        }
        first.Wait(1.5f);
        if (grant)
            first.WaitForPoll();
        Assert.False(first.Ask(() => DataFolder.HeldByAnother || DataFolder.ProgressIsBehind));
        if (!grant)
        {
            // The next gift comes a day after the claim that was paid, the other copy's, not this copy's own.
            var paid = DateTime.Parse(first.Player.Data.giftClaimedUtc, CultureInfo.InvariantCulture,
                DateTimeStyles.RoundtripKind);
            first.SkipCalendar(paid.AddHours(24).AddSeconds(-5) - first.Ask(() => Clock.UtcNow));
            Assert.False(first.Ask(SafeWheelGameManager.IsDailyRewardAvailable));
            first.SkipCalendar(TimeSpan.FromSeconds(10));
            Assert.True(first.Ask(SafeWheelGameManager.IsDailyRewardAvailable));
        }
        first.Dispose();

        using var later = new TestGame(new TestOptions { DataFolder = data });
        Assert.Equal(grant ? (700, 40) : (200, 0), (later.Coins, later.Player.GetXP()));
    }

    /// <summary>
    /// A grant listed to the copy kept out before the other was paid it, and answered only once the first has read again
    /// the record that the other wrote: that list was for a record that is not the run's any more, so it pays nothing.
    /// </summary>
    [Fact]
    public void A_grant_listed_before_the_record_was_read_again_and_answered_after_is_paid_once()
    {
        string data = Path.Combine(parent.Path, "data");
        using var backend = new StandInBackend();
        TestOptions Online(TestOptions options) => backend.Options(options with
        {
            ExpectedErrors = [.. options.ExpectedErrors, "خطا"],
        });
        using var first = Copy(data, DataFolder.Claim(data), Online);
        first.Do(() => first.Api.requestTimeoutSeconds = 600);
        backend.Reward(backend[first], coins: 600);
        var late = new TaskCompletionSource();
        backend.HoldNext("/rewards/", late.Task);
        int asked = backend.Calls("/rewards/").Length;
        first.Do(first.Api.CheckPendingRewards);
        first.WaitUntil(() => backend.Calls("/rewards/").Length > asked);
        backend[first].XpAdjustments.Add(new XpAdjustmentItem { id = 1, amount = 40 });
        File.Delete(Path.Combine(data, DataFolder.LockName));

        using (var second = Copy(data, DataFolder.Claim(data), Online))
        {
            Pay(second, grant: true);
            second.WaitUntil(() => backend[second].Rewards.Count == 0 && second.Player.Data.appliedRewardIds.Count == 0);
            first.Player.AddCoins(1);
            first.Step();
            Assert.True(first.Ask(() => DataFolder.HeldByAnother));
        }
        first.WaitUntil(() => first.Coins == 701);
        asked = backend.Calls("/rewards/").Length;
        late.SetResult();
        first.WaitUntil(() => backend.Calls("/rewards/").Length > asked);
        first.Wait(1.5f);
        Assert.Equal(701, first.Coins);
        first.Dispose();

        using var later = new TestGame(new TestOptions { DataFolder = data });
        Assert.Equal((701, 40), (later.Coins, later.Player.GetXP()));
    }

    /// <summary>
    /// A record of an older game, which has no lineage, read by two copies before either wrote it: each gives it a lineage
    /// of its own in memory, but the file had none, so the one that writes second goes on from the other's record.
    /// </summary>
    [Fact]
    public void An_older_record_without_a_lineage_read_by_two_copies_is_one_player_in_both()
    {
        string data = Path.Combine(parent.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "upgrades_data.json"), """{"coins":500,"playerLevel":1}""");

        // A copy that is quitting has the folder still, as both start.
        var quitting = DataFolder.Claim(data)!;
        using var first = Copy(data, null);
        using var second = Copy(data, null);
        quitting.Dispose();
        first.Do(() => first.Player.AddCoins(10));
        Assert.False(first.Ask(() => DataFolder.HeldByAnother));
        second.Do(() => second.Player.AddCoins(1));
        second.Step();
        Assert.True(second.Ask(() => DataFolder.HeldByAnother));
        first.Dispose();
        second.Wait(1.5f);
        second.Dispose();

        using var later = new TestGame(new TestOptions { DataFolder = data });
        Assert.Equal((511, 0), (later.Coins, Directory.GetFiles(data, "*.bak").Length));
    }

    /// <summary>
    /// The folder deleted, a second copy that starts there afresh, and the first that takes its fresh start in, or keeps
    /// the player record's aside for its own: what the first writes goes on in the fresh start's lineage, so when the second
    /// reads it again it adds only what it did since, and takes the first's record for the player's.
    /// </summary>
    [Fact]
    public void A_fresh_start_that_the_other_copy_took_in_is_not_taken_in_again_by_the_copy_that_made_it()
    {
        string data = Path.Combine(parent.Path, "data");
        using var first = Copy(data, DataFolder.Claim(data));
        first.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));
        first.Do(() => PlayerProgressManager.Instance!.AddExperience(7));
        first.Player.AddCoins(1000);
        Directory.Delete(data, recursive: true);

        using (var second = Copy(data, DataFolder.Claim(data)))
        {
            second.Do(() => SaveManager.UpdateLevel("Level_1", stars: 1, score: 5, boxes: 0));
            second.Do(() => PlayerProgressManager.Instance!.AddExperience(3));
            first.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0));
            first.Do(() => PlayerProgressManager.Instance!.AddExperience(2));
            first.Player.AddCoins(1);
            first.Step();
            Assert.True(first.Ask(() => DataFolder.HeldByAnother));

            // The second's lock removed, the first takes the folder and the second's fresh start in.
            File.Delete(Path.Combine(data, DataFolder.LockName));
            first.Wait(1.5f);
            Assert.False(first.Ask(() => DataFolder.HeldByAnother || DataFolder.ProgressIsBehind));
            second.Do(() => SaveManager.UpdateLevel("Level_2", stars: 2, score: 20, boxes: 0));
            second.Do(() => PlayerProgressManager.Instance!.AddExperience(2));
            second.Player.AddCoins(2);
            second.Step();
            Assert.True(second.Ask(() => DataFolder.HeldByAnother));
            first.Dispose();
            second.Wait(1.5f);
            Assert.False(second.Ask(() => DataFolder.HeldByAnother || DataFolder.ProgressIsBehind));
        }

        using var later = new TestGame(new TestOptions { DataFolder = data });
        var levels = later.Ask(() => (SaveManager.GetLevelData("Level_1"), SaveManager.GetLevelData("Level_2")));
        Assert.Equal(
            (3, 1, 45, 14L, 1103, 1),
            (levels.Item1.timesCompleted, levels.Item2.timesCompleted, later.Ask(() => SaveManager.Data.totalScore),
                later.Ask(() => PlayerProgressManager.Instance!.TotalExperience), later.Coins,
                Directory.GetFiles(data, "*.bak").Length));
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
            (game, backend) =>
            {
                // While it is kept out, the server is told of the first at last, which the run lets go of, and grants another.
                backend.Misbehave(Fault.None, "/level-unlocks/confirm");
                game.Do(game.Api.CheckPendingLevelUnlocks);
                game.WaitUntil(() => backend[game].Unlocks.Count == 0);
                backend.Misbehave(Fault.Fail, "/level-unlocks/confirm");
                Grant(game, backend, id: 2);
            },
            file => file["ids"] = new JsonArray(1, 9),
            file => file["ids"]!.ToJsonString(),
            "[9,2]",
            // The level granted while kept out is noted once it is open on the disk, at the next check.
            Settle: game => game.WaitForPoll()),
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
        sample.Settle?.Invoke(game);
        Assert.Equal(sample.Expected, sample.Shown(JsonNode.Parse(File.ReadAllText(path))!));
    }

    public static TheoryData<string> LateWrites => [.. LateCases.Keys];

    /// <summary>
    /// Per file: what the run writes and lands, what it writes while the disk has no room for that file, what another copy
    /// then does on the folder, what the run does after, and what a later run finds.
    /// </summary>
    private static Dictionary<string, LateCase> LateCases => new()
    {
        ["a win"] = new(
            "save.json",
            game => game.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0)),
            game => game.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0)),
            data => WithOther(data, other => other.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 15, boxes: 0))),
            game => game.Do(() => SaveManager.RegisterLevelAttempt(5)),
            later => later.Ask(() => $"{SaveManager.GetLevelData("Level_1").timesCompleted} wins, {SaveManager.Data.totalScore}"),
            "3 wins, 35"),
        // A recovered account's progress, owed and landed late, is the file's from then on: the other copy's win on it counts.
        ["a recovered account"] = new(
            "save.json",
            game => game.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 10, boxes: 0)),
            game => game.Do(() => SaveManager.RestoreFromServer(
                [new RecoveredLevel { level_number = 1, unlocked = true, stars = 3, score = 30, times_completed = 4 }], 100)),
            data => WithOther(data, other => other.Do(() => SaveManager.UpdateLevel("Level_1", stars: 3, score: 15, boxes: 0))),
            game => game.Do(() => SaveManager.RegisterLevelAttempt(5)),
            later => later.Ask(() => $"{SaveManager.GetLevelData("Level_1").timesCompleted} wins, {SaveManager.Data.totalScore}"),
            "5 wins, 115"),
        ["coins"] = new(
            "upgrades_data.json",
            _ => { },
            game => game.Player.AddCoins(50),
            data => WithOther(data, other => other.Player.AddCoins(10)),
            game => game.Player.AddCoins(1),
            later => $"{later.Coins} coins",
            "161 coins"),
        // A recovered account owed and landed late: the other copy goes on from it, as one player.
        ["coins of a recovered account"] = new(
            "upgrades_data.json",
            _ => { },
            game => game.Do(() => game.Player.RestoreFromServer(new RecoveredProfile { profile_id = "K", coins = 500 })),
            data => WithOther(data, other => other.Player.AddCoins(10)),
            game => game.Player.AddCoins(1),
            later => $"{later.Coins} coins",
            "511 coins"),
        ["a setting"] = new(
            Prefs.FileName,
            game => game.Do(() => SetAndSave("volume", 1)),
            game => game.Do(() => SetAndSave("volume", 2)),
            data => WithOtherFile(data, Prefs.FileName, file => file["ints"]!["volume"] = 3),
            game => game.Do(() => SetAndSave("theme", 1)),
            later => later.Ask(() => $"volume {Prefs.GetInt("volume")}, theme {Prefs.GetInt("theme")}"),
            "volume 3, theme 1"),
        // A setting changed and left for the quit to write, which finds the file changed by the other copy.
        ["a setting written at the quit"] = new(
            Prefs.FileName,
            game => game.Do(() => SetAndSave("volume", 1)),
            game => game.Do(() => SetAndSave("volume", 2)),
            data => WithOtherFile(data, Prefs.FileName, file => file["ints"]!["volume"] = 3),
            game => game.Do(() => Prefs.SetInt("theme", 1)),
            later => later.Ask(() => $"volume {Prefs.GetInt("volume")}, theme {Prefs.GetInt("theme")}"),
            "volume 3, theme 1"),
        // The other copy sent the word, and took it out.
        ["a word waiting to be sent"] = WordWaitingToBeSent(quitsAtOnce: false),
        ["a word waiting to be sent, then the quit"] = WordWaitingToBeSent(quitsAtOnce: true),
    };

    private static LateCase WordWaitingToBeSent(bool quitsAtOnce) => new(
        "pending_wrong_words.json",
        _ => { },
        game => game.Do(() => game.Api.SendReliableWrongWord("xqz")),
        data => WithOtherFile(data, "pending_wrong_words.json", file => file["items"]!.AsArray().Clear()),
        game => game.Do(() => game.Api.SendReliableWrongWord("zqx")),
        later => later.Ask(() => string.Join(" ", JsonNode.Parse(DataFolder.ReadText("pending_wrong_words.json"))!["items"]!
            .AsArray().Select(item => item!["word"]))),
        "zqx",
        QuitsAtOnce: quitsAtOnce);

    /// <summary>
    /// A write owed on a full disk that lands later, at the next write of another file, is the base of the next merge
    /// like a write that landed at once: what another copy wrote since is taken in, and what the owed write held is not
    /// added a second time.
    /// </summary>
    [Theory]
    [MemberData(nameof(LateWrites))]
    public void A_write_that_landed_late_is_what_a_merge_with_another_copy_goes_on_from(string file)
    {
        var sample = LateCases[file];
        string data = Path.Combine(parent.Path, "data");
        var disk = new FullDisk();
        using var first = Copy(data, DataFolder.Claim(data), options => options with { WriteFault = disk.Fault });
        sample.Landed(first);
        disk.Refuse(sample.File);
        sample.Owed(first);
        Assert.True(first.Ask(() => DataFolder.ProgressIsBehind));
        disk.Free();
        first.Do(() => PlayerProgressManager.Instance!.AddExperience(1));
        Assert.False(first.Ask(() => DataFolder.ProgressIsBehind));

        // The lock's file removed, another copy plays on the folder and lets it go, and the run goes on.
        File.Delete(Path.Combine(data, DataFolder.LockName));
        sample.OtherCopy(data);
        sample.Then(first);
        // One that quits at once leaves what it did since to the quit, with no look once a second in between.
        if (!sample.QuitsAtOnce)
        {
            first.Wait(1.5f);
            Assert.False(first.Ask(() => DataFolder.HeldByAnother || DataFolder.ProgressIsBehind || DataFolder.ProgressIsUnread));
        }
        first.Dispose();

        using var later = new TestGame(new TestOptions { DataFolder = data });
        Assert.Equal(sample.Expected, sample.Shown(later));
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

    /// <summary>
    /// A player code that the run made only because it found none, as the preferences would not give the player's at launch,
    /// or as another copy held the folder before its code had reached the disk: once the preferences read, the player's own
    /// is the run's again, in the record, in the profile sent to the server and in the file. Meanwhile, tips that the
    /// preferences say were read are not shown again, and nothing that speaks for the player is sent under the code that
    /// the run made.
    /// </summary>
    [Theory]
    [InlineData("the preferences could not be read at launch")]
    [InlineData("another copy held the folder before its code was written")]
    public void A_player_code_made_for_want_of_the_players_own_gives_way_to_it_once_the_preferences_read(string trouble)
    {
        string data = Path.Combine(parent.Path, "data");
        bool keptOut = trouble.Contains("another", StringComparison.Ordinal), unreadable = false;
        using var backend = new StandInBackend();
        TestOptions Online(TestOptions options) => backend.Options(options with
        {
            ReadFault = name =>
                unreadable && name == Prefs.FileName ? new UnauthorizedAccessException("Permission denied") : null,
            ExpectedErrors = [.. options.ExpectedErrors, "خطا", "Permission denied"],
        });
        string code;
        TestGame game;
        if (keptOut)
        {
            var other = DataFolder.Claim(data)!;
            game = Copy(data, null, Online);
            other.Dispose();
            using var first = Copy(data, DataFolder.Claim(data), Online);
            code = first.Api.PlayerCode;
        }
        else
        {
            using (var first = Copy(data, DataFolder.Claim(data), Online))
            {
                first.Do(() => Prefs.SetFlag(SimpleTutorialRTL.MenuKey, true));
                first.Player.SetProfileName("Badday");
                first.Player.MarkTutorialSeen();
                code = first.Api.PlayerCode;
            }
            unreadable = true;
            game = Copy(data, DataFolder.Claim(data), Online, launch: true);
            Assert.False(game.IsShown("Tour"));
        }
        using (game)
        {
            Assert.NotEqual(code, game.Api.PlayerCode);
            game.Player.AddCoins(5);
            unreadable = false;
            game.Wait(1.5f);
            game.WaitUntil(() => backend[code].Profile.coins == 105, what: "the profile is sent under the player's code");
            Assert.Equal((code, code), (game.Api.PlayerCode, game.Ask(() => game.Player.Data.onlineKey)));
        }

        // No profile went to the server under the code that gave way, which would stand there as another player, nor a
        // check of the session, which a server that knows this device as the player's would answer by logging it out.
        Assert.All(backend.Calls("/profile"), call => Assert.Equal(code, call.Body<ProfileRequest>().profile_id));
        Assert.All(backend.Calls("/account/session"), call => Assert.Equal(code, call.Body<SessionRequest>().profile_id));

        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(data, Prefs.FileName)))!;
        using var later = new TestGame(new TestOptions { DataFolder = data });
        Assert.Equal(
            (code, code, 105),
            ((string?)stored["texts"]![GameApiManager.PlayerCodePrefKey], later.Ask(() => later.Player.Data.onlineKey),
                later.Coins));
    }

    /// <summary>Asks the server for its grants and waits till they are paid, or claims the gift of the safe wheel.</summary>
    private static void Pay(TestGame game, bool grant)
    {
        if (grant)
        {
            game.Do(game.Api.CheckPendingRewards);
            game.Do(game.Api.CheckPendingXpAdjustments);
            game.WaitUntil(() => (game.Coins, game.Player.GetXP()) == (700, 40));
            return;
        }
        game.Click("DailyButton");
        game.WaitUntil(() => game.Coins == 200);
    }

    private static bool Holds(string path, string text) =>
        File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal);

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
        // A check asked while the last confirmation is under way does nothing, so it is asked until one is made.
        game.WaitUntil(() =>
        {
            game.Api.CheckPendingLevelUnlocks();
            return SaveManager.GetLevelData(LevelNames.Of(6 + id)).unlocked;
        });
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

    private static void SetAndSave(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    /// <summary>Another copy that takes the folder's claim, plays, and quits.</summary>
    private static void WithOther(string data, Action<TestGame> play)
    {
        using var other = Copy(data, DataFolder.Claim(data));
        play(other);
    }

    /// <summary>Another copy that takes the folder's claim, changes a file as it would, and lets go.</summary>
    private static void WithOtherFile(string data, string name, Action<JsonNode> change)
    {
        using var claim = DataFolder.Claim(data)!;
        string path = Path.Combine(data, name);
        var file = JsonNode.Parse(File.ReadAllText(path))!;
        change(file);
        File.WriteAllText(path, file.ToJsonString());
    }

    /// <summary>A copy of the game on the folder, launched as a player would where asked.</summary>
    private static TestGame Copy(string data, IDisposable? claim, Func<TestOptions, TestOptions>? tune = null,
        string? scene = null, bool launch = false)
    {
        var options = new TestOptions
        {
            DataFolder = data,
            HoldsClaimThroughout = true,
            Claim = claim,
            StartTime = new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc).AddDays(Today - 19_723),
            ExpectedErrors =
                ["could not", "Save failed", "Another copy", "another copy", "Not a directory", "ذخیره", "No space left"],
        };
        options = tune?.Invoke(options) ?? options;
        return launch ? Play.Launch(options) : scene is null ? new TestGame(options) : Play.Scene(scene, options);
    }

    private sealed record LateCase(
        string File,
        Action<TestGame> Landed,
        Action<TestGame> Owed,
        Action<string> OtherCopy,
        Action<TestGame> Then,
        Func<TestGame, string> Shown,
        string Expected,
        bool QuitsAtOnce = false);

    private sealed record Case(
        string File,
        Action<TestGame, StandInBackend> Before,
        Action<TestGame, StandInBackend> WhileOut,
        Action<JsonNode> OtherCopy,
        Func<JsonNode, string> Shown,
        string Expected,
        bool Level = false,
        Action<TestGame>? Settle = null);
}
