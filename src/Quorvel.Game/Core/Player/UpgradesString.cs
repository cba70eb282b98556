using System.Globalization;

namespace Quorvel.Game.Core;

/// <summary>
/// Item levels, chest tiers and unlock keys as the one text that the backend's profile holds:
/// entries of the form <c>name:number:flag</c>, joined by semicolons.
/// </summary>
internal static class UpgradesString
{
    private const string ChestKeyPrefix = "__chest__";
    private const string UnlockKeyPrefix = "__unlock__";

    /// <summary>Whether a name is free of the two separators.</summary>
    public static bool CanHold(string name) => !name.AsSpan().ContainsAny(':', ';');

    public static string Build(UpgradeSaveData record) => string.Join(';',
    [
        .. record.items.Select(item => Entry(item.itemID, item.currentLevel, item.isUnlocked)),
        .. record.chestProgress.Select(chest => Entry(ChestKeyPrefix + chest.sequenceId, chest.tierIndex, false)),
        .. record.unlockedKeys.Select(key => Entry(UnlockKeyPrefix + key, 1, true)),
    ]);

    /// <summary>Applies every well-formed entry to the record and skips the rest.</summary>
    public static void Apply(string? text, UpgradeSaveData record, UpgradeDatabaseSO catalogue)
    {
        foreach (var entry in (text ?? "").Split(';'))
        {
            if (entry.Split(':') is not [var name, var second, var third]
                || !int.TryParse(second, CultureInfo.InvariantCulture, out var number)
                || !int.TryParse(third, CultureInfo.InvariantCulture, out var flag))
                continue;

            if (After(ChestKeyPrefix, name) is { } sequenceId)
            {
                if (sequenceId != "")
                    record.RaiseChestTier(sequenceId, number);
            }
            else if (After(UnlockKeyPrefix, name) is { } key)
            {
                if (key != "" && !record.unlockedKeys.Contains(key))
                    record.unlockedKeys.Add(key);
            }
            else if (record.FindItem(name) is { } item)
            {
                var cap = catalogue.GetItem(name)?.maxLevel ?? number;
                item.currentLevel = Math.Clamp(number, 1, Math.Max(1, cap));
                item.isUnlocked |= flag == 1;
            }
        }
    }

    private static string Entry(string name, int number, bool flag) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}:{number}:{(flag ? 1 : 0)}");

    private static string? After(string prefix, string name) =>
        name.StartsWith(prefix, StringComparison.Ordinal) ? name[prefix.Length..] : null;
}
