using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Quorvel.Game.Scenes;

namespace Quorvel.Dev;

/// <summary>Lets simulated players go through the campaign, and prints how they fared.</summary>
internal static class CampaignCommand
{
    public const int MostThreads = 4;
    private const string Idle = "idle";

    /// <summary>The arguments are the beginnings of variants' names, and perhaps a number, which is the seed.</summary>
    /// <exception cref="WrongArguments">A name begins no variant's, or the seed is not one whole number above 0.</exception>
    public static Func<int> For(string[] arguments)
    {
        var (names, seed) = Read(arguments);
        CommandLine.RequireKnown("player", names, Players);
        return () => Execute(names, seed);
    }

    /// <summary>The names of the players asked for, and the seed, which is 1 unless one is given.</summary>
    /// <exception cref="WrongArguments">The seed is not one whole number above 0.</exception>
    public static (string[] Names, int Seed) Read(string[] arguments)
    {
        // Whatever looks like a number is meant as the seed: no name begins with a digit or a sign.
        static bool IsSeed(string argument) => argument is [var first, ..] && (char.IsAsciiDigit(first) || first is '-' or '+');
        string[] seeds = [.. arguments.Where(IsSeed)];
        int seed = seeds switch
        {
            [] => 1,
            [var one] => CommandLine.Number(one) ?? throw new WrongArguments("the seed must be a whole number from 1 to "
                + $"{int.MaxValue.ToString(CultureInfo.InvariantCulture)}, not \"{one}\""),
            _ => throw new WrongArguments($"campaign takes one seed, not {string.Join(" and ", seeds)}"),
        };
        return ([.. arguments.Where(argument => !IsSeed(argument))], seed);
    }

    /// <summary>Every player's name, as the arguments can ask for it.</summary>
    public static IEnumerable<string> Players => Variant.All.Select(variant => variant.Name).Append(Idle);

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
