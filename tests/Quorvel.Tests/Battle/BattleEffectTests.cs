/*
 * Lets battle effects run in a test scene and checks when they vanish, whether they are destroyed
 * or used again, and where they stand. Objects are made inside Ask or Do, then Wait or Step moves
 * the game on before the asserts look at them. Dust depends on a unit that runs, so its test opens
 * an Arena, while the others need only a bare game.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Battle;

public class BattleEffectTests
{
    [Fact]
    public void Passing_effects_remove_themselves()
    {
        using var game = TestGame.Bare();
        Template[] effects =
            [BattleEffects.Spark, BattleEffects.Blast, BattleEffects.Summoning, BattleEffects.WordBeam, BattleEffects.Spirit];
        var made = game.Ask(() => effects.Select(effect => effect.Create()).ToList());

        game.Wait(2);

        Assert.All(made, effect => Assert.True(effect.IsDestroyed, effect.Name));
    }

    [Fact]
    public void A_faded_spark_is_lit_again_where_the_next_blow_lands()
    {
        using var game = TestGame.Bare();
        game.Do(() => HitSpark.Light(BattleEffects.Spark, new Vector2(1, 2)));
        game.Step();
        var first = game.Find("Spark");
        game.Wait(0.5f);
        Assert.Empty(game.FindAll("Spark"));

        // The faded spark is no longer found by name but was not destroyed, so this second call
        // must light that same object at (3, 4) and not make another.
        game.Do(() => HitSpark.Light(BattleEffects.Spark, new Vector2(3, 4)));
        game.Step();
        Assert.True(game.IsShown("Spark"));
        Assert.Equal((first, new Vector2(3, 4)), (game.Find("Spark"), first.Position));
        game.Wait(0.5f);
        Assert.Equal((false, false), (first.IsActive, first.IsDestroyed));
    }

    [Fact]
    public void Only_a_running_unit_raises_dust_and_its_puffs_go_with_it()
    {
        using var game = Arena.Open(BattleState.Defense);
        var unit = game.Recruit("spearman", -Battlefield.TownX);
        bool IsDusty() => game.FindAll("Dust").Exists(puff => puff.IsActive);

        game.Wait(0.5f);
        Assert.True(IsDusty());
        // The recruit runs to its slot and then stands, so the dust seen at 0.5 seconds must be
        // gone by 3.5.
        game.Wait(3);
        Assert.False(IsDusty());

        game.Do(unit.Destroy);
        game.Step(2);
        Assert.Empty(game.FindAll("Dust"));
    }

    [Fact]
    public void Fog_waits_then_fades_in_and_stays_near_its_place()
    {
        var sprite = new WorldSprite();
        using var game = TestGame.Bare(new SceneObject("Fog").At(5, 1).With(sprite, new FogMovement()));

        game.Wait(4.5f);
        Assert.Equal(0, sprite.Alpha);

        game.Wait(6);
        Assert.InRange(sprite.Alpha, 0.1f, 1);
        // The lower bound proves that the fog has moved at all, and the upper one keeps it within
        // 0.45 of its place.
        Assert.InRange(Vector2.Distance(sprite.Owner.Position, new Vector2(5, 1)), 0.0001f, 0.45f);
    }
}
