using System.Buffers;
using System.Globalization;

namespace Quorvel.Platform;

/// <summary>
/// Shortens text to a number of UTF-16 units between whole characters as a reader sees them: a surrogate pair, a letter
/// with its marks, an emoji with its joiners and modifiers, and a flag stay whole or go whole.
/// </summary>
public static class TextCut
{
    // What a cut can leave at the end that joins or parts the next character, which is gone: spaces, the invisible
    // joiners and non-joiners (the one between the parts of a Persian word among them), and the marks that only say which
    // way the next character runs.
    private static readonly SearchValues<char> Dangling =
        SearchValues.Create("\u034F\u061C\u200B\u200C\u200D\u200E\u200F\u2060\uFEFF");

    /// <summary>
    /// The text itself if it fits, or as much of it as fits in whole characters, without the spaces and joiners that the
    /// cut leaves at its end.
    /// </summary>
    public static string Within(string text, int units)
    {
        if (text.Length <= units)
            return text;
        int end = 0;
        for (int next; end < units && end + (next = StringInfo.GetNextTextElementLength(text, end)) <= units; end += next)
        {
        }
        while (end > 0 && IsDangling(text[end - 1]))
            end--;
        return text[..end];
    }

    /// <summary>The text without spaces and joiners at either end, where they join or part nothing.</summary>
    public static string Trim(string text)
    {
        int start = 0, end = text.Length;
        while (start < end && IsDangling(text[start]))
            start++;
        while (end > start && IsDangling(text[end - 1]))
            end--;
        return text[start..end];
    }

    private static bool IsDangling(char sign) => char.IsWhiteSpace(sign) || Dangling.Contains(sign);
}
