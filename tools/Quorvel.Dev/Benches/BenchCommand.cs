using System.Diagnostics;
using System.Globalization;

namespace Quorvel.Dev;

/// <summary>Marks a static method that measures something and hands its figures to a <see cref="Report"/>.</summary>
/// <param name="seconds">Roughly how long the bench takes on a machine with nothing else to do.</param>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class BenchAttribute(string name, int seconds) : Attribute
{
    public string Name => name;

    public int Seconds => seconds;
}

/// <summary>Runs every bench, or those whose names begin as asked, one after another.</summary>
/// <remarks>
/// The figures go to the standard output. What the run is at goes to the error output: the benches that will run and
/// about how long they take, each bench as it begins and ends, its steps, and while a step goes on, a line every few
/// seconds that it still does.
/// </remarks>
internal static class BenchCommand
{
    /// <exception cref="WrongArguments">A name begins no bench's.</exception>
    public static Func<int> For(string[] prefixes)
    {
        CommandLine.RequireKnown("bench", prefixes, Marked.Methods<BenchAttribute>().Select(found => found.Mark.Name));
        return () => Execute(prefixes);
    }

    private static int Execute(string[] prefixes)
    {
        bool Chosen(string name) =>
            prefixes.Length == 0 || prefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));
        var chosen = Marked.Methods<BenchAttribute>().Where(found => Chosen(found.Mark.Name)).OrderBy(found => found.Mark.Name)
            .ToList();
        var all = TimeSpan.FromSeconds(chosen.Sum(found => found.Mark.Seconds));
        string benches = chosen.Count == 1 ? "1 bench" : $"{chosen.Count} benches";
        Console.Error.WriteLine($"{benches}, about {Rough(all)} on a machine with nothing else to do, longer on a busy one");

        foreach (var ((method, mark), index) in chosen.Select((found, index) => (found, index)))
        {
            using var report = new Report($"[{index + 1}/{chosen.Count}] {mark.Name}");
            report.Say($"about {Rough(TimeSpan.FromSeconds(mark.Seconds))}");
            method.CreateDelegate<Action<Report>>()(report);
            report.Say($"took {Rough(report.Elapsed)}");
        }
        return 0;
    }

    public static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));

    /// <summary>Seconds up to two minutes, then minutes.</summary>
    internal static string Rough(TimeSpan time) => time.TotalSeconds < 120
        ? string.Create(CultureInfo.InvariantCulture, $"{Math.Max(1, (int)Math.Round(time.TotalSeconds))} s")
        : string.Create(CultureInfo.InvariantCulture, $"{(int)Math.Round(time.TotalMinutes)} minutes");
}

/// <summary>What one bench tells as it runs: its figures, and the step it is at, which is told again while it lasts.</summary>
internal sealed class Report : IDisposable
{
    private static readonly TimeSpan Beat = TimeSpan.FromSeconds(5);

    private readonly string bench;
    private readonly Lock gate = new();
    private readonly long began = Stopwatch.GetTimestamp();
    private readonly Timer timer;
    private string step = "";
    private long said = Stopwatch.GetTimestamp();
    private bool ended;

    public Report(string bench)
    {
        this.bench = bench;
        timer = new Timer(_ => Remind(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(began);

    /// <summary>Prints one figure.</summary>
    public void Figure(string name, double value)
    {
        lock (gate)
        {
            BenchCommand.Print(name, value);
            said = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Says what the bench now does, as "round 2 of 3".</summary>
    public void Step(string what)
    {
        lock (gate)
        {
            step = what;
            Say(what);
        }
    }

    public void Say(string what)
    {
        lock (gate)
        {
            Console.Error.WriteLine($"{bench}: {what}");
            said = Stopwatch.GetTimestamp();
        }
    }

    public void Dispose()
    {
        lock (gate)
            ended = true;
        timer.Dispose();
    }

    private void Remind()
    {
        lock (gate)
        {
            if (ended || Stopwatch.GetElapsedTime(said) < Beat)
                return;
            string at = step == "" ? "still running" : $"still {step}";
            Say($"{at} ({BenchCommand.Rough(Elapsed)} in)");
        }
    }
}
