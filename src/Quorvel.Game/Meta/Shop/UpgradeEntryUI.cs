namespace Quorvel.Game.Meta;

/// <summary>Holds the two texts of a numbered row.</summary>
public sealed class UpgradeEntryUI : Component
{
    public Label? indexText, nameLevelText;
}
