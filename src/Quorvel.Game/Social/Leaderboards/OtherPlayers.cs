using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>How a player whom the backend describes appears in a list.</summary>
public static class OtherPlayers
{
    public static string NameOrDefault(string? name) => PlayerNames.Shown(name, int.MaxValue);

    /// <summary>What another player or the backend wrote, on one line, without controls that turn the text after them.</summary>
    public static string OneLine(string text) => DirectionControls.Without(text).ReplaceLineEndings(" ");
}
