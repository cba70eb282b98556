/*
 * Merges a JSON text into the catalogue and exports the catalogue as a report. LoadFromExternal
 * does the merging both for ReloadFromExternal, which logs the counts, and for the deserialization
 * hook, which does not. It parses before it changes anything, so empty or malformed text leaves
 * the catalogue as it was. Factions are replaced as a whole, while items are updated by itemID or
 * appended, and none is removed.
 */
using System.Text.Json.Serialization;

namespace Quorvel.Game.Core;

// The designer's tools: merging a JSON text into the catalogue, and reporting on it.
public sealed partial class UpgradeDatabaseSO : IJsonOnDeserialized
{
    private const string ExportFileName = "UpgradeDatabase_Export.txt";
    private const char ByteOrderMark = '\uFEFF';

    /// <summary>An <see cref="ExtDatabase"/> as JSON text, whose items update or join the catalogue's.</summary>
    public string externalJson = "";

    public bool mergeExternalOnLoad = true;

    public void ReloadFromExternal() => LoadFromExternal(logResult: true);

    /// <summary>Puts a report on the clipboard, in a file beside the data folder, and in the log.</summary>
    public void ExportToText()
    {
        var report = CatalogueReport.Of(this);
        var path = Path.GetFullPath(Path.Combine(DataFolder.Location, "..", ExportFileName));
        // The clipboard is filled before the file is tried, so a failed save does not keep the
        // report from it.
        Device.Current.Clipboard = report;
        if (SaveFiles.TryWriteCopy(path, ByteOrderMark + report, out var reason))
            Debug.Log($"[UpgradeDatabase] Export done. Copied to clipboard and saved to:\n{path}\n\n{report}");
        else
            Debug.LogError($"[UpgradeDatabase] The export could not be saved: {reason}");
    }

    public void ExportSoldiersToJson() => Debug.LogWarning("[UpgradeDatabase] Export works only inside the editor.");

    /// <summary>
    /// Called by the serializer once the fields are filled, so the flag and the JSON text have
    /// their loaded values and the merge lands on top of the stored items.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (mergeExternalOnLoad)
            LoadFromExternal(logResult: false);
    }

    internal bool LoadFromExternal(bool logResult)
    {
        if (ParseExternal() is not { } external)
            return false;

        // A missing or empty list keeps the present factions. Entries without a key are dropped,
        // so a list of nothing else leaves no factions.
        if (external.factions is { Count: > 0 })
            factions = [.. external.factions.Where(entry => IsNamed(entry?.factionKey)).Select(entry => entry!.ToDefinition())];

        var entries = (external.items ?? []).OfType<ExtItem>().Where(entry => IsNamed(entry.itemID)).ToList();
        var countBefore = items.Count;
        // The lookup sees items added earlier in this loop, so two entries with one new itemID
        // make a single item, the later entry winning; the log then counts one created and one
        // updated.
        foreach (var entry in entries)
            entry.WriteOver(GetItem(entry.itemID) ?? AddItem(entry.itemID));

        var created = items.Count - countBefore;
        if (logResult)
            Debug.Log($"[UpgradeDatabase] External JSON loaded. updated: {entries.Count - created}, created: {created}");
        return true;
    }

    private ExtDatabase? ParseExternal()
    {
        try
        {
            return externalJson == "" ? null : Json.Read<ExtDatabase>(externalJson.TrimStart(ByteOrderMark));
        }
        catch (FormatException failure)
        {
            Debug.LogError($"[UpgradeDatabase] JSON خراب است، دیتای قبلی دست نخورد:\n{failure.Message}");
            return null;
        }
    }

    private ItemDefinition AddItem(string id)
    {
        var item = new ItemDefinition { itemID = id };
        items.Add(item);
        return item;
    }
}
