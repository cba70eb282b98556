/*
 * Gives the JSON text its shape and converts its entries into catalogue definitions. ExtFaction
 * and ExtStat build new definitions, while ExtItem writes over an item that already exists. A
 * field the JSON leaves out keeps the initial value given here, and most are copied regardless, so
 * an entry should be complete: omitting maxLevel sets the item's to 0.
 */
namespace Quorvel.Game.Core;

/// <summary>A JSON text that updates or extends the catalogue. It carries no pictures.</summary>
internal sealed class ExtDatabase
{
    public List<ExtFaction?>? factions = null;
    public List<ExtItem?>? items = null;
}

/// <summary>A faction of an <see cref="ExtDatabase"/>.</summary>
internal sealed class ExtFaction
{
    public string factionKey = "";
    public string displayName = "";
    public int requiredPlayerLevel = 0;

    public FactionDefinition ToDefinition() =>
        new() { factionKey = factionKey, displayName = displayName, requiredPlayerLevel = requiredPlayerLevel };
}

/// <summary>An item of an <see cref="ExtDatabase"/>.</summary>
internal sealed class ExtItem
{
    public string itemID = "";
    public string Name = "";
    public string category = "";
    public string faction = "";
    public bool startUnlocked = false;
    public int maxLevel = 0;
    public int requiredPlayerLevel = 0;
    public string Maharat = "";
    public string description = "";
    public int[]? upgradeCosts = null;
    public List<ExtStat?>? stats = null;

    public void WriteOver(ItemDefinition item)
    {
        item.Name = Name;
        // An unrecognised category leaves the item's present one, which for a newly added item is
        // Soldiers, the enum's zero value.
        if (Enum.TryParse(category, ignoreCase: true, out ItemCategory parsed))
            item.category = parsed;
        item.faction = string.IsNullOrEmpty(faction) ? ItemDefinition.DefaultFaction : faction;
        item.startUnlocked = startUnlocked;
        item.maxLevel = maxLevel;
        item.requiredPlayerLevel = requiredPlayerLevel;
        item.Maharat = Maharat;
        item.description = description;
        item.upgradeCosts = upgradeCosts ?? [];
        // Missing stats leave the item's list alone, whereas an empty list clears it. Missing
        // upgradeCosts, by contrast, always clear the costs.
        if (stats is not null)
        {
            var named = stats.OfType<ExtStat>().Where(stat => !string.IsNullOrEmpty(stat.statKey));
            // The new list is complete before it is assigned, so GetStat still searches the old
            // one and each icon carries over by statKey. A stat new to the item gets no icon.
            item.stats = [.. named.Select(stat => stat.ToDefinition(item.GetStat(stat.statKey)?.icon))];
        }
    }
}

/// <summary>A stat of an <see cref="ExtItem"/>.</summary>
internal sealed class ExtStat
{
    public string statKey = "";
    public string displayName = "";
    public string suffix = "";
    public float[]? valuesPerLevel = null;

    public StatDefinition ToDefinition(Sprite? icon) => new()
    {
        statKey = statKey,
        displayName = displayName,
        suffix = suffix,
        valuesPerLevel = valuesPerLevel ?? [],
        icon = icon,
    };
}
