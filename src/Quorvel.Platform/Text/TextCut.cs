namespace Quorvel.Platform;

/// <summary>Shortens text to a number of UTF-16 units without parting a surrogate pair, or a letter from its marks.</summary>
public static class TextCut
{
    /// <summary>The text itself if it fits, or as much of it as fits in whole characters.</summary>
    public static string Within(string text, int units) => text.Length <= units ? text : text[..Characters.Snap(text, units)];
}
