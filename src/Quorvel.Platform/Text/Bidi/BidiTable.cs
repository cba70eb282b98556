using System.Globalization;

namespace Quorvel.Platform;

/// <summary>
/// The directional properties of characters. .NET does not publish them, so they are derived from the general category,
/// with the exceptions that matter in the Latin, Hebrew and Arabic scripts and in common punctuation.
/// </summary>
internal static class BidiTable
{
    // Each opening bracket is followed by its closing one.
    private const string Brackets = "()[]{}⁅⁆⁽⁾₍₎⌈⌉⌊⌋\u3008\u3009《》「」『』【】⟦⟧⟨⟩（）［］｛｝";

    public static BidiClass ClassOf(int codePoint) => codePoint switch
    {
        '\n' or '\r' or (>= 0x1C and <= 0x1E) or 0x85 or 0x2029 => BidiClass.ParagraphBreak,
        '\t' or 0x0B or 0x1F => BidiClass.Tab,
        0x0C or 0x2028 => BidiClass.Space,
        (>= '0' and <= '9') or (>= '۰' and <= '۹') or '²' or '³' or '¹' or '⁰' or (>= '⁴' and <= '⁹') => BidiClass.Number,
        (>= '₀' and <= '₉') or (>= '０' and <= '９') => BidiClass.Number,
        '+' or '-' or '−' => BidiClass.NumberSign,
        '#' or '%' or '°' or '±' or '٪' or '؉' or '؊' or (>= '‰' and <= '‴') => BidiClass.NumberSuffix,
        ',' or '.' or '/' or ':' or '،' or 0xA0 or 0x202F or 0x2044 => BidiClass.NumberSeparator,
        (>= 0x600 and <= 0x605) or (>= 0x660 and <= 0x669) or 0x66B or 0x66C or 0x6DD => BidiClass.ArabicNumber,
        0x200E => BidiClass.Left,
        0x200F => BidiClass.Right,
        0x61C or '﷼' => BidiClass.ArabicLetter,
        0x606 or 0x607 or 0x60E or 0x60F or 0x6DE or 0x6E9 or 0xFD3E or 0xFD3F => BidiClass.Neutral,
        _ => ClassByCategory(codePoint),
    };

    public static bool IsArabicScript(int codePoint) => codePoint
        is (>= 0x600 and <= 0x7BF) or (>= 0x860 and <= 0x8FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC);

    /// <summary>Whether a character is a bracket; the two halves of a pair share one <paramref name="kind"/>.</summary>
    public static bool IsBracket(char character, out int kind, out bool opens)
    {
        // The two sets of angle brackets are canonically the same, so they pair with each other.
        int index = Brackets.IndexOf(character switch { '\u2329' => '\u3008', '\u232A' => '\u3009', _ => character });
        kind = index / 2;
        opens = index % 2 == 0;
        return index >= 0;
    }

    private static BidiClass ClassByCategory(int codePoint) => CharUnicodeInfo.GetUnicodeCategory(codePoint) switch
    {
        UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.Mark,
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate => BidiClass.Ignored,
        UnicodeCategory.SpaceSeparator => BidiClass.Space,
        _ when IsArabicScript(codePoint) => BidiClass.ArabicLetter,
        _ when codePoint is (>= 0x590 and <= 0x85F) or (>= 0xFB1D and <= 0xFB4F) => BidiClass.Right,
        UnicodeCategory.CurrencySymbol => BidiClass.NumberSuffix,
        <= UnicodeCategory.LetterNumber => BidiClass.Left,
        _ => BidiClass.Neutral,
    };
}
