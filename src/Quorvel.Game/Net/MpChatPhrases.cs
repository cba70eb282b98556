using Quorvel.Game.Core;

namespace Quorvel.Game.Net;

/// <summary>The player's six quick-chat phrases, kept in the preferences.</summary>
public static class MpChatPhrases
{
    public const int Count = 6;

    /// <summary>The longest phrase, in UTF-16 units.</summary>
    public const int MaxLength = 30;

    /// <summary>The built-in phrases, used where the text table has none.</summary>
    public static IReadOnlyList<string> Defaults { get; } =
    [
        "همینو کم داشتم!",
        "آخ نه! این چی بود",
        "هاهاها! همین بود؟",
        "ببین استاد چطوری بازی می‌کنه",
        "ایول! دم خودم گرم",
        "ه ه هه مردی که!",
    ];

    public static string Get(int index) => IsPhrase(index) ? Clean(Prefs.GetString(KeyOf(index), GetDefault(index))) : "";

    public static string GetDefault(int index) =>
        IsPhrase(index) ? LocalizationHelper.Get($"mp_chat_default_{index}", Defaults[index]) : "";

    /// <summary>Changes a phrase at once; it reaches the disk with <see cref="Save"/>.</summary>
    public static void Set(int index, string? text)
    {
        if (IsPhrase(index))
            Prefs.SetString(KeyOf(index), Clean(text));
    }

    public static void Save() => Prefs.Save();

    /// <summary>
    /// Makes any text one trimmed line of at most <see cref="MaxLength"/> units, never cut inside a character, and
    /// without the controls that would turn its direction.
    /// </summary>
    public static string Clean(string? text)
    {
        var line = DirectionControls.Without(text ?? "").ReplaceLineEndings(" ").Trim();
        return TextCut.Within(line, MaxLength);
    }

    private static bool IsPhrase(int index) => index is >= 0 and < Count;

    private static string KeyOf(int index) => $"mp_chat_phrase_{index}";
}
