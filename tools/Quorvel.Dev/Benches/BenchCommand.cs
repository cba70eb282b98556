using System.Globalization;

namespace Quorvel.Dev;

/// <summary>Marks a static method that measures something and hands its figures to a <see cref="Report"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class BenchAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>Prints one figure.</summary>
internal delegate void Report(string name, double value);

/// <summary>Runs every bench, or those whose names begin as asked, one after another.</summary>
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
        foreach (var (method, mark) in Marked.Methods<BenchAttribute>().OrderBy(found => found.Mark.Name))
        {
            if (prefixes.Length == 0 || prefixes.Any(prefix => mark.Name.StartsWith(prefix, StringComparison.Ordinal)))
                method.CreateDelegate<Action<Report>>()(Print);
        }
        return 0;
    }

    public static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
