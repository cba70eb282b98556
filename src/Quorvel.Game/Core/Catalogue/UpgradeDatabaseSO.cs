/*
 * Holds the items and factions in plain lists and answers queries by scanning them in order.
 * Lookups of a single entry return the first match, so a later duplicate stays hidden. List
 * queries build new lists around the same item objects, so changing an item found there changes
 * the catalogue. Items refer to factions only by key, and nothing here requires that key to be
 * among the defined factions.
 */
namespace Quorvel.Game.Core;

/// <summary>The catalogue of everything the player can upgrade. The player's own levels are in the player record.</summary>
public sealed partial class UpgradeDatabaseSO
{
    public const string ResourceName = "UpgradeDatabase";

    public List<ItemDefinition> items = [];
    public List<FactionDefinition> factions = [];

    /// <summary>
    /// The default arm puts LetterTable, TrashBin and General under Equipment, and would do the
    /// same with a category added later.
    /// </summary>
    public static ItemGroup GetGroup(ItemCategory category) => category switch
    {
        ItemCategory.Soldiers => ItemGroup.Soldiers,
        ItemCategory.Haghim => ItemGroup.Guides,
        _ => ItemGroup.Equipment,
    };

    public ItemDefinition? GetItem(string id)
    {
        foreach (var item in items)
        {
            if (item.itemID == id)
                return item;
        }
        return null;
    }

    public List<ItemDefinition> GetItemsByCategory(ItemCategory category) => items.FindAll(item => item.category == category);

    public List<ItemDefinition> GetItemsByGroup(ItemGroup group) => items.FindAll(item => GetGroup(item.category) == group);

    public List<ItemDefinition> GetItemsByFaction(string faction) => items.FindAll(item => item.faction == faction);

    public List<ItemDefinition> GetItemsByGroupAndFaction(ItemGroup group, string faction) =>
        items.FindAll(item => GetGroup(item.category) == group && item.faction == faction);

    /// <summary>The factions that items belong to, in the order they are first met.</summary>
    public List<string> GetAllFactions() => [.. items.Select(item => item.faction).Where(IsNamed).Distinct()];

    /// <summary>
    /// Reads the defined factions, not the items, so it can include a faction without items, and it
    /// keeps duplicates.
    /// </summary>
    public List<string> GetAllFactionKeysInOrder() => [.. factions.Select(faction => faction.factionKey).Where(IsNamed)];

    /// <summary>
    /// An unlisted faction requires level 1, so IsFactionUnlocked opens it to a player of level 1
    /// or above.
    /// </summary>
    public int GetFactionRequiredLevel(string factionKey) => FindFaction(factionKey)?.requiredPlayerLevel ?? 1;

    public bool IsFactionUnlocked(string factionKey, int playerLevel) => playerLevel >= GetFactionRequiredLevel(factionKey);

    /// <summary>
    /// A faction that is unlisted or has an empty displayName passes its key as the name.
    /// </summary>
    public string GetFactionDisplayName(string factionKey) => UpgradeLocalization.FactionName(
        factionKey, FindFaction(factionKey) is { displayName: { Length: > 0 } name } ? name : factionKey);

    private FactionDefinition? FindFaction(string factionKey) => factions.Find(faction => faction.factionKey == factionKey);

    private static bool IsNamed(string? key) => !string.IsNullOrEmpty(key);
}
