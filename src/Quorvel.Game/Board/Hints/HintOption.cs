namespace Quorvel.Game.Board;

/// <summary>A hint character that the player may choose.</summary>
public sealed class HintOption
{
    public required string id;

    /// <summary>Shown when the texts have no name for it.</summary>
    public required string displayName;
    public required Sprite icon;
    public required Template template;

    /// <summary>The catalogue item whose player level unlocks it; empty for one that is always open.</summary>
    public string linkedUpgradeItemID = "";
}
