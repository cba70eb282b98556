using System.Buffers;
using System.Globalization;
using System.Text;

namespace Quorvel.Platform;

public enum LogLevel { Information, Warning, Error }

/// <summary>One line of a run's log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, Exception? Exception = null, Component? Context = null);

/// <summary>
/// The run's log. Safe from any thread that the run started. Much of what is logged comes from servers and other
/// devices, so a control character in a line is written as its code: it can neither cut the line short, nor steer the
/// terminal, nor turn the direction in which the rest of the line reads. Line breaks and tabs stay, for the game's own
/// texts that have several lines, but every line after a break is indented, so that no text can pass a line of its own
/// off as another entry.
/// </summary>
public static class Log
{
    /// <summary>What begins each line of an entry after its first.</summary>
    public const string Continuation = "    ";

    private const int LastAsciiControl = 0x1F, FirstDelete = 0x7F, LastLatinControl = 0x9F;
    private const char LineSeparator = '\u2028', ParagraphSeparator = '\u2029';

    // The embeddings, overrides and isolates, which reorder what follows them when the log is read.
    private const string DirectionControls = "\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069";

    private static readonly SearchValues<char> Escaped = SearchValues.Create(
        [.. Enumerable.Range(0, LastLatinControl + 1)
            .Where(code => code is <= LastAsciiControl and not '\t' or >= FirstDelete)
            .Select(code => (char)code), LineSeparator, ParagraphSeparator, .. DirectionControls]);

    public static void Write(LogLevel level, string text, Component? context = null) =>
        Run.CurrentOrNull?.Options.WriteLog(new LogLine(level, Escape(text), Context: context));

    public static void Exception(Exception error, Component? context = null) =>
        Run.CurrentOrNull?.Options.WriteLog(new LogLine(LogLevel.Error, Escape(error.ToString()), error, context));

    /// <summary>Runs a callback of the game's; if it throws, that is logged and the frame goes on.</summary>
    public static void Guard(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }

    /// <summary>
    /// Such as "\u0000" for a NUL. A line feed, or a carriage return that ends a line as on Windows, stays, and the
    /// line after it is indented.
    /// </summary>
    public static string Escape(string text)
    {
        if (!text.AsSpan().ContainsAny(Escaped))
            return text;
        var escaped = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char sign = text[i];
            if (sign == '\n')
                escaped.Append(sign).Append(Continuation);
            else if (Escaped.Contains(sign) && !text.AsSpan(i).StartsWith("\r\n"))
                escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)sign:X4}");
            else
                escaped.Append(sign);
        }
        return escaped.ToString();
    }

    /// <summary>The same with an argument, so that a static lambda can serve without allocating.</summary>
    public static void Guard<T>(Action<T>? action, T argument)
    {
        try
        {
            action?.Invoke(argument);
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }
}
