namespace Quorvel.Game.Social;

/// <summary>Holds the texts of one of the player's most used words.</summary>
public sealed class TopWordEntryUI : Component
{
    public required Label rankText, wordText, countText;
}
