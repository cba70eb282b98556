using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Net;

namespace Quorvel.Tests.Core;

/// <summary>
/// A player record that the disk would not give at launch, and gives later in the run: what the run did on the record it
/// played on meanwhile is done again on the file's, by the file's own rules.
/// </summary>
public sealed class RecordReadAgainTests : IDisposable
{
    private const string Record = "upgrades_data.json", RewardIds = "applied_reward_ids.json";
    private const string XpIds = "applied_xp_adjustment_ids.json", Chest = "main_treasure_chest";
    private const string LegacyChest = "TreasureChestSequenceIndex_" + Chest;
    private const int Today = 20_000;

    private readonly TemporaryFolder folder = new();
    private readonly StandInBackend backend = new();
    private bool unreadable, busy;

    public static TheoryData<string> Deeds => [.. Cases.Keys];

    /// <summary>What the first run leaves on the file, what the run that cannot read it does, and what the third finds.</summary>
    private static Dictionary<string, Case> Cases => new()
    {
        ["coins, gems, experience and choices are added or set as they were"] = new(
            game => game.Player.AddCoins(900),
            game =>
            {
                game.Player.AddCoins(300);
                Assert.True(game.Player.SpendCoins(150, allowPartial: true));
                game.Player.AddGems(7);
                Assert.True(game.Player.SpendGems(2));
                game.Player.AddXP(50);
                game.Player.SetProfileName("Nika");
                game.Player.SetProfilePictureIndex(3);
                game.Player.SetAge(30);
                game.Player.RegisterComboIfBest(6);
                game.Player.AddUnlock("night");
                SetCycle(game, 10, 12, claims: 2);
            },
            game => game.Player is var player
                ? $"{Cycle(game)}, xp {player.GetXP()}, {player.GetProfileName()} {player.GetProfilePictureIndex()} "
                    + $"{player.GetAge()} {player.GetBestComboEver()} {player.HasUnlock("night")}"
                : "",
            "1150 coins, 5 gems, cycle 10 12 2, xp 50, Nika 3 30 6 True"),
        ["chest tiers the file lacks are paid on it"] = new(
            game => game.Do(() => Play.WinLevels(5)), game => OpenEveryTier(game, winFirst: false),
            game => $"{Wallet(game)}, chest {game.Player.GetChestTierIndex(Chest)}", "350 coins, 5 gems, chest 3",
            Scene: SceneNames.MainMenu),
        ["chest tiers the file opened pay nothing"] = new(
            game => OpenEveryTier(game, winFirst: true), game => OpenEveryTier(game, winFirst: false),
            game => $"{Wallet(game)}, chest {game.Player.GetChestTierIndex(Chest)}", "350 coins, 5 gems, chest 3",
            Scene: SceneNames.MainMenu),
        ["a recovered account replaces the file"] = new(
            game =>
            {
                game.Player.AddCoins(900);
                game.Player.AddXP(400);
                game.Player.AddUnlock("night");
            },
            game =>
            {
                // What the run did before the recovery goes with the record that it replaced; what it did after stays.
                game.Player.AddCoins(50);
                game.Do(() => game.Player.RestoreFromServer(
                    new RecoveredProfile { profile_id = "recovered", coins = 1000, total_xp = 400, player_level = 1 }));
                game.Player.AddCoins(5);
            },
            game => $"{Wallet(game)}, xp {game.Player.GetXP()}, unlock {game.Player.HasUnlock("night")}",
            "1005 coins, 0 gems, xp 400, unlock False"),
        ["a login day the file claimed pays nothing"] = new(
            game => SetCycle(game, Today - 3, Today, claims: 4), ClaimToday, Cycle,
            $"100 coins, 0 gems, cycle {Today - 3} {Today} 4"),
        ["a login day goes on by the file's cycle"] = new(
            game => SetCycle(game, Today - 3, Today - 1, claims: 4), ClaimToday, Cycle,
            $"{100 + DailyLoginReward.Rewards[4]} coins, 0 gems, cycle {Today - 3} {Today} 5"),
        ["an upgrade level the file holds costs nothing"] = new(
            game => Upgrade(game, times: 2), game => Upgrade(game, times: 1), Upgrades, "level 3, paid for 2 and 3"),
        ["an upgrade level the file lacks is bought at the file's price"] = new(
            game => Upgrade(game, times: 1), game => Upgrade(game, times: 2), Upgrades, "level 3, paid for 2 and 3"),
        ["a theme the file holds gives its price back"] = new(
            BuyTheme, BuyTheme,
            game => $"{Wallet(game)}, theme {game.Ask(() => ThemeShop.IsThemeOwned(ThemeManager.Instance.database, 1))}",
            "1600 coins, 0 gems, theme True"),
        ["a theme the file lacks is bought on it"] = new(
            _ => { }, BuyTheme,
            game => $"{Wallet(game)}, theme {game.Ask(() => ThemeShop.IsThemeOwned(ThemeManager.Instance.database, 1))}",
            "100 coins, 0 gems, theme True"),
        ["the rating reward that the run earned is paid on the file"] = new(_ => { }, RateTheGame, Wallet, "300 coins, 0 gems"),
        ["the rating reward is paid once"] = new(RateTheGame, RateTheGame, Wallet, "300 coins, 0 gems"),
        ["the safe wheel's gift is paid as it was"] = new(
            _ => { },
            game =>
            {
                game.Click("DailyButton");
                game.WaitUntil(() => game.Coins == 200);
            },
            Wallet, "200 coins, 0 gems", Scene: "DailyGame"),
        ["the tutorial seen and the time played are done on the file"] = new(
            game => game.Wait(10),
            game =>
            {
                game.Player.MarkTutorialSeen();
                game.Wait(20);
            },
            game => $"tutorial seen {!game.Player.NeedsTutorial}, "
                + $"played {(int)game.Player.Data.totalPlaytimeSeconds / 10 * 10} s",
            "tutorial seen True, played 30 s"),
        ["the day's streak goes on from the file's"] = new(
            _ => { }, _ => { },
            game => $"streak {game.Player.GetCurrentStreakDays()}, longest {game.Player.GetLongestStreakDays()}",
            "streak 3, longest 3", DayByDay: true),
        ["a chest tier taken over from the old preference is set on the file"] = new(
            _ => { },
            game =>
            {
                game.Do(() => Prefs.SetInt(LegacyChest, 2));
                game.Load(SceneNames.MainMenu);
                game.WaitUntil(() => !Prefs.Has(LegacyChest));
            },
            game => $"chest {game.Player.GetChestTierIndex(Chest)}, old preference {game.Ask(() => Prefs.Has(LegacyChest))}",
            "chest 2, old preference False", Scene: SceneNames.MainMenu),
        ["grants that the file's notes hold are paid once"] = new(
            GrantsPaid, GrantsPaid, game => $"{Wallet(game)}, xp {game.Player.GetXP()}", "700 coins, 0 gems, xp 40",
            Grant: 600),
    };

