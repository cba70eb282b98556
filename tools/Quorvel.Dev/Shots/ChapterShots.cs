using Quorvel.Game.Battle;
using Quorvel.Game.Board;

namespace Quorvel.Dev;

/// <summary>A level of each chapter, as the simulated player has it in mid-battle.</summary>
internal static class ChapterShots
{
    private const int LeastTroops = 4, LeastEnemies = 3;
    private const float FightingDistance = 3;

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
        new SimulatedPlayer(game, new Habits()).PlayLevel(stop: () => Front(game) != null);
        game.Click(Front(game) > 0 ? "LookAheadButton" : "LookHomeButton");
        game.Wait(1.5f);
        if (game.Ask(() => WordBoard.Current!.PossibleWords) is [.., var longest])
            game.HoldAcross(longest);
        return game;
    }

    /// <summary>Where two armies have met; null while there is only a skirmish.</summary>
    private static float? Front(TestGame game)
    {
        var (troops, enemies) = (game.Troops(isPlayer: true), game.Troops(isPlayer: false));
        if (troops.Count < LeastTroops || enemies.Count < LeastEnemies)
            return null;
        float front = troops.Max(unit => unit.Position.X);
        return enemies.Min(unit => unit.Position.X) - front < FightingDistance ? front : null;
    }
}
