/*
 * Stages battles and poses for pictures. Level and Siege recruit troops for both sides straight
 * into a level, toggle the player's state and wait a set time, so that the fight is under way.
 * Lands runs Siege for four levels, disposing of each game but the last, which it returns. Units
 * needs no level: Parade lines up the units in a bare game, and their animators are sent from pose
 * to pose together.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Scenes;

namespace Quorvel.Dev;

internal static class BattleShots
{
    [Shot("level")]
    private static TestGame Level(TestOptions options)
    {
        var game = Play.Level(1, options: options);
        game.Wait(14);
        game.Recruit("spearman", x: -11, count: 3, spacing: 0.9f);
        game.Recruit("archer", x: -12, count: 2, spacing: 0.9f);
        foreach (var (enemy, x) in new[] { ("boar-brute", 0f), ("scroll-imp", 2.5f), ("imp-slinger", 5) })
            game.Recruit(enemy, x, isPlayer: false);
        game.Do(() => BattleStateManager.Instance!.TogglePlayerState());
        game.Wait(4.1f);
        // With no possible word on the board nothing is held, and the game is returned as it
        // stands.
        if (game.Ask(() => WordBoard.Current!.PossibleWords).FirstOrDefault() is { } word)
            game.HoldAcross(word);
        return game;
    }

    /// <summary>The far end of each land, with its boss and every kind of attack at work.</summary>
    [Shot("lands")]
    private static TestGame Lands(TestOptions options, Snap snap)
    {
        foreach (int level in (int[])[24, 48, 72])
        {
            using var game = Siege(level, options, level == 48 ? "guild-3" : "citadel-3");
            snap(game, $"lands-{level}");
        }
        return Siege(90, options, "guild-2");
    }

    /// <summary>Every unit in each of its poses.</summary>
    [Shot("units")]
    private static TestGame Units(TestOptions options, Snap snap)
    {
        var game = TestGame.Bare();
        var animators = game.Ask(Parade);
        // The seconds pick the moment of the clip that is pictured: attack comes twice, with a
        // wait of 0.16 for the wind-up and 0.26 for the strike.
        foreach (var (state, seconds, name) in new[]
        {
            ("walk", 0.1f, "walk"), ("attack", 0.16f, "wind-up"), ("attack", 0.26f, "strike"),
            ("hurt", 0.1f, "flinch"), ("die", 0.5f, "fall"),
        })
        {
            game.Do(() => animators.ForEach(animator => animator.Play(state)));
            game.Wait(seconds);
            snap(game, $"units-{name}");
        }
        game.Do(() => animators.ForEach(animator => animator.Play("idle")));
        game.Wait(0.3f);
        return game;
    }

    private static TestGame Siege(int level, TestOptions options, string town)
    {
        var game = Play.Level(level, options: options);
        foreach (var offer in game.Ask(() => BattleData.Towns[town].troops))
            game.Recruit(offer.unit, x: 1);
        // The boss comes after the level's own spawns, so the level must have one. ToList finishes
        // the list inside Ask, before the first of these enemies is recruited.
        foreach (var spawn in game.Ask(() => BattleData.Level(level).spawns.Append(BattleData.Level(level).boss!).ToList()))
            game.Recruit(spawn.unit, x: 11, isPlayer: false);
        game.Do(() => BattleStateManager.Instance!.TogglePlayerState());
        game.Click("LookAheadButton");
        game.Wait(4.4f);
        return game;
    }

    private static List<Animator> Parade()
    {
        const int Columns = 9;
        new SceneObject("Camera").With(new Camera { Background = Palette.Paper, HalfHeight = 6.4f }).Place();

        // Fills rows of nine from the left, 2.45 apart and 3.2 down: index 10 is column 1 of row
        // 1, at x -10 + 2.45 = -7.55 and y 3.9 - 3.2 = 0.7.
        return [.. BattleData.Units.Select((unit, index) =>
            new SceneObject(unit.Key, CutOut.Build(BattleData.PictureOf(unit.Key).Name))
                .At(-10 + index % Columns * 2.45f, 3.9f - index / Columns * 3.2f).Place()
                .Attach(new Animator(FighterClips.For(unit.Value.gait, unit.Value.strike))))];
    }
}
