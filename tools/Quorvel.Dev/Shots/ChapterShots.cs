/*
 * Lets a simulated player fight a level until the armies are close on the open road, then leaves
 * the game there for its picture. MidBattle prepares the player, has FollowTheFront move the
 * camera at each step and asks HaveArmiesMet when to stop.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;

namespace Quorvel.Dev;

/// <summary>A level of each chapter, as the simulated player has it in mid-battle.</summary>
internal static class ChapterShots
{
    private const int LeastTroops = 5, LeastEnemies = 3;
    private const float FightingDistance = 2.5f, OpenRoad = 8, CameraStep = 0.1f;

    [Shot("chapter-1")]
    private static TestGame Meadow(TestOptions options) => MidBattle(19, faction: 0, options);

    [Shot("chapter-2")]
    private static TestGame Desert(TestOptions options) => MidBattle(43, faction: 1, options);

    [Shot("chapter-3")]
    private static TestGame Snow(TestOptions options) => MidBattle(70, faction: 0, options);

    [Shot("chapter-4")]
    private static TestGame Volcano(TestOptions options) => MidBattle(86, faction: 1, options);

    private static TestGame MidBattle(int level, int faction, TestOptions options)
    {
        var game = Play.Level(level, options: options, prepare: () =>
        {
            Play.EquipFor(level);
            TroopTypeSelection.Set(faction);
        });
        var camera = game.Get<Camera2DScroll>();
        game.Stepped += () => FollowTheFront(camera, game.Troops());
        new SimulatedPlayer(game, new Habits()).PlayLevel(stop: () => HaveArmiesMet(game));
        // A level that has ended leaves no battle to picture. Its game is disposed of before the
        // next try, whose seed is one higher so that the battle can go differently.
        if (GameManager.Instance!.HasEnded)
        {
            game.Dispose();
            return MidBattle(level, faction, options with { Seed = options.Seed + 1 });
        }

        if (game.Ask(() => WordBoard.Current!.PossibleWords) is [.., var longest])
            game.HoldAcross(longest);
        return game;
    }

    private static void FollowTheFront(Camera2DScroll camera, List<SceneObject> troops)
    {
        // The X of pointA is counted among the positions, so Max has a value even without troops
        // and the aim never falls short of pointA; pointB caps the other end.
        float front = troops.Select(unit => unit.Position.X).Append(camera.pointA.X).Max();
        var aim = new Vector2(Math.Min(front, camera.pointB.X), 0);
        camera.Owner.Position = Maths.MoveTowards(camera.Owner.Position, aim, CameraStep);
    }

    /// <summary>On the open road: neither a skirmish nor a siege.</summary>
    private static bool HaveArmiesMet(TestGame game)
    {
        var (troops, enemies) = (game.Troops(isPlayer: true), game.Troops(isPlayer: false));
        // These counts also keep Max and Min below from meeting an empty list.
        if (troops.Count < LeastTroops || enemies.Count < LeastEnemies)
            return false;
        float front = troops.Max(unit => unit.Position.X);
        // With the front at 3 and the nearest enemy at 5 the gap is 2, under 2.5, and the armies
        // have met; a front at 9 is too far along whatever the gap.
        return enemies.Min(unit => unit.Position.X) - front < FightingDistance && Math.Abs(front) < OpenRoad;
    }
}
