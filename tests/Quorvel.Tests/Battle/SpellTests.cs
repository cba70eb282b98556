/*
 * Charges spells and casts them on a road in level 1, then reads their effect on dummy units. A
 * spell is charged either by spelling its word or directly with Charge, and Cast drops it at a
 * place. The dummies have 500 health, no attack and no knockback, so each difference comes from
 * the spell or from a blow the test deals. ObstacleTests borrows the same Dummy helper. The last
 * test needs no game and checks the order of the word hints alone.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Testing;

namespace Quorvel.Tests.Battle;

public sealed class SpellTests
{
    private const int FullHealth = 500;
    private static readonly Vector2 Road = new(-5, 0.1f);

    /// <summary>A sturdy unit that stands still.</summary>
    internal static HealthSystem Dummy(TestGame game, bool isPlayer, Vector2 place, float speed = 0)
    {
        // The kind differs by side, but the settings below give both the same health and take away
        // their blows.
        var unit = game.Recruit(isPlayer ? "spearman" : "imp", place.X, isPlayer);
        var (fighter, health) = (unit.Require<AutoFighter>(), unit.Require<HealthSystem>());
        (fighter.ignoreUpgrades, fighter.speed, fighter.attackDamage) = (true, speed, 0);
        (health.ignoreUpgrades, health.maxHealth, health.useKnockback) = (true, FullHealth, false);
        // The game runs two steps with the new settings before a test sees the unit, as the tests
        // count on health that starts at 500.
        game.Step(2);
        return health;
    }

    private static void ChargeAndCast(TestGame game, AbilityType spell, Vector2 place)
    {
        game.Charge(spell);
        game.Cast(spell, place);
    }

    [Theory]
    [InlineData("en", "fire")]
    [InlineData("fa", "شعله")]
    public void A_spell_word_charges_its_slot_and_the_spell_burns_only_enemies_near_it(string language, string word)
    {
        using var game = Play.Level(1, word, new TestOptions { Language = language });
        var slot = game.Get<AbilityManager>().SlotOf(AbilityType.انفجار)!;
        game.DragAcross(word);
        game.Wait(3);
        // One spelled word is worth three charges, which the label must show.
        Assert.Equal("3", slot.countText!.Text);

        // One enemy stands at the blast, one 5 to the right out of reach, and a friend 2 to the
        // left to show that its side is spared.
        HealthSystem[] units =
            [Dummy(game, false, Road), Dummy(game, false, Road with { X = 0 }), Dummy(game, true, Road with { X = -7 })];
        var casts = new List<AbilityType>();
        AbilityManager.OnSpellCast += (spell, _) => casts.Add(spell);
        game.Cast(AbilityType.انفجار, Road);
        game.Wait(2);

        Assert.Equal([450, FullHealth, FullHealth], units.Select(unit => unit.currentHealth));
        // The cast uses one of the three charges and is announced once; Single fails on none or
        // several.
        Assert.Equal((2, AbilityType.انفجار), (slot.count, Assert.Single(casts)));
        Assert.Empty(game.FindAll("FireSpell"));
    }

    [Fact]
    public void A_click_or_a_drag_back_to_the_button_keeps_the_charge_and_an_empty_slot_casts_nothing()
    {
        using var game = Play.Level(1);
        var slot = game.Get<AbilityManager>().SlotOf(AbilityType.مین)!;
        // Cast while the slot is still empty, so it must leave neither a mine nor a debt against
        // the charge that follows.
        game.Cast(AbilityType.مین, Road);
        game.Charge(AbilityType.مین);

        game.Click("MineButton");
        // The drag goes out to the middle of the screen and ends where it began, which has to
        // count as a change of mind.
        game.Drag(slot.button!.Owner.Position, Screen.Centre, slot.button.Owner.Position);

        Assert.Equal(1, slot.count);
        Assert.Empty(game.FindAll("MineSpell"));
        Assert.Empty(game.FindAll("DraggedMine"));
    }

    [Fact]
    public void Frost_slows_enemies_for_five_real_seconds()
    {
        using var game = Play.Level(1);
        var enemy = Dummy(game, false, Road, speed: 0.4f).Owner.Require<AutoFighter>();

        ChargeAndCast(game, AbilityType.فریز, Road);
        game.Wait(1);
        Assert.Equal(0.1f, enemy.speed);

        // Escape pauses the level after one second of frost. The 4.2 seconds in the menu bring the
        // total to 5.2, so the frost is over on return only if it runs on real time.
        game.Press(Key.Escape);
        game.Wait(4.2f);
        game.Press(Key.Escape);
        game.Step(2);
        Assert.Equal(0.4f, enemy.speed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_mine_ignores_friends_and_goes_off_under_an_enemy(float enemyDistance)
    {
        using var game = Play.Level(1);
        var friend = Dummy(game, true, Road with { X = Road.X - 0.5f });
        // The enemy starts 0.7 or 3.7 to the right of the mine and walks towards it; the friend
        // stands 0.5 to the left from the beginning and must not set it off.
        var enemy = Dummy(game, false, Road with { X = Road.X + 0.7f + enemyDistance }, speed: 1.5f);

        ChargeAndCast(game, AbilityType.مین, Road with { Y = 4 });
        game.Wait(4);

        // The mine takes 60 of the enemy's 500 and nothing from the friend.
        Assert.Equal((FullHealth, 440), (friend.currentHealth, enemy.currentHealth));
    }

    [Fact]
    public void A_shield_takes_the_blows_of_the_first_friend_and_shrinks_with_them()
    {
        using var game = Play.Level(1);
        var friend = Dummy(game, true, Road);
        // Cast at height 4, well above the friend on the road, who must receive the shield all the
        // same.
        ChargeAndCast(game, AbilityType.سپر, Road with { Y = 4 });
        game.Wait(1);
        var ring = game.Get<ShieldSpellController>().shieldRing!;

        game.Do(() => friend.TakeDamage(30));
        // The shield holds 50: a blow of 30 leaves 20, and the ring shrinks to 20 / 50 = 0.4.
        Assert.Equal((FullHealth, 20, 0.4f), (friend.currentHealth, friend.currentShield, ring.LocalScale.X));

        game.Do(() => friend.TakeDamage(30));
        game.Step();
        // The second blow of 30 uses up the last 20 and lets 10 through, so health falls to 490
        // and the ring goes.
        Assert.Equal((490, false), (friend.currentHealth, ring.IsAlive()));
    }

    [Fact]
    public void Clouds_go_through_the_long_enough_words_by_length_and_alphabet()
    {
        // The list holds a repeated word, one with spaces around it and one of two letters, which
        // is below the minimum of three.
        string[] listed = ["گودال", "تله", " پتک ", "تله", "گل"];
        var words = new AbilityWords([.. listed.Select(word => new WordEntry { word = word, targetAbility = "مین" })]);

        words.BuildHints(shortest: 3);

        // Two words of three letters come first in alphabetical order, then the one of five; the
        // fourth call begins again at the first.
        Assert.Equal(["پتک", "تله", "گودال", "پتک"], Enumerable.Range(0, 4).Select(_ => words.NextHint(AbilityType.مین)));
        Assert.False(words.HasHints(AbilityType.سپر));
    }
}
