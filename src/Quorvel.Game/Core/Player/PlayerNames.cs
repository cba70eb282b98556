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
    /// The name that a player chose, on one line and without controls that turn the text after it; null if there is none.
    /// </summary>
    public static string? Chosen(string? name)
    {
        name = DirectionControls.Without(name ?? "").ReplaceLineEndings(" ");
        return string.IsNullOrWhiteSpace(name) || name is Nameless or ServerDefault ? null : name;
    }

    public static string OrDefault(string? name) => Chosen(name) ?? LocalizationHelper.Get("mp_player", ServerDefault);
}
