/*
 * Joins the rows of the JSON files under "text" into one list, read at the first use of Shipped
 * and kept from then on.
 */
namespace Quorvel.Game.Core;

/// <summary>The text table.</summary>
public sealed class LocalizationDatabase(IReadOnlyList<LocalizationEntry> entries)
{
    private static readonly Lazy<LocalizationDatabase> Merged = new(() => new(
    [
        .. from file in Content.List("text", "*.json")
           from row in Json.Read<Dictionary<string, Row>>(Content.ReadText(file))
           select new LocalizationEntry(row.Key, row.Value.en, row.Value.fa),
    ]));

    /// <summary>
    /// Keys may repeat: LocalizationManager.LoadLanguage walks the list in order, so the last row
    /// of a key wins.
    /// </summary>
    public readonly IReadOnlyList<LocalizationEntry> entries = entries;

    /// <summary>All the files of content/text.</summary>
    public static LocalizationDatabase Shipped => Merged.Value;

    private sealed class Row
    {
        public string en = "", fa = "";
    }
}
