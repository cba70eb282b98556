/*
 * Buys in the shop, and from the button in a level, and checks that price, dots, labels and
 * effects agree. Open sets the purse to an exact sum, so a test can stand right at a price. An
 * item's control bears the item's name, which lets one name serve for the click, the dot and the
 * saved item. Effects are measured where they count, in a level, so some tests change scene
 * between purchase and check.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Tests.Meta;

public class ShopTests
{
    /// <summary>
    /// The item whose level decides how many slots the letter ring has; both its control and its
    /// save entry go by this name.
    /// </summary>
    private const string Ring = "MizHorof";

    [Fact]
    public void A_troop_upgraded_in_the_shop_hits_harder_in_the_next_level()
    {
        using var game = Open(coins: 5000);
        int before = SpearmanDamage(game);

        // Measuring the damage has left the game in the level, so the shop must be loaded again.
        game.Load(SceneNames.Shop);
        game.Click("Spearman");
        game.Click("UpgradeButton");
        Assert.Equal(("2", "3"), (game.TextOf("LevelBefore"), game.TextOf("LevelAfter")));
        Assert.Contains("purchase", game.Sounds);

        Assert.True(SpearmanDamage(game) > before);
    }

    /// <summary>
    /// The price is 100. Dot and button must agree on both sides of it, and the hint about missing
    /// coins appears exactly when the button does not.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void The_exact_price_is_enough(int coins, bool isOffered)
    {
        using var game = Open(coins);

        game.Click("EquipmentTab");
        game.Click(Ring);

        Assert.Equal((isOffered, isOffered), (HasDot(game, Ring), game.IsShown("UpgradeButton")));
        Assert.Equal(!isOffered, game.IsShown("ShortOfCoins"));
    }

    [Fact]
    public void An_item_at_its_top_level_has_nothing_more_to_sell()
    {
        using var game = Open(coins: 100_000);
        game.Click("EquipmentTab");
        game.Click(Ring);

        // Ends when the shop hides the button. The purse is large enough that the top level is
        // what stops it and not the price, which the missing coin hint confirms below.
        while (game.IsShown("UpgradeButton"))
            game.Click("UpgradeButton");

        Assert.All(["LevelAfter", "ValueAfter", "Cost/Value"], label => Assert.Equal("MAX", game.TextOf(label)));
        Assert.Equal(("8 / 8", false), (game.TextOf($"{Ring}/Level"), HasDot(game, Ring)));
        Assert.False(game.IsShown("ShortOfCoins"));
    }

    /// <summary>
    /// Persian runs from right to left, so the far end of the list lies to the left there.
    /// </summary>
    [Theory]
    [InlineData("en", "ScrollRight")]
    [InlineData("fa", "ScrollLeft")]
    public void A_locked_item_at_the_far_end_explains_itself_on_screen_for_a_moment(string language, string onwards)
    {
        using var game = Open(coins: 100_000, language);
        game.Click("NextFaction");
        game.Click(onwards);
        game.Click(onwards);

        game.Click("WarElephant");
        game.Wait(2);
        var popup = game.Ask(() => game.Find("LockPopup").WorldRect);
        // The item stands at the edge, where a popup centred on it could stick out; one unit is
        // allowed for rounding.
        Assert.True(popup is { Left: > -1, Right: < Screen.Width + 1 });
        // The purse is full, so the missing dot comes from the lock and not from the price.
        Assert.False(game.IsShown("Details") || HasDot(game, "WarElephant"));

        game.Wait(0.6f);
        Assert.False(game.IsShown("LockPopup"));
    }

    [Fact]
    public void The_tabs_wrap_round_and_their_dots_follow_the_coins()
    {
        using var game = Open(coins: 0);
        // Going back from the first tab lands on the last one.
        game.Click("PreviousTab");
        Assert.Equal((true, false, false),
            (game.IsShown("GuidesList"), game.IsShown("SoldiersList"), HasDot(game, "EquipmentTab")));

        game.Do(() => game.Player.AddCoins(100));
        Assert.True(HasDot(game, "EquipmentTab"));
    }

    [Fact]
    public void The_levels_button_buys_a_ring_slot_and_in_a_lesson_works_without_coins()
    {
        using var game = Play.Level(2);
        int upgrades = 0;
        game.Do(() => TutorialEvents.OnTableUpgraded += () => upgrades++);

        game.Click("UpgradeButton");
        // The starting 100 coins pay for exactly one step, from level 1 to level 2, and the event
        // is raised once.
        Assert.Equal((0, 2, 1), (game.Coins, game.Player.GetSavedItem(Ring)!.currentLevel, upgrades));
        game.WaitUntil(() => game.Ring.Length == 8);
        Assert.False(game.IsShown("UpgradeButton/Mark"));

        game.Do(() => TutorialEvents.ForceUpgradeAvailable = true);
        game.Click("UpgradeButton");
        // In the lesson the event is raised again, so the step counts as done, but the saved level
        // stays at 2.
        Assert.Equal((2, 2), (game.Player.GetSavedItem(Ring)!.currentLevel, upgrades));
    }

    /// <summary>A dot blinks, so it counts even at a moment when it cannot be seen.</summary>
    private static bool HasDot(TestGame game, string owner) => game.FindAll($"{owner}/Dot").Count > 0;

    private static int SpearmanDamage(TestGame game)
    {
        game.Load(SceneNames.Level);
        var spearman = game.Recruit("spearman", x: -10);
        // Gives the new fighter two frames to take on its values before its damage is read.
        game.Step(2);
        return spearman.Require<AutoFighter>().attackDamage;
    }

    private static TestGame Open(int coins, string language = "en") =>
        Play.Scene(SceneNames.Shop, new TestOptions { Language = language },
            () => UpgradeDataManager.Instance!.Data.coins = coins);
}
