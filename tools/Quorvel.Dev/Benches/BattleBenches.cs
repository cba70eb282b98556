/*
 * Measures battles in three ways: drawn beside an empty field, as a whole level played through,
 * and stepped without a window. BenchCommand finds the methods by their Bench mark and calls each
 * with a Report, so each must stay static, take only that and return nothing. Melee sets up the
 * crowd for the first and third. Since names are matched by their beginning, asking for "battle"
 * runs all three.
 */
using System.Diagnostics;
using Quorvel.Game.Battle;

namespace Quorvel.Dev;

/// <summary>What a level costs with two armies locked in battle in full view.</summary>
internal static class BattleBenches
{
    /// <summary>
    /// Both count the units of the two sides together, so 60 means 30 against 30.
    /// </summary>
    private const int Army = 60, Horde = 240;
    private const int Rounds = 3, Frames = 600;
    private const int Unkillable = 99999;

    private static readonly string[] Guards = ["spearman", "archer", "shieldbearer", "spearman", "naphtha-thrower"];
    private static readonly string[] Monsters = ["imp", "imp-slinger", "boar-brute", "sand-ghoul", "scroll-imp"];

    [Bench("battle", seconds: 35)]
    private static void Battle(Report report)
    {
        using var window = new BenchWindow();
        using var empty = TestGame.Bare();

        // The two take turns and each keeps its best round, so that other work on the machine does not skew their ratio.
        var rounds = Enumerable.Range(0, Rounds).Select(round =>
        {
            report.Step($"drawing an empty field and a battle of {Army} units, round {round + 1} of {Rounds}");
            using var battle = Melee(Army);
            return (Empty: window.Measure(empty), Battle: window.Measure(battle));
        }).ToList();
        // Each figure takes its own minimum, so time and bytes may come from different rounds.
        // Battles of 9, 8 and 10 ms against empty fields of 2, 4 and 3 ms give a ratio of 8 / 2 =
        // 4.
        report.Figure("battle_frame_ms", rounds.Min(round => round.Battle.Milliseconds));
        report.Figure("battle_frame_to_empty",
            rounds.Min(round => round.Battle.Milliseconds) / rounds.Min(round => round.Empty.Milliseconds));
        report.Figure("battle_bytes_per_frame", rounds.Min(round => round.Battle.Bytes));
    }

    /// <summary>The slowest frames of a level played from its first word to the fall of the town, spells and all.</summary>
    [Bench("battle-level", seconds: 25)]
    private static void WholeLevel(Report report)
    {
        using var window = new BenchWindow();
        using var game = Play.Level(1);
        game.FrameSeconds = 1 / 60f;
        foreach (var spell in Enum.GetValues<AbilityType>())
            game.Charge(spell, charges: 2);

        report.Step("playing level 1 to its end, with every spell");
        // The level is loaded and the spells charged before this, so the watch covers only the
        // playing.
        var cost = window.Watch(game, () => new SimulatedPlayer(game, new Habits()).PlayLevel());
        report.Figure("level_frame_ms", cost.Milliseconds);
        report.Figure("battle_frame_p99_ms", cost.SlowMilliseconds);
    }

    [Bench("battle-update", seconds: 5)]
    private static void Update(Report report)
    {
        // ToList runs the rounds once; without it each Min below would play them all again.
        var rounds = Enumerable.Range(0, Rounds).Select(round =>
        {
            report.Step($"stepping {Army} and {Horde} units, round {round + 1} of {Rounds}");
            return (Army: MeanStep(Army), Horde: MeanStep(Horde));
        }).ToList();
        report.Figure("battle_update_ms", rounds.Min(round => round.Army));
        report.Figure("battle_update_240_ms", rounds.Min(round => round.Horde));
    }

    private static double MeanStep(int units)
    {
        using var game = Melee(units);
        // The clock starts once Melee has returned, which leaves setup and approach out. The 600
        // frames are 10 seconds of game time.
        long start = Stopwatch.GetTimestamp();
        game.Step(Frames);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Frames;
    }

    private static TestGame Melee(int units)
    {
        var game = Play.Level(1);
        game.FrameSeconds = 1 / 60f;
        for (int i = 0; i < units / 2; i++)
        {
            // Ranks run from 1 to just under 5 whatever the count, so 240 units fill the same
            // stretch as 60, four times as densely. Guards stand left of -5 and monsters right of
            // it.
            float rank = 1 + 8f * i / units;
            Toughen(game.Recruit(Guards[i % Guards.Length], -5 - rank));
            Toughen(game.Recruit(Monsters[i % Monsters.Length], -5 + rank, isPlayer: false));
        }
        game.Do(() => BattleStateManager.Instance!.TogglePlayerState());
        // Gives the sides 4 seconds to meet before a caller measures.
        game.Wait(4);
        return game;

        static void Toughen(SceneObject unit) =>
            unit.Tune<HealthSystem>(health => (health.maxHealth, health.ignoreUpgrades) = (Unkillable, true));
    }
}
