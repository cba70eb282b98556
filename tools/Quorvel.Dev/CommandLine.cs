using System.Globalization;
using Quorvel.Dev.Sounds;

namespace Quorvel.Dev;

/// <summary>
/// Turns the tool's arguments into the command that they ask for. Everything that can be known to be wrong is found here,
/// before a long run starts and without a stack trace.
/// </summary>
internal static class CommandLine
{
    // A list of names longer than this is shortened to what the names begin with, so that the complaint stays readable.
    private const int LongestNameList = 12;

    // Beyond these a soak is no longer a run that ends: a day of play is as long as one seed is tried.
    private const int MostSeeds = 10_000;
    private const int MostMinutes = 24 * 60;

    /// <exception cref="WrongArguments">The arguments ask for nothing that can be run.</exception>
    public static Func<int> Parse(string[] args) => args switch
    {
        ["shots"] => throw new WrongArguments("shots needs a folder to write in: ./dev.sh shots DIR [NAME...]"),
        ["shots", var folder, .. var names] => ShotsCommand.For(folder, names),
        ["bench", .. var names] => BenchCommand.For(names),
        ["campaign", "troops"] => TroopTrial.Execute,
        ["campaign", "troops", ..] => throw NothingMore("campaign troops"),
        ["campaign", .. var names] => CampaignCommand.For(names),
        ["sounds", .. var names] => new SoundsCommand(Content.Root).For(names),
        ["stand-in"] => StandInCommand.Execute,
        ["stand-in", ..] => throw NothingMore("stand-in"),
        ["soak"] => Soak(seeds: 20, minutes: 60),
        ["soak", "kills"] => SoakCommand.KillWhileSaving,
        ["soak", "kills", ..] => throw NothingMore("soak kills"),
        ["soak", var seeds, var minutes] => Soak(Count(seeds, "seeds", MostSeeds), Count(minutes, "minutes", MostMinutes)),
        ["soak", ..] => throw new WrongArguments("soak takes both SEEDS and MINUTES or neither: ./dev.sh soak [SEEDS MINUTES]"),
        ["keep-saving", var folder] => () => SoakCommand.KeepSaving(folder),
        ["bare-window"] => WholeGameBenches.ShowBareWindow,
        [] => throw new WrongArguments("name a tool; ./dev.sh alone lists them"),
        _ => throw new WrongArguments($"\"{string.Join(' ', args)}\" is not how any tool is called; ./dev.sh alone lists them"),
    };

    /// <summary>A number of things, from one to the most that can be run.</summary>
    public static int Count(string text, string what, int most) => Number(text, most) ?? throw new WrongArguments(
        $"the number of {what} must be a whole number from 1 to {most.ToString(CultureInfo.InvariantCulture)}, not \"{text}\"");

    /// <summary>A whole number from one to the most, written in digits alone; null for anything else.</summary>
    public static int? Number(string text, int most = int.MaxValue) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number is > 0 && number <= most
            ? number
            : null;

    private static WrongArguments NothingMore(string tool) => new($"{tool} takes nothing more: ./dev.sh {tool}");

    private static Func<int> Soak(int seeds, int minutes) => () => SoakCommand.RandomInput(seeds, minutes);

    /// <summary>Each of the prefixes must begin at least one of the names.</summary>
    public static void RequireKnown(string kind, IEnumerable<string> prefixes, IEnumerable<string> names)
    {
        if (prefixes.Contains(""))
            throw new WrongArguments($"an empty name stands for no {kind}");
        string[] known = [.. names.Order(StringComparer.Ordinal)];
        bool BeginsAny(string prefix) => known.Any(name => name.StartsWith(prefix, StringComparison.Ordinal));
        if (prefixes.FirstOrDefault(prefix => !BeginsAny(prefix)) is { } unknown)
        {
            string choice = known.Length <= LongestNameList
                ? $"there are {string.Join(", ", known)}"
                : $"the {known.Length} names begin with {string.Join(", ", Families(known))}";
            throw new WrongArguments($"no {kind}'s name begins with \"{unknown}\"; {choice}");
        }
    }

    /// <summary>
    /// The beginnings that names of one first word share, as "main-menu" for "main-menu" and "main-menu-farewell": each
    /// of them asks for that whole family.
    /// </summary>
    private static IEnumerable<string> Families(string[] names) =>
        from name in names
        group name.Split('-') by name.Split('-')[0] into family
        select string.Join('-', family.Aggregate(SharedBeginning));

    private static string[] SharedBeginning(string[] words, string[] others) =>
        [.. words.Zip(others).TakeWhile(pair => pair.First == pair.Second).Select(pair => pair.First)];
}
