/*
 * Checks the rules of the player's progress: upgrades and coins, experience levels, recovery from
 * the server, day streaks and login rewards. Tests that depend on prices or level steps start from
 * Small, which swaps in the short catalogue and a default level table before the game starts, so
 * the expected sums can be worked out from the catalogue. The streak and reward tests run on the
 * default setup or call DailyLoginReward directly.
 */
using Quorvel.Game.Core;

namespace Quorvel.Tests.Core;

public sealed class PlayerRecordTests
{
    private const string Catalogue = """
        { "items": [ { "itemID": "bow", "maxLevel": 5, "upgradeCosts": [10, 20],
                       "stats": [ { "statKey": "Power", "valuesPerLevel": [1, 2, 3] } ] },
                     { "itemID": "free", "maxLevel": 5 } ],
          "externalJson": "{\"items\":[{\"itemID\":\"added\",\"category\":\"trashbin\",\"maxLevel\":2}]}" }
        """;

    private static TestOptions Small => new()
    {
        BeforeStart = () =>
        {
            Resources.Replace("UpgradeDatabase", Json.Read<UpgradeDatabaseSO>(Catalogue));
            Resources.Replace("LevelXPDatabase", new LevelXPDatabaseSO());
        },
    };

    [Fact]
    public void Upgrades_reuse_the_last_price_and_stop_at_the_top_or_without_one()
    {
        using var game = new TestGame(Small);
        var player = game.Player;

        // The four upgrades cost 10, 20, 20 and 20, leaving 30 of 100 coins, and the fifth is
        // refused at level 5. The stat likewise stays at its last listed value, 3.
        Assert.Equal([true, true, true, true, false], Enumerable.Range(0, 5).Select(_ => player.UpgradeItem("bow")).ToList());
        Assert.Equal((30, 3f), (player.GetCoins(), player.GetItemCurrentStatValue("bow", "Power")));
        Assert.False(player.UpgradeItem("free"));
        Assert.Equal(ItemCategory.TrashBin, player.database.GetItem("added")!.category);

        Assert.False(player.SpendCoins(50));
        // A partial payment takes the 30 coins left; with none left, even that fails.
        Assert.True(player.SpendCoins(50, allowPartial: true));
        Assert.False(player.SpendCoins(50, allowPartial: true));
    }

    [Fact]
    public void The_level_follows_experience_up_and_down()
    {
        using var game = new TestGame(Small);
        List<int> levels = [];
        game.Player.OnLevelUp += levels.Add;

        game.Player.AddXP(99);
        game.Player.AddXP(51);
        Assert.Equal((50, 400), game.Player.GetCurrentLevelProgress());
        // 150 plus int.MaxValue does not fit an int: a wrapped sum would be negative and lower the
        // level instead of reaching 3.
        game.Player.AddXP(int.MaxValue);
        game.Player.AdjustXP(int.MinValue);

        Assert.Equal([2, 3, 1], levels);
    }

    [Fact]
    public void A_recovered_profile_restores_what_is_well_formed_and_is_pushed_back_the_same_way()
    {
        using var game = new TestGame(Small);
        game.Player.AddUnlock("lost");

        game.Player.RestoreFromServer(new RecoveredProfile
        {
            name = "بازیکن",
            player_level = 3,
            upgrades = "bow:9:0;free:x:1;free:2;stranger:2:1;__chest__stars:2:0;__chest__:5:0;__unlock__night:1:1",
        });

        // Level 3 sent without experience gets the least that reaches it, 100 + 400 = 500.
        Assert.Equal(("", 500, false), (game.Player.GetProfileName(), game.Player.GetXP(), game.Player.NeedsTutorial));
        // The bow is cut to its maxLevel of 5. Entries with a bad number, a missing field, an
        // unknown item or an empty chest name are dropped, so "free" stays at level 1.
        Assert.Equal("bow:5:1;free:1:1;added:1:0;__chest__stars:2:0;__unlock__night:1:1", UpgradesString.Build(game.Player.Data));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void The_streak_grows_only_on_the_very_next_day(int daysLater, int streak)
    {
        var first = new TestGame();
        first.SkipCalendar(TimeSpan.FromDays(daysLater));
        using var game = first.Restart();

        Assert.Equal(streak, game.Player.GetCurrentStreakDays());
    }

    /// <summary>
    /// Missed days are those since the start less the claims: 103 - 100 - 1 = 2. Day 107 is past
    /// the seven days, and a negative count is taken as no claims.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100, 50, 0)]
    [InlineData(100, 100, 1, 100, 0, 0)]
    [InlineData(100, 100, 1, 103, 100, 2)]
    [InlineData(100, 100, 1, 107, 0, 0)]
    [InlineData(100, 105, 7, 106, 0, 0)]
    [InlineData(100, 100, -4, 101, 50, 1)]
    public void The_login_reward_goes_by_claims_made_within_seven_days(int start, int last, int claims, int today, int reward,
        int missed)
    {
        var status = DailyLoginReward.Evaluate(start, last, claims, today);
        Assert.Equal((reward > 0, reward, missed), (status.canClaim, status.reward, status.missed));
    }

    [Fact]
    public void A_login_reward_is_paid_once_a_day_and_the_day_turns_at_midnight_in_Iran()
    {
        using var game = new TestGame();
        var shown = DailyLoginReward.GetStatus(100);

        // Both calls pass the same status, which still says claimable, so the second one's -1 has
        // to come from the record.
        Assert.Equal((50, -1), (DailyLoginReward.Claim(shown), DailyLoginReward.Claim(shown)));
        // 73,800,000 ms is 20:30 UTC, which is midnight at UTC+3:30.
        Assert.Equal((0, 1), (DailyLoginReward.DayFromMs(73_799_999), DailyLoginReward.DayFromMs(73_800_000)));
    }
}
