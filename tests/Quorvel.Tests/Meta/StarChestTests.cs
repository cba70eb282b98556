/*
 * Plays the star chest on the main menu, which pays rewards in tiers as the player's stars reach
 * each goal. Tests borrow the menu's Open, put stars or a claimed tier in place, click the chest,
 * and compare coins, gems and the progress text in one go through Standing. The claimed tier is
 * part of the save, so a restart must not pay it again.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Tests.Meta;

public class StarChestTests
{
    /// <summary>
    /// The preference that once held the claimed tier; it ends in the id under which the save now
    /// keeps it.
    /// </summary>
    private const string LegacyKey = "TreasureChestSequenceIndex_main_treasure_chest";

    [Fact]
    public void Each_tier_pays_once_also_across_a_restart()
    {
        using var game = MainMenuTests.Open(() => Play.WinLevels(5));

        game.Click("Chest");
        game.Click("Chest");
        Assert.Equal(200, game.Player.GetCoins());
        // Five levels won make 15 stars, enough for three tiers. The two quick clicks above took
        // the first, from 100 coins to 200, and these four take the other two, two clicks each.
        ClickSlowly(game, times: 4);
        Assert.Equal((350, 5, "15/24"), Standing(game));

        using var again = game.Restart();
        again.Wait(3);
        ClickSlowly(again, times: 2);
        Assert.Equal((350, 5, "15/24"), Standing(again));
    }

    [Fact]
    public void Stars_earned_while_it_is_shown_take_one_click_to_open_it_and_one_to_collect()
    {
        using var game = MainMenuTests.Open();
        game.Do(() => Play.WinLevels(1));

        ClickSlowly(game, times: 1);
        Assert.Equal((100, 0, "3/3"), Standing(game));
        ClickSlowly(game, times: 1);
        Assert.Equal((200, 0, "3/8"), Standing(game));
    }

    /// <summary>
    /// With 0 tiers claimed and no stars the chest is locked; 99 lies beyond the last tier, so it
    /// is empty.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void Quick_clicks_leave_a_locked_or_emptied_chest_as_it_stood(int tiersClaimed)
    {
        using var game = MainMenuTests.Open(() => Prefs.SetInt(LegacyKey, tiersClaimed));
        var chest = game.Find("Chest");
        var rest = (chest.AnchoredPosition, chest.LocalScale);

        // Clicks come faster than the shake ends. Were each shake to start from where the last one
        // had moved the chest, it would creep away from its place.
        for (int click = 0; click < 8; click++)
            game.Click(chest);
        Assert.NotEqual(rest, (chest.AnchoredPosition, chest.LocalScale));
        game.Wait(1);

        Assert.Equal(rest, (chest.AnchoredPosition, chest.LocalScale));
    }

    /// <summary>
    /// The higher of the two numbers wins, so both cases end at 3 and no tier is paid twice.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 3)]
    public void The_old_preference_is_taken_over_when_it_is_ahead_and_then_forgotten(int legacy, int saved)
    {
        using var game = MainMenuTests.Open(() =>
        {
            Prefs.SetInt(LegacyKey, legacy);
            UpgradeDataManager.Instance!.SetChestTierIndex("main_treasure_chest", saved);
        });

        Assert.Equal((3, 3),
            (game.Get<TreasureChestSequence>().currentTierIndex, game.Player.GetChestTierIndex("main_treasure_chest")));
        Assert.False(game.Ask(() => Prefs.Has(LegacyKey)));
    }

    private static (int Coins, int Gems, string Progress) Standing(TestGame game) =>
        (game.Player.GetCoins(), game.Player.GetGems(), game.TextOf("StarChest/Value"));

    private static void ClickSlowly(TestGame game, int times)
    {
        for (int click = 0; click < times; click++)
        {
            game.Click("Chest");
            game.Wait(0.6f);
        }
    }
}
