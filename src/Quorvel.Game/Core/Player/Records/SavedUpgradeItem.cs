namespace Quorvel.Game.Core;

/// <summary>How far the player has taken one catalogue item.</summary>
public sealed class SavedUpgradeItem
{
    public string itemID = "";

    /// <summary>Counted from 1.</summary>
    public int currentLevel;

    public bool isUnlocked;

    internal static SavedUpgradeItem StartOf(ItemDefinition item) =>
        new() { itemID = item.itemID, currentLevel = 1, isUnlocked = item.startUnlocked };
}
