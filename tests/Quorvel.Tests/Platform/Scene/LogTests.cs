/*
 * Checks that Log.Escape writes control characters, line separators and direction marks of outside
 * text as visible codes, and leaves ordinary text alone.
 */
namespace Quorvel.Tests.Platform;

public sealed class LogTests
{
    /// <summary>
    /// A line feed stays a real break, but the continuation mark after it keeps the next line from
    /// passing for an entry of its own.
    /// </summary>
    private const string Next = "\n" + Log.Continuation;

    [Theory]
    [InlineData("plain سلام\ttab", "plain سلام\ttab")]
    [InlineData("a\nb", "a" + Next + "b")]
    [InlineData("a\r\nb", "a\r" + Next + "b")]
    [InlineData("a\rb", "a\\u000Db")]
    [InlineData("a\r", "a\\u000D")]
    [InlineData("a\u0085b", "a\\u0085b")]
    [InlineData("a\u2028b\u2029c", "a\\u2028b\\u2029c")]
    [InlineData("\u0000\u001B[2J\u007F", "\\u0000\\u001B[2J\\u007F")]
    [InlineData("\u202Aa\u202Bb\u202Cc\u202Dd\u202Ee", "\\u202Aa\\u202Bb\\u202Cc\\u202Dd\\u202Ee")]
    [InlineData("\u2066a\u2067b\u2068c\u2069", "\\u2066a\\u2067b\\u2068c\\u2069")]
    [InlineData("\u200C\u200F\uFEFF😀", "\u200C\u200F\uFEFF😀")]
    public void Outside_text_cannot_break_a_line_steer_the_terminal_or_turn_a_line_around(string text, string logged) =>
        Assert.Equal(logged, Log.Escape(text));
}
