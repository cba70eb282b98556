using System.Buffers;

namespace Quorvel.Game.Core;

/// <summary>
/// The invisible embeddings, overrides and isolates that turn the direction of the text after them. In text from
/// another player they can make a phrase read other than it was written, so such text goes without them.
/// </summary>
public static class DirectionControls
{
    private static readonly SearchValues<char> Controls =
        SearchValues.Create("\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069");

    public static string Without(string text) =>
        text.AsSpan().ContainsAny(Controls) ? string.Concat(text.Where(sign => !Controls.Contains(sign))) : text;
}
