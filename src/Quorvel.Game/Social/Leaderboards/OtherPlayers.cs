using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>How a player whom the backend describes appears in a list.</summary>
public static class OtherPlayers
{
    public static string NameOrDefault(string? name) => OneLine(PlayerNames.OrDefault(name));

    public static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
