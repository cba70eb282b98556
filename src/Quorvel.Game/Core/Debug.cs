/*
 * Turns messages of any type into text and hands them to the platform's log with a level and,
 * where given, the component concerned. Plain messages pass through F and formatted ones through
 * Fmt, which falls back on F when there is nothing to fill in.
 */
using System.Globalization;

namespace Quorvel.Game.Core;

/// <summary>Every component's way to the log. It filters nothing and never fails.</summary>
public static class Debug
{
    public static void Log(object? message, Component? context = null) =>
        Platform.Log.Write(LogLevel.Information, F(message), context);

    public static void LogWarning(object? message, Component? context = null) =>
        Platform.Log.Write(LogLevel.Warning, F(message), context);

    public static void LogError(object? message, Component? context = null) =>
        Platform.Log.Write(LogLevel.Error, F(message), context);

    public static void LogException(Exception error, Component? context = null) => Platform.Log.Exception(error, context);

    public static void LogFormat(string? format, params object?[]? args) => Log(Fmt(format, args));

    public static void LogWarningFormat(string? format, params object?[]? args) => LogWarning(Fmt(format, args));

    public static void LogErrorFormat(string? format, params object?[]? args) => LogError(Fmt(format, args));

    public static void LogFormat(LogLevel level, Component? context, string? format, params object?[]? args) =>
        Platform.Log.Write(level, Fmt(format, args), context);

    internal static string F(object? message) => message?.ToString() ?? "Null";

    /// <summary>A format without arguments, or one that does not fit them, is taken as it is.</summary>
    internal static string Fmt(string? format, object?[]? args)
    {
        try
        {
            // Without arguments the format is not parsed, so a text with braces of its own comes
            // out unchanged. With them, numbers and dates follow the invariant culture, so the log
            // reads alike whatever the device's language.
            return format is null || args is null or [] ? F(format) : string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // Reached by a broken brace or an index past the arguments, such as "{1}" with one
            // argument; the arguments are then left out of the log.
            return F(format);
        }
    }
}
