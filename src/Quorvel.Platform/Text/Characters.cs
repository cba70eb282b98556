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

    /// <summary>
    /// Numbers as a Persian reader expects them: Persian digits, and the Persian group separator, decimal point and percent
    /// sign where they belong to a number. Text among Latin letters, as a code or a version, stays as it is.
    /// </summary>
    public static string WithPersianDigits(string text) => !text.Any(IsDigit) || text.Any(char.IsAsciiLetter)
        ? text
        : string.Create(text.Length, text, static (shown, text) =>
        {
            for (int index = 0; index < text.Length; index++)
                shown[index] = InPersianNumber(text, index);
        });

    private static bool IsDigit(char sign) => char.IsAsciiDigit(sign) || sign is >= '۰' and <= '۹';

    // A comma or a full stop with a digit on only one side ends a clause or a sentence; only one inside a number is part of it.
    private static char InPersianNumber(string text, int index)
    {
        char sign = text[index];
        bool digitBefore = index > 0 && IsDigit(text[index - 1]);
        bool digitAfter = index + 1 < text.Length && IsDigit(text[index + 1]);
        return sign switch
        {
            >= '0' and <= '9' => (char)('۰' + sign - '0'),
            ',' when digitBefore && digitAfter => '٬',
            '.' when digitBefore && digitAfter => '٫',
            '%' when digitBefore || digitAfter => '٪',
            _ => sign,
        };
    }
}
