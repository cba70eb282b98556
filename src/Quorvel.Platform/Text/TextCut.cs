using System.Globalization;

namespace Quorvel.Platform;

/// <summary>
/// Shortens text to a number of UTF-16 units between whole characters as a reader sees them: a surrogate pair, a letter
/// with its marks, an emoji with its joiners and modifiers, and a flag stay whole or go whole.
/// </summary>
public static class TextCut
{
    /// <summary>The text itself if it fits, or as much of it as fits in whole characters.</summary>
    public static string Within(string text, int units)
    {
        if (text.Length <= units)
            return text;
        int end = 0;
        for (int next; end < units && end + (next = StringInfo.GetNextTextElementLength(text, end)) <= units; end += next)
        {
        }
        return text[..end];
    }
}
