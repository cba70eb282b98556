using System.Buffers;
using System.Text;

namespace Quorvel.Game.Core;

// The one normalisation of letters and words, so that spelling variants compare equal everywhere in the game.
public sealed partial class WordDatabase
{
    private const char Tatweel = '\u0640';

    private static readonly SearchValues<char> ForbiddenSeparators = SearchValues.Create("\t\n\r -_\u200B\u200C\u200D\uFEFF");

    /// <summary>A word or letter as the player sees it: in capitals when the game is in English.</summary>
    public static string ToDisplay(string text) => ActiveLanguage == Language.English ? text.ToUpperInvariant() : text;

    public static string ToDisplay(char letter) => ToDisplay(letter.ToString());

    /// <summary>The plain Persian letter for an Arabic or decorated variant; the lower case of anything else.</summary>
    public static char GetNormalizedChar(char letter) => letter switch
    {
        '\u0621' or '\u0624' or '\u0626' => '\u0639', // hamza and its carriers read as ain
        '\u0622' or '\u0623' or '\u0625' => '\u0627', // alef
        '\u0629' or '\u06C0' => '\u0647', // heh
        '\u0643' => '\u06A9', // kaf
        '\u0649' or '\u064A' or '\u06D3' => '\u06CC', // yeh
        _ => char.ToLowerInvariant(letter),
    };

    /// <summary>The form in which the list holds a word; empty for a phrase, a compound or a length out of bounds.</summary>
    public static string NormalizeString(string? raw, int minLength, int maxLength)
    {
        if (raw is null || HasForbiddenSeparator(raw))
            return "";

        var word = Respell(raw, IsVowelMark).Trim();
        minLength = Math.Max(0, minLength);
        return word.Length >= minLength && word.Length <= Math.Max(minLength, maxLength) ? word : "";
    }

    /// <summary>The form in which words are compared: letters only, with no marks, joiners or spaces.</summary>
    public static string ToKey(string? text) => text is null ? "" : Respell(text, IsIgnoredInKeys);

    public static bool WordsEqual(string? first, string? second) => ToKey(first) is { Length: > 0 } key && key == ToKey(second);

    private static bool HasForbiddenSeparator(string text) => text.AsSpan().ContainsAny(ForbiddenSeparators);

    private static bool IsVowelMark(char sign) => sign is >= '\u064B' and <= '\u0652';

    private static bool IsIgnoredInKeys(char sign) =>
        sign is Tatweel or (>= '\u064B' and <= '\u065F') or (>= '\u200B' and <= '\u200F') or '\uFEFF' || char.IsWhiteSpace(sign);

    private static string Respell(string text, Func<char, bool> isDropped)
    {
        // Nearly every word is in plain form already, and is handed back without a copy.
        var plain = 0;
        while (plain < text.Length && !isDropped(text[plain]) && GetNormalizedChar(text[plain]) == text[plain])
            plain++;
        if (plain == text.Length)
            return text;

        var respelt = new StringBuilder(text.Length);
        foreach (var sign in text)
        {
            if (!isDropped(sign))
                respelt.Append(GetNormalizedChar(sign));
        }
        return respelt.ToString();
    }
}
