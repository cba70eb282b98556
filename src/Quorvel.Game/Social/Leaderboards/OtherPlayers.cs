using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>How what other players and the backend write is shown.</summary>
public static class OtherPlayers
{
    /// <summary>What another player or the backend wrote, on one line, without controls that turn the text after them.</summary>
    public static string OneLine(string text) => DirectionControls.Without(text).ReplaceLineEndings(" ");
}
