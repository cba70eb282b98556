/*
 * Plays each chosen level once per troop on offer and once with no favourite, for every faction
 * and over four seeds. Execute asks a bare test game, kept open throughout, for a level's offers
 * and passes them to Compare, which plays them in parallel and names the quickest. The number of
 * different winners is then printed for each faction; 1 would mean that one troop is best at all
 * the levels.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Dev;

/// <summary>Finds each level's best buy by playing it with one kind of troop. A defeat counts as the whole time.</summary>
internal static class TroopTrial
{
    private const int Seeds = 4;
    private const string Mixed = "mixed";
    private static readonly int[] Levels = [18, 34, 42, 48, 66, 69, 78, 86];

    public static int Execute()
    {
        using var data = TestGame.Bare();
        foreach (int faction in Enumerable.Range(0, BattleData.ChapterOf(1).playerTowns.Count))
        {
            var bestBuys = Levels.Select(level => Compare(level, faction, data.Ask(() => Offers(level, faction)))).ToList();
            BenchCommand.Print($"different_best_buys_faction_{faction + 1}", bestBuys.Distinct().Count());
        }
        return 0;
    }

    private static string[] Offers(int level, int faction) =>
    [
        .. BattleData.Towns[BattleData.ChapterOf(level).playerTowns[faction]].troops
            .Where(offer => offer.fromLevel <= level).Select(offer => offer.unit),
    ];

    /// <summary>Prints a level's row, and answers with its best buy.</summary>
    private static string Compare(int level, int faction, string[] troops)
    {
        // The extra last slot is for mixed play, where Favourite is null. Each parallel run writes
        // only its own slot, so no lock is needed.
        var times = new float[troops.Length + 1];
        Parallel.For(0, times.Length, new ParallelOptions { MaxDegreeOfParallelism = CampaignCommand.MostThreads }, card =>
        {
            var habits = new Habits { Faction = faction, Favourite = card < troops.Length ? card : null };
            // All cards meet the same seeds. Three wins in 100 s and a defeat counted as 240 s
            // average 135 s.
            times[card] = Enumerable.Range(1, Seeds).Average(seed => SecondsToWin(level, habits, seed));
        });

        var row = troops.Append(Mixed).Zip(times, (troop, seconds) => $"{troop} {seconds:0} s");
        Console.WriteLine($"level {level}  {string.Join(", ", row)}");
        // Zip stops at the shorter list, so mixed play is printed but can't be the best buy. On a
        // tie the earlier offer wins.
        return troops.Zip(times).MinBy(trial => trial.Second).First;
    }

    private static float SecondsToWin(int level, Habits habits, int seed)
    {
        using var game = Play.Level(level, options: new TestOptions { Seed = seed }, prepare: () =>
        {
            Animator.PosesFigures = false;
            Play.EquipFor(level);
            TroopTypeSelection.Set(habits.Faction);
        });
        var attempt = new SimulatedPlayer(game, habits).PlayLevel();
        return attempt.IsWon ? attempt.Seconds : LevelStarDatabase.TimesOf(LevelNames.Of(level))!.Value.Lose;
    }
}
