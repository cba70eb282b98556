namespace Quorvel.Game.Core;

/// <summary>
/// Something the player can upgrade. Its texts are Persian; show them through <see cref="UpgradeLocalization"/>.
/// </summary>
public sealed class ItemDefinition
{
    public const string DefaultFaction = "Player";

    public string itemID = "";
    public string Name = "";
    public ItemCategory category;
    public string faction = DefaultFaction;
    public Sprite? icon;
    public bool startUnlocked = true;
    public int maxLevel;

    /// <summary>The item's role, in a word or two.</summary>
    public string Maharat = "";

    public int requiredPlayerLevel = 1;
    public string description = "";

    /// <summary>The first cost buys level 2, the second level 3, and so on.</summary>
    public int[] upgradeCosts = [];

    public List<StatDefinition> stats = [];

    public StatDefinition? GetStat(string statKey)
    {
        foreach (var stat in stats)
        {
            if (stat.statKey == statKey)
                return stat;
        }
        return null;
    }

    /// <summary>The price of the step up from a level. The last cost prices all later steps; null with no costs.</summary>
    public int? CostFrom(int level) =>
        upgradeCosts.Length == 0 ? null : upgradeCosts[Math.Clamp(level, 1, upgradeCosts.Length) - 1];
}
