/*
 * Gives battle tests a bare game with the battlefield of chapter 1, both sides starting in the
 * same state. Dummy then adds targets to the game that Open returns, which the caller disposes of.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Battle;

/// <summary>The real battlefield without towns or a desk.</summary>
internal static class Arena
{
    public static TestGame Open(BattleState state = BattleState.Attack)
    {
        var game = TestGame.Bare();
        game.Do(() =>
        {
            // Both states are set before the field is placed, so it enters the scene already in
            // them.
            var field = new Battlefield(BattleData.ChapterOf(1));
            field.State.playerState = field.State.enemyState = state;
            field.Root.Place();
        });
        return game;
    }

    /// <summary>A target that stands still and never strikes back.</summary>
    public static HealthSystem Dummy(this TestGame game, float x, bool isPlayer = false, int health = 1000) => game.Ask(() =>
        new SceneObject("Dummy") { Tag = Teams.Of(isPlayer), Layer = Teams.Of(isPlayer) }.At(x, 0)
            .With(new BoxCollider { Size = new Vector2(1, 2), Offset = new Vector2(0, 0.5f) })
            .Place().Attach(new HealthSystem { maxHealth = health }));
}
