namespace Quorvel.Platform;

public enum LogLevel { Information, Warning, Error }

/// <summary>One line of a run's log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, Exception? Exception = null, Component? Context = null);

/// <summary>The run's log. Safe from any thread that the run started.</summary>
public static class Log
{
    public static void Write(LogLevel level, string text, Component? context = null) =>
        Run.CurrentOrNull?.Options.WriteLog(new LogLine(level, text, Context: context));

    public static void Exception(Exception error, Component? context = null) =>
        Run.CurrentOrNull?.Options.WriteLog(new LogLine(LogLevel.Error, error.ToString(), error, context));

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
