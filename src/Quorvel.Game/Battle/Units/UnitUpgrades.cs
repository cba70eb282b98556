/*
 * Overwrites a unit's power, speed and maximum health with values from the upgrade catalogue. The
 * level comes either from the player's saved items, through ApplySaved, or from the caller,
 * through ApplyLevel, which also sets ignoreUpgrades so that ApplySaved passes the unit over from
 * then on. A stat that the item lacks leaves the unit's own value in place.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Tunes fighters from the upgrade catalogue.</summary>
public static class UnitUpgrades
{
    /// <summary>Gives a fighter the power and speed that the player has bought for it.</summary>
    public static void ApplySaved(AutoFighter fighter)
    {
        // The pattern matches only when Saved finds something; otherwise the fighter keeps its own
        // values.
        if (!fighter.ignoreUpgrades && Saved(fighter.upgradeItemID) is var (item, level))
            Apply(fighter, item, level, setsSpeed: true);
    }

    public static void ApplySaved(HealthSystem health)
    {
        if (!health.ignoreUpgrades && Saved(health.upgradeItemID) is var (item, level))
            Apply(health, item, level);
    }

    /// <summary>Tunes a unit to a given level in place of the player's. One that cannot walk stays standing.</summary>
    public static void ApplyLevel(AutoFighter? fighter, HealthSystem? health, int level)
    {
        // Returns before ignoreUpgrades is set, so ApplySaved can still tune the unit.
        if (level <= 0)
            return;

        if (fighter != null)
        {
            // Set before the lookup, so the player's level stays out even when the catalogue has
            // no such item.
            fighter.ignoreUpgrades = true;
            if (Listed(fighter.upgradeItemID, fighter) is { } item)
                Apply(fighter, item, level, setsSpeed: fighter.speed > 0);
        }
        if (health != null)
        {
            health.ignoreUpgrades = true;
            if (Listed(health.upgradeItemID, health) is { } item)
                Apply(health, item, level);
        }
    }

    private static void Apply(AutoFighter fighter, ItemDefinition item, int level, bool setsSpeed)
    {
        if (item.GetStat("Power") is { } power)
            fighter.SetPower(Maths.RoundToInt(power.GetValueAtLevel(level)));
        if (setsSpeed && item.GetStat("Speed") is { } speed)
            fighter.speed = speed.GetValueAtLevel(level);
    }

    private static void Apply(HealthSystem health, ItemDefinition item, int level)
    {
        if (item.GetStat("Health") is { } stat)
            health.maxHealth = Maths.RoundToInt(stat.GetValueAtLevel(level));
    }

    /// <summary>
    /// Needs both a saved record, for the level, and a catalogue entry, for the stats. If either is
    /// missing the answer is null, without a warning.
    /// </summary>
    private static (ItemDefinition Item, int Level)? Saved(string itemID) =>
        itemID != "" && UpgradeDataManager.Instance is { } player
        && player.GetSavedItem(itemID) is { } saved && player.database.GetItem(itemID) is { } item
            ? (item, saved.currentLevel)
            : null;

    /// <summary>
    /// An empty ID means no item and passes silently, while an ID that the catalogue does not know
    /// is logged with the unit's name.
    /// </summary>
    private static ItemDefinition? Listed(string itemID, Component user)
    {
        if (itemID == "" || UpgradeDataManager.Instance is not { } player)
            return null;

        var item = player.database.GetItem(itemID);
        if (item == null)
        {
            Debug.LogWarning(
                $"[MultiSpawner] آیتم '{itemID}' در UpgradeDatabase پیدا نشد ({user.GetType().Name} روی '{user.Owner.Name}').");
        }
        return item;
    }
}
