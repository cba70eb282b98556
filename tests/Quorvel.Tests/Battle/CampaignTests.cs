/*
 * Plays the opening levels as a slow player would, then checks rules of pacing and price over the
 * campaign's data. CampaignRun does the playing and reports what was won and bought in each level.
 * The other tests need only a loaded game from which they read levels, upgrades, chest tiers and
 * shop prices. Features turns a level into a set of strings, so that novelty can be found by
 * comparing text.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Scenes;
using Quorvel.Testing;

namespace Quorvel.Tests.Battle;

/// <summary>The start of the campaign, and the rules that its data keep. <c>./dev.sh campaign</c> plays all of it.</summary>
public sealed class CampaignTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void A_slow_newcomer_wins_the_first_levels_and_spends_what_they_pay(string language)
    {
        using var run = new CampaignRun(new TestOptions { Language = language }, new Habits { Pace = 0.5f });

        var levels = run.PlayThrough(lastLevel: 5).ToList();

        Assert.Equal(5, levels.Count(level => level.IsWon));
        // The first level is skipped, so something must have been bought in one of levels 2 to 5.
        Assert.Contains(levels.Skip(1), level => level.Bought.Count > 0);
        Assert.NotEqual(0, run.Game.Get<TreasureChestSequence>().currentTierIndex);
    }

    [Fact]
    public void Something_new_comes_at_least_every_four_levels()
    {
        using var game = TestGame.Bare();
        // Shared by all levels and filled in level order, so a feature counts as new only where it
        // first appears.
        HashSet<string> seen = [];

        // Count must not become Any: Any would stop at the first new feature, and the rest would
        // be left out of the set and wrongly count as new in a later level.
        int[] news = [.. Enumerable.Range(1, Campaign.Levels).Where(level => Features(level).Count(seen.Add) > 0)];

        // Each level with news is paired with the next, and the last with the end of the campaign,
        // so a dull ending fails too. News at 3 and then 8 would be a gap of 5.
        Assert.All(news.Zip(news.Skip(1).Append(Campaign.Levels)), gap => Assert.True(gap.Second - gap.First <= 4, $"{gap}"));
    }

    [Fact]
    public void Every_upgrade_changes_its_items_first_figure_by_a_noticeable_step()
    {
        using var game = Play.Scene(SceneNames.MainMenu);

        Assert.All(game.Player.database.items, item =>
        {
            var stat = item.stats[0];
            // The step is relative and may go either way: from 100, both 108 and 92 pass, but 106
            // does not.
            for (int level = 2; level <= item.maxLevel; level++)
                Assert.True(Math.Abs((stat.GetValueAtLevel(level) / stat.GetValueAtLevel(level - 1)) - 1) > 0.07f, item.itemID);
        });
    }

    [Fact]
    public void The_chest_pays_for_all_that_costs_gems_with_two_stars_a_level()
    {
        using var game = Play.Scene(SceneNames.MainMenu);
        var shop = Resources.Require<ThemeDatabase>("ThemeDatabase");

        int paid = game.Get<TreasureChestSequence>().tiers
            .Where(tier => tier.rewardType == TreasureChestSequence.RewardType.Gems && tier.requiredStars <= 2 * Campaign.Levels)
            .Sum(tier => tier.rewardAmount);

        // The lower bound of 1 keeps the test from passing when nothing in the shop costs gems.
        Assert.InRange(
            shop.themes.Where(theme => theme.currency == ThemeCurrency.Gems).Sum(theme => theme.price)
                + shop.fontPrices.Where(font => font.currency == ThemeCurrency.Gems).Sum(font => font.price),
            1, paid);
    }

    private static IEnumerable<string> Features(int number)
    {
        var level = BattleData.Level(number);
        // Levels go in groups of four, with 0 to 3 obstacles within a group. Level 7 gives 6 / 4,
        // so group 1 and 2 obstacles.
        var (group, obstacles) = Math.DivRem(number - 1, 4);
        var words = Resources.Require<ObstacleJsonData>("ObstacleWordsEn").levels![group];
        // The order matters, because Take(obstacles) uses it: with one obstacle only the barbed
        // word counts, with two the barrier word as well.
        string[] signs = [words.barbedWords![0], words.barrierWords![0], words.gunnerWords![0]];
        return
        [
            $"words of {level.minWordLength}",
            $"{obstacles} obstacles",
            .. signs.Take(obstacles).Select(word => $"a sign of {word.Length}"),
            .. obstacles > 1 ? [$"a barrier of {signs[1].Length}"] : Array.Empty<string>(),
            .. level.spawns.Append(level.boss).OfType<SpawnDefinition>().Select(spawn => spawn.unit),
            .. BattleData.Towns[BattleData.ChapterOf(number).playerTowns[0]].troops
                .Where(offer => offer.fromLevel <= number).Select(offer => offer.unit),
        ];
    }
}
