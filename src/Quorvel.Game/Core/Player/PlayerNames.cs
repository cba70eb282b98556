namespace Quorvel.Game.Core;

/// <summary>
/// The backend knows a player without a name by a Persian stand-in, which each reader should see in their own language.
/// </summary>
public static class PlayerNames
{
    /// <summary>What this game sends for a player without a name.</summary>
    public const string Nameless = "بدون نام";

    private const string ServerDefault = "بازیکن";

    /// <summary>
    /// The name that a player chose, on one line and without controls that turn the text after it; null if there is none, or
    /// only spaces and joiners.
    /// </summary>
    public static string? Chosen(string? name)
    {
        name = DirectionControls.Without(name ?? "").ReplaceLineEndings(" ");
        return TextCut.Trim(name) is "" || name is Nameless or ServerDefault ? null : name;
    }

    /// <summary>Another player's whole name as it is shown, or the default name where nothing of it is left.</summary>
    public static string OrDefault(string? name) => Trimmed(name) ?? Default;

    /// <summary>
    /// Another player's name on one line, without the spaces and joiners at either end that join or part nothing; null
    /// where nothing is left.
    /// </summary>
    public static string? Trimmed(string? name) => TextCut.Trim(Chosen(name) ?? "") is { Length: > 0 } line ? line : null;

    /// <summary>
    /// Another player's name as it is shown: on one line, cut between whole characters to at most so many UTF-16 units,
    /// the rest standing after what is kept, and the default name where nothing of it is left.
    /// </summary>
    public static string Shown(string? name, int longest, string rest = "")
    {
        string? line = Trimmed(name);
        if (line?.Length > longest)
            line = TextCut.Within(line, longest - rest.Length) is { Length: > 0 } kept ? kept + rest : null;
        return line ?? Default;
    }

    private static string Default => LocalizationHelper.Get("mp_player", ServerDefault);
}