    public void Dispose()
    {
        backend.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Deeds))]
    public void A_record_unreadable_at_launch_takes_in_what_the_run_did_as_the_file_would_have(string deed)
    {
        var sample = Cases[deed];
        using (var first = Start(sample, day: 0))
        {
            if (sample.Grant > 0)
            {
                backend.Misbehave(Fault.Fail, "/rewards/confirm");
                backend.Misbehave(Fault.Fail, "/xp-adjust/confirm");
                backend.Reward(backend[first], coins: sample.Grant);
                backend[first].XpAdjustments.Add(new XpAdjustmentItem { id = 1, amount = 40 });
            }
            sample.OnFile(first);
        }

        unreadable = true;
        using (var unread = Start(sample, day: 1))
        {
            Assert.Equal(100, unread.Coins);
            sample.WhileUnread(unread);
            unreadable = false;
        }

        using var later = Start(sample, day: 2);
        Assert.Equal(sample.Expected, sample.Observe(later));
    }

    [Theory]
    [InlineData("could not be read at launch")]
    [InlineData("was another copy's for a while")]
    public void The_wallet_shows_the_files_coins_as_soon_as_the_record_is_read_again(string trouble)
    {
        bool keptOut = trouble.Contains("another", StringComparison.Ordinal);
        using (var first = new TestGame(new TestOptions { DataFolder = folder.Path }))
            first.Player.AddCoins(900);

        unreadable = !keptOut;
        using var game = Play.Scene(SceneNames.MainMenu, new TestOptions
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = keptOut,
            Claim = keptOut ? DataFolder.Claim(folder.Path) : null,
            ReadFault = name => unreadable && name == Record ? new UnauthorizedAccessException("Permission denied") : null,
            ExpectedErrors = ["Permission denied", "could not", "Another copy", "another copy"],
        });
        if (keptOut)
        {
            File.Delete(Path.Combine(folder.Path, DataFolder.LockName));
            using var other = new TestGame(new TestOptions
            {
                DataFolder = folder.Path, HoldsClaimThroughout = true, Claim = DataFolder.Claim(folder.Path),
            });
            other.Player.AddCoins(500);
            game.Player.SetAge(30);
        }
        else
        {
            unreadable = false;
            game.Player.SetAge(30);
        }

        // The run changed no coins of its own, so nothing but the read again tells the counter of the file's.
        int coins = keptOut ? 1500 : 1000;
        game.WaitUntil(() => game.Get<CoinDisplayAnimator>().Shown == coins, seconds: 3);
        Assert.Equal(coins, game.Coins);
    }

    /// <summary>
    /// A player whose record cannot be read at launch is not taken for a newcomer: the newcomer's steps open only once the
    /// record reads and holds no profile, or at once where there is no record at all; a returning player keeps the menu,
    /// and sees the name that the record holds once it reads. One that is damaged leaves a newcomer, whether it is kept aside
    /// at launch or a moment's trouble keeps it in place till the look.
    /// </summary>
    [Theory]
    [InlineData("a returning player's, read a second later", "menu, menu 'Badday', Badday 4")]
    [InlineData("a returning player's, never read", "menu, menu '', Badday 4")]
    [InlineData("a newcomer's without a profile, read a second later", "menu, steps '', no name")]
    [InlineData("one deleted a second later", "menu, steps '', no name")]
    [InlineData("none", "steps, steps '', no name")]
    [InlineData("a returning player's, damaged and kept aside at launch", "steps, steps '', no name")]
    [InlineData("a returning player's, damaged and kept aside a second later", "menu, steps '', no name")]
    public void The_newcomers_steps_open_only_on_a_record_that_reads_and_holds_no_profile(string record, string expected)
    {
        var plain = new Case(_ => { }, _ => { }, Wallet, "");
        if (record.Contains("returning", StringComparison.Ordinal))
        {
            using var first = Start(plain);
            first.Player.SetProfileName("Badday");
            first.Player.SetProfilePictureIndex(4);
            first.Player.MarkTutorialSeen();
        }
        else if (record != "none")
        {
            Start(plain).Dispose();
        }

        string Shown(TestGame game) => game.IsShown("ProfileEditor") ? "steps" : "menu";
        bool damaged = record.Contains("damaged", StringComparison.Ordinal);
        if (damaged)
            File.WriteAllText(Path.Combine(folder.Path, Record), "{damaged");
        unreadable = record != "none" && !damaged;
        busy = record.Contains("later", StringComparison.Ordinal) && damaged;
        string seen;
        using (var game = Start(plain, launch: true))
        {
            seen = Shown(game);
            unreadable = record.Contains("never", StringComparison.Ordinal);
            busy = false;
            if (record.Contains("deleted", StringComparison.Ordinal))
                File.Delete(Path.Combine(folder.Path, Record));
            game.Wait(3);
            seen += $", {Shown(game)} '{game.TextOf("ProfileHeader/Name")}'";
            Assert.Equal(SceneNames.MainMenu, game.Scene);
        }

        unreadable = false;
        using var later = Start(plain);
        string name = later.Player.GetProfileName();
        Assert.Equal(expected, $"{seen}, {(name == "" ? "no name" : $"{name} {later.Player.GetProfilePictureIndex()}")}");
    }

    /// <summary>
    /// The profile editor, opened by a returning player whose record cannot be read yet, edits that player's profile: no
    /// check for a new account is made, which would offer to recover or start anew, and only what the player changed there
    /// goes on the record once it reads, not the stand-in's portrait and age.
    /// </summary>
    [Fact]
    public void A_profile_edited_while_the_record_cannot_be_read_is_the_returning_players()
    {
        backend.On("POST /account/check", _ => new AccountStatusResponse { status = "device_known" });
        var plain = new Case(_ => { }, _ => { }, Wallet, "");
        using (var first = Start(plain))
        {
            first.Player.SetProfileName("Badday");
            first.Player.SetProfilePictureIndex(4);
            first.Player.SetAge(30);
            first.Player.MarkTutorialSeen();
            first.Do(() => Prefs.SetFlag(SimpleTutorialRTL.MenuKey, true));
        }

        unreadable = true;
        using var game = Start(plain, launch: true, online: true);
        game.Wait(3);
        game.Click("ProfileHeader");
        game.Wait(0.5f);
        game.TypeInto("NameStep/NameField", "Other");
        game.Click("ConfirmButton");
        game.Wait(3);
        Assert.Equal((false, false, 0),
            (game.IsShown("ProfileEditor"), game.IsShown("Recovery"), backend.Calls("/account/check").Length));

        unreadable = false;
        game.Do(game.Player.SaveData);
        Assert.Equal(("Other", 4, 30, SceneNames.MainMenu),
            (game.Player.GetProfileName(), game.Player.GetProfilePictureIndex(), game.Player.GetAge(), game.Scene));
    }

    [Fact]
    public void A_record_that_the_game_starts_over_is_written_over_one_that_could_not_be_read_at_launch()
    {
        var plain = new Case(_ => { }, _ => { }, Wallet, "");
        using (var first = Start(plain))
            first.Player.AddCoins(900);

        // The start over deletes the file, which may stay where the disk refuses.
        unreadable = true;
        using (var again = Start(plain, beforeStart: UpgradeDataManager.Forget))
        {
            again.Player.AddCoins(5);
            unreadable = false;
        }

        using var later = Start(plain);
        Assert.Equal(105, later.Coins);
    }

    [Theory]
    [InlineData("unreadable")]
    [InlineData("damaged")]
    public void A_grant_whose_receipt_was_lost_is_paid_once_whatever_became_of_the_old_ledger(string damage)
    {
        using (var first = new TestGame(backend.Options(new TestOptions { DataFolder = folder.Path })))
        {
            backend.Misbehave(Fault.Fail, "/rewards/confirm");
            backend.Misbehave(Fault.Fail, "/xp-adjust/confirm");
            backend.Reward(backend[first], coins: 600);
            backend[first].XpAdjustments.Add(new XpAdjustmentItem { id = 1, amount = 40 });
            first.WaitUntil(() => (first.Coins, first.Player.GetXP()) == (700, 40));
        }
        string[] ledgers = [RewardIds, XpIds];
        if (damage == "damaged")
        {
            foreach (string ledger in ledgers)
                File.WriteAllText(Path.Combine(folder.Path, ledger), "{\"ids\":[");
        }

        using var later = new TestGame(backend.Options(new TestOptions
        {
            DataFolder = folder.Path,
            ExpectedErrors = ["Permission denied"],
            ReadFault = name => damage == "unreadable" && ledgers.Contains(name)
                ? new UnauthorizedAccessException("Permission denied") : null,
        }));
        later.WaitForPoll();
        Assert.Equal((700, 40), (later.Coins, later.Player.GetXP()));

        backend.Misbehave(Fault.None, "/rewards/confirm");
        backend.Misbehave(Fault.None, "/xp-adjust/confirm");
        later.WaitUntil(() => backend[later].Rewards.Count + backend[later].XpAdjustments.Count == 0);
        later.WaitUntil(() => later.Player.Data.appliedRewardIds.Count + later.Player.Data.appliedXpAdjustmentIds.Count == 0);
        Assert.Equal((700, 40), (later.Coins, later.Player.GetXP()));
    }

    [Fact]
    public void A_grant_that_an_older_version_noted_in_its_own_file_is_not_paid_again_and_is_acknowledged()
    {
        var online = new Case(_ => { }, _ => { }, Wallet, "", Grant: 1);
        string code;
        using (var first = Start(online))
            code = first.Api.PlayerCode;
        backend.Reward(backend[code], coins: 600);
        File.WriteAllText(Path.Combine(folder.Path, RewardIds), $"{{\"ids\":[{backend[code].Rewards[0].id}]}}");

        using var later = Start(online);
        later.WaitUntil(() => File.ReadAllText(Path.Combine(folder.Path, RewardIds)) == """{"ids":[]}""");
        Assert.Equal((100, 0), (later.Coins, backend[code].Rewards.Count));
    }

    /// <summary>
    /// A grant paid on the record that the run plays on while the file cannot be read is not acknowledged while that record
    /// is not on the disk. Should the run quit first, or a recovered account replace that record, the grant goes with it,
    /// and the server, which lists it still, has it paid on the record that the player has then: at the next launch, or
    /// at once on the recovered account, or on the file's record read again.
    /// </summary>
    [Theory]
    [InlineData("the run quits")]
    [InlineData("the same account is recovered")]
    [InlineData("the record is read again")]
    public void A_grant_paid_while_the_record_cannot_be_read_is_not_acknowledged_until_the_record_that_holds_it_is_on_the_disk(
        string then)
    {
        var online = new Case(_ => { }, _ => { }, Wallet, "", Grant: 1);
        Start(online).Dispose();

        unreadable = true;
        using (var unread = Start(online))
        {
            backend.Reward(backend[unread], coins: 600);
            unread.WaitUntil(() => unread.Coins == 700);
            unread.WaitForPoll();
            Assert.Single(backend[unread].Rewards);
            if (then.Contains("recovered", StringComparison.Ordinal))
            {
                var account = new RecoveredProfile { profile_id = unread.Api.PlayerCode, coins = 100, player_level = 1 };
                unread.Do(() => unread.Api.ApplyRecoveredAccount(account, []));
                unreadable = false;
                unread.Do(unread.Player.SaveData);
                Assert.Equal(100, unread.Coins);

                // The server is asked at once, not at the next poll.
                unread.WaitUntil(() => unread.Coins == 700, seconds: 5);
            }
            else if (then.Contains("read again", StringComparison.Ordinal))
            {
                // The grant goes with the run's record, and the server is asked at once, not at the next poll.
                unreadable = false;
                unread.Do(unread.Player.SaveData);
                Assert.Equal(100, unread.Coins);
                unread.WaitUntil(() => unread.Coins == 700, seconds: 5);
            }
        }

        // The run quit with the record still out of reach, and the reward with it: the server offers it again.
        unreadable = false;
        using var later = Start(online);
        later.WaitUntil(() => backend[later].Rewards.Count == 0);
        Assert.Equal(700, later.Coins);
    }

    /// <summary>
    /// A check for grants asked while another is under way, as when the record has changed since, is made once that one is
    /// answered, not left to the next poll.
    /// </summary>
    [Fact]
    public void A_check_for_grants_asked_during_another_is_made_as_soon_as_that_one_is_answered()
    {
        using var game = new TestGame(backend.Options(new TestOptions { DataFolder = folder.Path }));
        game.Do(() =>
        {
            game.Api.SetPollingEnabled(false);
            game.Api.requestTimeoutSeconds = 600;
        });
        game.Wait(1);
        // Time goes on while the answer is held, which would otherwise stand still for it.
        var patience = game.NetworkPatience;
        game.NetworkPatience = TimeSpan.Zero;
        var late = new TaskCompletionSource();
        backend.Reward(backend[game], coins: 600);
        backend.HoldNext("/rewards/", late.Task);
        int asked = backend.Calls("/rewards/").Length;
        game.Do(game.Api.CheckPendingRewards);
        game.WaitUntil(() => backend.Calls("/rewards/").Length > asked);

        backend.Reward(backend[game], coins: 300);
        game.Do(game.Api.CheckPendingRewards);
        late.SetResult();
        game.NetworkPatience = patience;
        game.WaitUntil(() => game.Coins == 1000, seconds: 5);
    }

    /// <summary>
    /// Upgrades, a theme or a font bought on the record that the run played on, done again on the file's once it reads,
    /// where the file's coins cannot pay them: they are undone, a theme or font put on is taken off, and the player is told
    /// which, as the shop names them. The run's coins came from the rating's reward, which the file had already paid.
    /// </summary>
    [Theory]
    [InlineData("an upgrade", "en", "Your saves could not pay for Spearman level 2, so it was undone")]
    [InlineData("an upgrade", "fa", "نیزه‌دار سطح 2 پس گرفته شد، چون ذخیره‌هایت بهایش را نداشت")]
    [InlineData("a theme", "en", "Your saves could not pay for the Desert Caravan theme, so it was undone")]
    [InlineData("a font", "fa", "قلم لاله‌زار پس گرفته شد، چون ذخیره‌هایت بهایش را نداشت")]
    [InlineData("two levels of an upgrade, a theme", "en",
        "Your saves could not pay for Spearman levels 2 to 3 and the Desert Caravan theme, so they were undone")]
    [InlineData("an upgrade, a theme, a font", "fa",
        "نیزه‌دار سطح 2، تم کاروان کویر و قلم لاله‌زار پس گرفته شدند، چون ذخیره‌هایت بهایشان را نداشت")]
    public void A_purchase_that_the_file_read_again_cannot_pay_is_undone_and_the_player_told(string purchases,
        string language, string words)
    {
        var plain = new Case(_ => { }, _ => { }, Wallet, "");
        using (var first = Start(plain))
        {
            Assert.True(first.Player.SpendCoins(100));
            first.Player.MarkRatingPromptShown();
        }

        unreadable = true;
        using var game = Play.Scene(SceneNames.Shop, new TestOptions
        {
            DataFolder = folder.Path,
            Language = language,
            ExpectedErrors = ["Permission denied"],
            ReadFault = name => unreadable && name == Record ? new UnauthorizedAccessException("Permission denied") : null,
        });
        RateTheGame(game, reward: 5000);
        var lalezar = game.Ask(() =>
            ThemeManager.Instance.database!.selectableFonts.Find(font => font?.Name == "Lalezar-Regular"));
        for (int level = 0; level < (purchases.StartsWith("two", StringComparison.Ordinal) ? 2 : 1); level++)
        {
            if (purchases.Contains("upgrade", StringComparison.Ordinal))
                Assert.True(game.Player.UpgradeItem(Upgradable(game)));
        }
        // The tab puts on a theme or font as soon as it is bought.
        if (purchases.Contains("theme", StringComparison.Ordinal))
        {
            Assert.Equal(PurchaseResult.Success, game.Ask(() => ThemeShop.BuyTheme(ThemeManager.Instance.database, 1)));
            game.Do(() => ThemeManager.Instance.SetTheme(1));
        }
        if (purchases.Contains("font", StringComparison.Ordinal))
        {
            Assert.Equal(PurchaseResult.Success, game.Ask(() => ThemeShop.BuyFont(ThemeManager.Instance.database, lalezar)));
            game.Do(() => ThemeManager.Instance.SetRuntimeFont(lalezar));
        }

        unreadable = false;
        game.Do(game.Player.SaveData);
        game.Step();
        Assert.Equal(
            (0, 1, false, 0, null, false, words),
            (game.Coins, game.Player.GetSavedItem(Upgradable(game))!.currentLevel,
                game.Ask(() => ThemeShop.IsThemeOwned(ThemeManager.Instance.database, 1)),
                game.Ask(() => ThemeManager.Instance.ActiveThemeIndex), game.Ask(() => ThemeManager.Instance.RuntimeGlobalFont),
                game.Ask(() => ThemeShop.IsFontOwned(ThemeManager.Instance.database, lalezar)), game.TextOf("SaveTrouble")));
        Assert.True(game.IsShown("SaveTrouble"));
        game.Wait(10);
        Assert.False(game.IsShown("SaveTrouble"));
    }

    private static void GrantsPaid(TestGame game) => game.WaitUntil(() => (game.Coins, game.Player.GetXP()) == (700, 40));

    private static void OpenEveryTier(TestGame game, bool winFirst)
    {
        if (winFirst)
            game.Do(() => Play.WinLevels(5));
        for (int tier = 0; tier < 3; tier++)
        {
            game.Click("Chest");
            game.Wait(0.6f);
            game.Click("Chest");
            game.Wait(0.6f);
        }
    }

    private static void SetCycle(TestGame game, int start, int last, int claims) =>
        game.Do(() => DailyLoginReward.MergeFromServer(start, last, claims));

    private static void ClaimToday(TestGame game) =>
        game.Do(() => DailyLoginReward.Claim(DailyLoginReward.GetStatus(Today)));

    private static string Upgradable(TestGame game) => game.Ask(() => game.Player.Data.items
        .First(item => item.isUnlocked && game.Player.database.GetItem(item.itemID)?.maxLevel > 3).itemID);

    private static void Upgrade(TestGame game, int times)
    {
        game.Player.AddCoins(5000);
        for (int time = 0; time < times; time++)
            Assert.True(game.Player.UpgradeItem(Upgradable(game)));
    }

    private static void BuyTheme(TestGame game)
    {
        game.Player.AddCoins(1500);
        Assert.Equal(PurchaseResult.Success, game.Ask(() => ThemeShop.BuyTheme(ThemeManager.Instance.database, 1)));
    }

    /// <summary>As the prompt does: answered, then the reward owed, then paid on the return from the store.</summary>
    private static void RateTheGame(TestGame game) => RateTheGame(game, reward: 200);

    private static void RateTheGame(TestGame game, int reward)
    {
        game.Player.MarkRatingPromptShown();
        game.Player.SetRatingRewardPending(true);
        game.Player.GiveRatingReward(reward);
    }

    private static string Wallet(TestGame game) => $"{game.Player.GetCoins()} coins, {game.Player.GetGems()} gems";

    private static string Cycle(TestGame game) => game.Player.Data is var record
        ? $"{Wallet(game)}, cycle {record.dailyRewardStartDay} {record.dailyRewardLastDay} {record.dailyRewardClaimCount}"
        : "";

    /// <summary>Each run added 5000 coins, and the levels bought cost what they cost from the file's levels, once.</summary>
    private static string Upgrades(TestGame game)
    {
        var item = game.Player.database.GetItem(Upgradable(game))!;
        int paid = 100 + (2 * 5000) - game.Player.GetCoins();
        return $"level {game.Player.GetSavedItem(item.itemID)!.currentLevel}, paid for "
            + (paid == item.CostFrom(1) + item.CostFrom(2) ? "2 and 3" : $"{paid} coins");
    }

    /// <summary>
    /// A run on the shared folder, on the given day of the case's if it goes day by day. With a grant, the backend is there
    /// and the old ledger of rewards goes unread with the record; it is there too where asked. One launched as a player would
    /// launch it holds the folder as the desktop does, so that it looks at it once a second.
    /// </summary>
    private TestGame Start(Case sample, Action? beforeStart = null, int day = 0, bool launch = false, bool online = false)
    {
        var options = new TestOptions
        {
            DataFolder = folder.Path,
            StartTime = new TestOptions().StartTime.AddDays(sample.DayByDay ? day : 0),
            BeforeStart = beforeStart,
            HoldsClaimThroughout = launch,
            Claim = launch ? DataFolder.Claim(folder.Path) : null,
            ExpectedErrors = ["Permission denied", "busy", "could not", "فایل سیو"],
            KeepAsideFault = name => busy && name == Record ? new IOException("Device or resource busy") : null,
            ReadFault = name => unreadable && (name == Record || (sample.Grant > 0 && name is RewardIds or XpIds))
                ? new UnauthorizedAccessException("Permission denied") : null,
        };
        if (sample.Grant > 0 || online)
            options = backend.Options(options);
        return launch ? Play.Launch(options) : sample.Scene is { } scene ? Play.Scene(scene, options) : new TestGame(options);
    }

    private sealed record Case(
        Action<TestGame> OnFile, Action<TestGame> WhileUnread, Func<TestGame, string> Observe, string Expected,
        string? Scene = null, int Grant = 0, bool DayByDay = false);
}
