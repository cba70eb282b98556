/*
 * Fires each kind of projectile at dummies and reads the harm from the health they lose, 1000
 * being what they start with. Most tests use the bare arena, where nothing else fights; the
 * missile test needs a real level for its two towns. Shots come from the Fire helper, except for
 * the missile and the burger, which are set up directly.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Battle;

public class ProjectileTests
{
    [Theory]
    [InlineData("arrow", 10, 10, 0)]
    [InlineData("bomb", 10, 10, 0)]
    [InlineData("falcon", 10, 4, 4)]
    [InlineData("falcon", 0, 2, 2)]
    public void Only_a_drone_shares_its_damage_and_all_clear_themselves_away(string kind, int damage, int toTarget, int toOthers)
    {
        using var game = Arena.Open();
        // The neighbours stand 0.3 to either side of the target, close enough to be caught by a
        // shot that spreads.
        var crowd = new[] { game.Dummy(4), game.Dummy(4.3f), game.Dummy(3.7f) };
        var shot = Fire(game, kind, crowd[0].Owner, damage);

        game.Wait(4);

        // A falcon given 10 takes 4 from each of the three, and one given 0 still takes 2 from
        // each.
        Assert.Equal([toTarget, toOthers, toOthers], crowd.Select(dummy => 1000 - dummy.currentHealth));
        Assert.True(shot.IsDestroyed);
    }

    [Theory]
    [InlineData("arrow")]
    [InlineData("bomb")]
    [InlineData("falcon")]
    [InlineData("missile")]
    public void A_shot_does_not_outlive_its_target(string kind)
    {
        using var game = Arena.Open();
        var target = game.Dummy(9).Owner;
        var shot = Fire(game, kind, target, 10);

        // Three steps put the shot on its way; the target is 9 off, so it is destroyed before most
        // of the flight is done.
        game.Step(3);
        game.Do(target.Destroy);
        game.Wait(1);

        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void A_missile_crosses_the_whole_field_and_hits_the_enemy_town()
    {
        using var game = Play.Level(1);
        var (home, town) = (game.Town(isPlayer: true).Owner, game.Town(isPlayer: false));
        // The damage is passed as 0, yet the town must lose the figure that the battle data holds
        // for the missile.
        game.Do(() => ProjectileTemplates.Missile.Create(home.Position).Require<ProjectileTargetData>()
            .SetTarget(town.Owner, 0, Teams.Enemy, null));

        game.Wait(3);

        Assert.Equal(game.Ask(() => BattleData.Projectiles["missile"].damage), town.maxHealth - town.currentHealth);
    }

    [Fact]
    public void A_hangar_sends_its_circling_drones_when_an_enemy_comes()
    {
        using var game = Arena.Open();
        var hangar = game.Ask(() => new SceneObject("Hangar").Place().Attach(new DroneSwarmHangar()));
        // The drones start without a target and are handed to the hangar, which has to find one
        // for them.
        foreach (var drone in new[] { Fire(game, "sparrow", null, 10), Fire(game, "sparrow", null, 10) })
            hangar.RegisterDrone(drone.Require<SuicideBehavior>());
        // Five seconds without an enemy: the drones must still be there afterwards to strike.
        game.Wait(5);

        var enemy = game.Dummy(6);
        game.Wait(3);

        // Both drones hit for 10 each: 1000 - 20 = 980.
        Assert.Equal(980, enemy.currentHealth);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_burger_lands_and_hurts_all_enemies_around(bool arcs)
    {
        using var game = Arena.Open();
        // The friend stands on the very spot of the target, so only its side can spare it; the
        // second enemy is 1 away.
        var crowd = new[] { game.Dummy(6), game.Dummy(7), game.Dummy(6, isPlayer: true) };
        game.Do(() => new SceneObject("Burger").Place().Attach(new ExplosiveBurgerProjectile { arcMotion = arcs })
            .Initialize(crowd[0].Owner, 30, Teams.Enemy, null));

        game.Wait(1);

        Assert.Equal([970, 970, 1000], crowd.Select(dummy => dummy.currentHealth));
    }

    [Fact]
    public void A_ray_burns_the_nearest_enemy_until_its_bearer_dies()
    {
        using var game = Arena.Open();
        // The friend is closest at 0.5 but must be passed over, and of the enemies the one at 3 is
        // chosen before the one at 3.9.
        var (friend, far, near) = (game.Dummy(0.5f, isPlayer: true), game.Dummy(3.9f), game.Dummy(-3));
        // With its fighter switched off, the golem can do harm only through its ray.
        var golem = game.Recruit("lens-golem", 0).Tune<AutoFighter>(fighter => fighter.Enabled = false);
        game.Wait(1);
        Assert.Equal((1000, 1000, true), (friend.currentHealth, far.currentHealth, near.currentHealth < 1000));

        game.Do(() => golem.Require<HealthSystem>().TakeDamage(9999));
        game.Step();
        Assert.False(golem.Require<UnitLaserAttacker>().IsFiring);
    }

    /// <summary>
    /// Creates the shot at height 1 and sets its target in the same call, so no frame sees it
    /// without its data. A null target is allowed, as the hangar's drones need.
    /// </summary>
    private static SceneObject Fire(TestGame game, string kind, SceneObject? target, int damage) => game.Ask(() =>
        ProjectileTemplates.Of(kind).Create(Vector2.UnitY)
            .Tune<ProjectileTargetData>(data => data.SetTarget(target, damage, Teams.Enemy, null)));
}
