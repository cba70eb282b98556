using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Whether the next level of an item is within the player's reach, from the loosest rule to the strictest.</summary>
public static class UpgradeOffers
{
    extension(UpgradeDataManager player)
    {
        /// <summary>Null at the top level, and for an item without prices or a saved entry.</summary>
        public int? NextLevelCost(ItemDefinition item) =>
            player.GetSavedItem(item.itemID) is { } saved && saved.currentLevel < item.maxLevel
                ? item.CostFrom(saved.currentLevel)
                : null;

        /// <summary>The rule of the shop's dots: coins and the player's level.</summary>
        public bool CanAfford(ItemDefinition item) =>
            player.IsItemUnlockedByPlayerLevel(item) && player.GetCoins() >= player.NextLevelCost(item);

        /// <summary>The rule of the menu's dot, which also wants the item itself unlocked.</summary>
        public bool CanBuy(ItemDefinition item) =>
            player.CanAfford(item) && player.GetSavedItem(item.itemID) is { isUnlocked: true };
    }
}
