/*
 * Turns the catalogue into one Markdown text: a table of factions, a table of items, then a
 * section of stats for each item. Of runs the writers in that order, and they append to one shared
 * StringBuilder, so the order of calls is the order of the document. Table rows pass through Row,
 * which cleans each value with Cell. A list of the wrong length adds a warning line and the report
 * carries on.
 */
using System.Globalization;
using System.Text;

namespace Quorvel.Game.Core;

/// <summary>The catalogue as Markdown tables, with a warning wherever a list's length does not fit its item.</summary>
internal sealed class CatalogueReport
{
    private readonly StringBuilder text = new();

    public static string Of(UpgradeDatabaseSO catalogue)
    {
        var report = new CatalogueReport();
        report.WriteFactions(catalogue.factions);
        report.WriteItems(catalogue.items);
        report.Line("\n## Stats");
        catalogue.items.ForEach(report.WriteStats);
        return report.text.ToString();
    }

    private void WriteFactions(List<FactionDefinition> factions)
    {
        Line("## Factions");
        Heading("#", "factionKey", "displayName", "requiredPlayerLevel");
        foreach (var (index, faction) in factions.Index())
            Row(index, faction.factionKey, faction.displayName, faction.requiredPlayerLevel);
    }

    private void WriteItems(List<ItemDefinition> items)
    {
        Line("\n## Items");
        Heading("itemID", "Name", "category", "group", "faction", "startUnlocked", "maxLevel", "requiredPlayerLevel",
            "Maharat", "upgradeCosts", "description");
        foreach (var item in items)
        {
            Row(item.itemID, item.Name, item.category, UpgradeDatabaseSO.GetGroup(item.category), item.faction,
                item.startUnlocked, item.maxLevel, item.requiredPlayerLevel, item.Maharat,
                string.Join(',', item.upgradeCosts), item.description);
        }
    }

    private void WriteStats(ItemDefinition item)
    {
        Line($"\n### {item.itemID} ({Cell(item.Name)})");
        // Levels count from 1, so a maxLevel of 5 needs 4 costs. The lower bound keeps a maxLevel
        // of 0 from expecting -1.
        var steps = Math.Max(item.maxLevel - 1, 0);
        if (item.upgradeCosts.Length != steps)
            Line($"WARNING: upgradeCosts length = {item.upgradeCosts.Length}, expected {steps}");
        // Leaving here also guards the Max over the stats below, which throws on an empty list.
        if (item.stats.Count == 0)
        {
            Line("(no stats)");
            return;
        }

        // Covers the longest list as well as maxLevel, so surplus values still show: maxLevel 3
        // with a stat of 5 values gives L1 to L5.
        var levels = Enumerable.Range(1, Math.Max(item.maxLevel, item.stats.Max(stat => stat.valuesPerLevel.Length)));
        Heading(["statKey", "displayName", "suffix", .. levels.Select(level => $"L{level}")]);
        foreach (var stat in item.stats)
        {
            var count = stat.valuesPerLevel.Length;
            // GetValueAtLevel repeats the last value beyond the list's end, so the count is
            // checked first and a missing level shows as a dash.
            var values = levels.Select(level => level <= count ? Cell(stat.GetValueAtLevel(level)) : "-");
            Row([stat.statKey, stat.displayName, stat.suffix, .. values]);
            if (count != item.maxLevel)
                Line($"WARNING: stat '{stat.statKey}' valuesPerLevel length = {count}, maxLevel = {item.maxLevel}");
        }
    }

    private void Heading(params string[] names)
    {
        Row([.. names]);
        Row([.. names.Select(_ => "---")]);
    }

    private void Row(params object?[] cells) => Line($"| {string.Join(" | ", cells.Select(Cell))} |");

    private void Line(string line) => text.Append(line).Append('\n');

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every device. Line breaks and
    /// pipes would split the row, so "a|b" becomes "a/b"; null gives an empty cell.
    /// </summary>
    private static string Cell(object? value) =>
        (Convert.ToString(value, CultureInfo.InvariantCulture) ?? "").Replace("\r", "").Replace('\n', ' ').Replace('|', '/');
}
