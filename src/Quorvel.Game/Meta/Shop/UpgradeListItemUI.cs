/*
 * Draws one item's card: icon, name, level, lock and affordability dot. UpgradeListManager creates
 * the card and calls Setup, which decides the lock and what a click does. Later offer changes
 * redraw only the dot and the level.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>An item's card in the shop. It opens the item's details or, while locked, says when it will.</summary>
public sealed class UpgradeListItemUI : OfferWatcher
{
    public required Image itemIcon;
    public required Label nameText, levelText, lockLevelText;
    public required Button openButton;
    public required SceneObject lockOverlay, affordableDot;
    public Image? levelFill;

    /// <summary>
    /// Null until Setup. The base class can call OnOffersChanged before that, so the dot's refresh
    /// allows for it.
    /// </summary>
    private ItemDefinition? item;

    public void Setup(
        ItemDefinition itemDef, SavedUpgradeItem savedItem, UpgradeDetailPanelUI panel,
        Template lockPopupPrefab, SceneObject popupContainer)
    {
        item = itemDef;
        (itemIcon.Sprite, itemIcon.Enabled) = (item.icon, item.icon != null);
        nameText.Text = UpgradeLocalization.ItemName(item);
        ShowLevel(savedItem.currentLevel, item.maxLevel);

        // Compared with false, so that without a manager the item counts as unlocked.
        bool locked = UpgradeDataManager.Instance?.IsItemUnlockedByPlayerLevel(item) == false;
        lockOverlay.SetActive(locked);
        lockLevelText.Owner.SetActive(locked);
        lockLevelText.Text = LocalizationHelper.Format("upgrade_lock_level", "Lv.{0}", item.requiredPlayerLevel);
        // Clears earlier actions, or a second Setup would leave a click doing both.
        openButton.Clicked.RemoveAll();
        openButton.Clicked.Add(locked
            ? () => ExplainLock(lockPopupPrefab.Create(popupContainer))
            : () => panel.Open(itemDef.itemID));
        RefreshAffordabilityDot();
    }

    public void RefreshAffordabilityDot()
    {
        var player = UpgradeDataManager.Instance;
        affordableDot.SetActive(item != null && player?.CanAfford(item) == true);
        // Read afresh, because a purchase changes the level after Setup.
        if (item != null && player?.GetSavedItem(item.itemID) is { } saved)
            ShowLevel(saved.currentLevel, item.maxLevel);
    }

    protected override void OnOffersChanged() => RefreshAffordabilityDot();

    private void ShowLevel(int level, int maxLevel)
    {
        levelText.Text = $"{level} / {maxLevel}";
        // Level 3 of 4 fills 0.75. The cast avoids whole-number division, and Max avoids dividing
        // by zero.
        levelFill?.FillAmount = (float)level / Math.Max(maxLevel, 1);
    }

    /// <summary>The popup goes on the card's upper right corner, or as near to it as the screen allows.</summary>
    private void ExplainLock(SceneObject popup)
    {
        // For a popup 200 wide on a screen 1000 wide, the position stays between 100 and 900.
        popup.Position = Vector2.Clamp(Owner.WorldRect.Max, popup.Size / 2, Screen.Size - (popup.Size / 2));
        popup.Require<UpgradeLockPopupUI>().Initialize(item);
    }
}
