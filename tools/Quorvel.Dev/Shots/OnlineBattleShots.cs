/*
 * Pictures an online match from the side of A, one of the two games that a Duel runs against each
 * other. Paired agrees the match settings, and Fighting builds on it by starting the match, giving
 * both sides words and letting the battle run.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Dev;

internal static class OnlineBattleShots
{
    [Shot("versus")]
    private static TestGame Versus(TestOptions options)
    {
        var duel = Paired(options);
        foreach (var game in duel.Both)
            game.Load(SceneNames.OnlineLevel);
        duel.WaitForBoth(game => game.Match.CountdownActive);
        // Counted from the moment both countdowns are active, so the time taken to load does not
        // shift the picture.
        duel.Wait(1.5f);
        return duel.A;
    }

    [Shot("online-battle")]
    private static TestGame Battle(TestOptions options) => Fighting(options).A;

    [Shot("match-result")]
    private static TestGame Result(TestOptions options)
    {
        var duel = Fighting(options);
        // The town is B's own, seen from B's game, so A is pictured as the winner.
        duel.B.Fell(duel.B.Town(isPlayer: true));
        duel.Wait(3);
        return duel.A;
    }

    private static Duel Paired(TestOptions options)
    {
        var duel = new Duel(options: options);
        duel.Pair(new() { spells = true, table_size = 8, wager = 20, p1_color = 2, p2_color = 1, p1_town = 2, p2_town = 1 });
        return duel;
    }

    private static Duel Fighting(TestOptions options)
    {
        var duel = Paired(options);
        duel.Start();
        foreach (var game in duel.Both)
        {
            var bank = game.Get<ScoreAndSpawnManagerMultiplayer>();
            // Both games are credited with words of the same five lengths, so neither side starts
            // richer.
            foreach (int letters in (int[])[3, 5, 6, 8, 4])
                game.Do(() => bank.ProcessWordSuccess(letters, [], [], isCombo: false));
        }
        duel.B.Do(duel.B.Get<BattleStateManager>().TogglePlayerState);
        duel.Wait(14);
        return duel;
    }
}
