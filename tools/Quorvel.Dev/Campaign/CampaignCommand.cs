using System.Collections.Concurrent;
using System.Diagnostics;
using Quorvel.Game.Scenes;

namespace Quorvel.Dev;

/// <summary>Lets simulated players go through the campaign, and prints how they fared.</summary>
internal static class CampaignCommand
{
    public const int MostThreads = 4;
    private const string Idle = "idle";

    /// <summary>The arguments are the beginnings of variants' names, and perhaps a number, which is the seed.</summary>
    /// <exception cref="WrongArguments">A name begins no variant's.</exception>
    public static Func<int> For(string[] arguments)
    {
        int seed = arguments.Select(argument => int.TryParse(argument, out int number) ? number : 0).Append(1).Max();
        string[] names = [.. arguments.Where(argument => !int.TryParse(argument, out _))];
        CommandLine.RequireKnown("player", names, Variant.All.Select(variant => variant.Name).Append(Idle));
        return () => Execute(names, seed);
    }

    private static int Execute(string[] names, int seed)
    {
        bool IsAsked(string name) => names.Length == 0 || names.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));

        var reports = new ConcurrentDictionary<string, CampaignReport>();
        var jobs = Variant.All.Where(variant => IsAsked(variant.Name))
            .Select(variant => new Action(() => reports[variant.Name] = PlayThrough(variant, seed))).ToList();
        int idleWins = 0;
        if (IsAsked(Idle))
            jobs.Add(() => idleWins = Enumerable.Range(1, Campaign.Levels).Count(level => IdlePlayerWins(level, seed)));

        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = MostThreads }, job => job());

        var inOrder = Variant.All.Select(variant => reports.GetValueOrDefault(variant.Name)).OfType<CampaignReport>().ToArray();
        CampaignReport.PrintFigures(inOrder);
        if (IsAsked(Idle))
            BenchCommand.Print("idle_wins", idleWins);
        return idleWins == 0 && inOrder.All(report => report.IsFinished || !report.Variant.Habits.Shops) ? 0 : 1;
    }

    private static CampaignReport PlayThrough(Variant variant, int seed)
    {
        var watch = Stopwatch.StartNew();
        using var run = new CampaignRun(new TestOptions { Language = variant.Language, Seed = seed }, variant.Habits);
        List<LevelRecord> records = [];
        foreach (var record in run.PlayThrough(variant.LastLevel))
        {
            records.Add(record);
            Console.WriteLine(CampaignReport.Row(variant, record));
        }
        return new CampaignReport(variant, records, run.Game.Player.GetGems(), Clock.RealTime / watch.Elapsed.TotalSeconds);
    }

    private static bool IdlePlayerWins(int level, int seed)
    {
        var options = new TestOptions { Seed = seed };
        using var game = Play.Level(level, options: options, prepare: () => Animator.PosesFigures = false);
        return new SimulatedPlayer(game, new Habits { Spells = false }).PlayLevel().IsWon;
    }
}
