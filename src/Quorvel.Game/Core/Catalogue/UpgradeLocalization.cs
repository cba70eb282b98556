namespace Quorvel.Game.Core;

/// <summary>The catalogue's texts in the current language: its own in Persian, the text table's in English.</summary>
public static class UpgradeLocalization
{
    public static bool IsPersian => LocalizationHelper.IsPersian;

    public static string ItemName(ItemDefinition? item) => item is null ? "" : Resolve($"unit_{item.itemID}_name", item.Name);

    public static string ItemRole(ItemDefinition? item) =>
        item is null ? "" : Resolve($"unit_{item.itemID}_role", item.Maharat);

    public static string ItemDescription(ItemDefinition? item) =>
        item is null ? "" : Resolve($"unit_{item.itemID}_desc", item.description);

    /// <summary>The item's own name for the stat where it has one, else the stat's general name.</summary>
    public static string StatName(string? itemID, StatDefinition? stat)
    {
        if (stat is null)
            return "";

        var general = Resolve($"unit_stat_{stat.statKey}", stat.displayName);
        return string.IsNullOrEmpty(itemID) ? general : Resolve($"unit_{itemID}_stat_{stat.statKey}", general);
    }

    public static string FactionName(string factionKey, string persianDisplayName) =>
        Resolve($"unit_faction_{factionKey}", persianDisplayName);

    /// <summary>The alignment that a label laid out for Persian takes now.</summary>
    public static TextAlign AlignFor(TextAlign persianAlignment) =>
        persianAlignment == TextAlign.Right && !IsPersian ? TextAlign.Left : persianAlignment;

    private static string Resolve(string key, string persianSource) =>
        IsPersian ? persianSource : LocalizationHelper.Get(key, persianSource);
}
