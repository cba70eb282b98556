using System.Globalization;

namespace Quorvel.Platform;

/// <summary>Steps through UTF-16 text without parting a surrogate pair, or a letter from its marks.</summary>
internal static class Characters
{
    public static int CodePointAt(ReadOnlySpan<char> text, int index) =>
        index + 1 < text.Length && char.IsSurrogatePair(text[index], text[index + 1])
            ? char.ConvertToUtf32(text[index], text[index + 1])
            : text[index];

    /// <summary>Whether text may be cut, or a caret stand, before this index.</summary>
    public static bool IsBoundary(ReadOnlySpan<char> text, int index) =>
        index <= 0 || index >= text.Length
        || !(char.IsLowSurrogate(text[index]) || char.GetUnicodeCategory(text[index]) == UnicodeCategory.NonSpacingMark);

    /// <summary>The nearest boundary at or before an index.</summary>
    public static int Snap(ReadOnlySpan<char> text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        while (!IsBoundary(text, index))
            index--;
        return index;
    }

    public static int Previous(ReadOnlySpan<char> text, int index) => Snap(text, index - 1);

    public static int Next(ReadOnlySpan<char> text, int index)
    {
        do
            index++;
        while (!IsBoundary(text, index));
        return Math.Min(index, text.Length);
    }

    /// <summary>Digits as a Persian reader expects them, unless they stand among Latin letters, as in a code or a version.</summary>
    public static string WithPersianDigits(string text) => !text.Any(char.IsAsciiDigit) || text.Any(char.IsAsciiLetter)
        ? text
        : string.Concat(text.Select(sign => char.IsAsciiDigit(sign) ? (char)('۰' + sign - '0') : sign));
}
