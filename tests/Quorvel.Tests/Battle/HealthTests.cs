/*
 * Drives HealthSystem through hits, shields, remote updates, letter words and death, and checks
 * its figures, events and visuals. Stage puts a unit into a bare game and runs one step, after
 * which damage is dealt inside Do. The tests set fields such as the shield or the sensitive
 * letters before Stage, so that they are in place when the unit starts. The expected numbers build
 * on a starting health of 100.
 */
using Quorvel.Game.Battle;

namespace Quorvel.Tests.Battle;

public class HealthTests
{
    /// <summary>
    /// A hit of 50 on a shield of 20 lets 30 through and leaves 70. A hit equal to the shield
    /// raises no damage event, a hit of 0 still reports a shield that is there, and an overkill
    /// reports the full 105 while health stops at 0.
    /// </summary>
    [Theory]
    [InlineData(20, 50, 0, 70, "shield damaged:30")]
    [InlineData(20, 20, 0, 100, "shield")]
    [InlineData(20, 0, 20, 100, "shield")]
    [InlineData(0, 0, 0, 100, "")]
    [InlineData(0, 105, 0, 0, "damaged:105 died")]
    public void A_shield_is_spent_before_hit_points(int shield, int hit, int shieldLeft, int healthLeft, string expected)
    {
        var health = new HealthSystem { currentShield = shield };
        using var game = Stage(health);
        List<string> heard = [];
        health.OnShieldChanged += () => heard.Add("shield");
        health.OnDamaged += amount => heard.Add($"damaged:{amount}");
        health.OnDied += _ => heard.Add("died");

        game.Do(() => health.TakeDamage(hit));

        Assert.Equal((shieldLeft, healthLeft, expected), (health.currentShield, health.currentHealth, string.Join(' ', heard)));
    }

    [Fact]
    public void A_mirrored_unit_obeys_the_opponent_and_not_local_hits()
    {
        var health = new HealthSystem { multiplayerDisplayOnly = true };
        using var game = Stage(health);

        game.Do(() => health.TakeDamage(500));
        Assert.Equal(100, health.currentHealth);

        // Health from the opponent may only fall: after 40, the later 90 is ignored.
        game.Do(() => Array.ForEach([40, 90], health.ApplyRemoteHealth));
        Assert.Equal(40, health.currentHealth);

        game.Do(() => health.ApplyRemoteHealth(0));
        // Reaching 0 does not kill a mirrored unit; it dies only when ForceRemoteDeath is called.
        Assert.False(health.isDead);
        game.Do(health.ForceRemoteDeath);
        Assert.True(health.isDead);
    }

    /// <summary>
    /// "tea" holds both A and E but costs 30 only once, and case does not matter. The third row
    /// needs the Arabic and Persian forms of yeh to count as one letter. A player's unit is not
    /// hurt by a word.
    /// </summary>
    [Theory]
    [InlineData(Teams.Enemy, "AE ار", "tea", 70)]
    [InlineData(Teams.Enemy, "AE ار", "دار", 70)]
    [InlineData(Teams.Enemy, "ي", "سیب", 70)]
    [InlineData(Teams.Enemy, "AE ار", "dog", 100)]
    [InlineData(Teams.Player, "AE", "tea", 100)]
    public void A_word_hurts_an_enemy_once_through_its_letters(string team, string letters, string word, int left)
    {
        var health = new HealthSystem { sensitiveLetters = letters };
        using var game = Stage(health, team);

        game.Do(() => HealthSystem.ApplyWordToSensitiveTargets(word));

        Assert.Equal(left, health.currentHealth);
    }

    [Fact]
    public void The_dead_slide_back_blink_and_leave_one_drop_and_nothing_else()
    {
        var health = new HealthSystem { spawnOnDeath = new Template("Drop", () => new SceneObject("Drop")) };
        using var game = Stage(health);
        game.Do(() => health.TakeDamage(10));
        game.Step();
        Assert.True(game.IsShown("HealthBar_Unit") && game.IsShown("DamagePopup"));
        // Taken after the first hit and before the fatal one, so that only the slide of death is
        // measured.
        float x = health.Owner.Position.X;

        game.Do(() => health.TakeDamage(90));
        game.Wait(1.5f);
        Assert.Equal(x - 1.2f, health.Owner.Position.X, 0.01f);

        game.Wait(1.5f);
        Assert.True(health.IsDestroyed);
        Assert.Single(game.FindAll("Drop"));
        // The bar lives on a shared canvas and not under the unit, so destroying the unit would
        // not by itself remove it.
        Assert.Empty(game.Find("HealthBarsOverlayCanvas").Children);
        Assert.Empty(game.Ask(() => HealthSystem.ActiveUnits));
    }

    [Fact]
    public void A_landed_number_is_thrown_again_and_a_death_takes_only_its_own_numbers()
    {
        var (first, second) = (new HealthSystem(), new HealthSystem());
        using var game = Stage(first);
        game.Do(() =>
            new SceneObject("Other").Tagged(Teams.Enemy).With(second, new WorldSprite(), new Body { GravityScale = 0 }).Place());
        game.Step();
        game.Do(() => first.TakeDamage(5));
        // By now the number of the first hit has landed and is hidden, ready to be thrown again
        // for another unit.
        game.Wait(1);
        Assert.False(game.IsShown("DamagePopup"));

        game.Do(() => second.TakeDamage(7));
        // This kills the first unit. If the number now used by the second were still tied to the
        // first, it would vanish too and the -7 below would be missing.
        game.Do(() => first.TakeDamage(100));
        game.Step();
        var shown = game.FindAll("DamagePopup");
        Assert.Equal([-7], shown.Select(popup => popup.Require<NumberLabel>().Value));

        game.Do(() => second.TakeDamage(3));
        Assert.Equal([-7, -3], game.FindAll("DamagePopup").Select(popup => popup.Require<NumberLabel>().Value));
    }

    [Fact]
    public void A_fallen_town_stays_until_it_is_released()
    {
        // With this flag the death visuals do not end by themselves, so the body remains until
        // FinishDeathVisuals is called.
        var health = new HealthSystem { IsTownTrue_skipDeathBlink = true };
        using var game = Stage(health);

        game.Do(() => health.TakeDamage(100));
        game.Wait(5);
        Assert.False(health.IsDestroyed);

        health.FinishDeathVisuals();
        game.Step(2);
        Assert.True(health.IsDestroyed);
    }

    [Fact]
    public void A_banner_keeps_its_colour_through_overlapping_flashes()
    {
        var health = new HealthSystem();
        using var game = Stage(health);
        health.banner = health.Owner.Require<WorldSprite>();
        health.SetBarColor(Color.Blue);

        // The second hit comes while the banner is already red. A flash that took the current
        // colour as the one to restore would leave it red for good.
        game.Do(() => Array.ForEach([1, 1], health.TakeDamage));
        Assert.Equal(Color.Red, health.banner.Color);
        game.Wait(0.3f);
        Assert.Equal(Color.Blue, health.banner.Color);
    }

    private static TestGame Stage(HealthSystem health, string team = Teams.Enemy)
    {
        var game = TestGame.Bare(new SceneObject("Unit").Tagged(team)
            .With(health, new WorldSprite(), new Body { GravityScale = 0 }));
        // One step lets the components start before a test touches them.
        game.Step();
        return game;
    }
}
