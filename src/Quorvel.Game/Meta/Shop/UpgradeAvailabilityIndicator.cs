/*
 * Checks on every frame whether one item's next level is affordable, and sets the indicator and
 * button to match. BuyUpgrade buys through the upgrade manager and then has the board, if there is
 * one, refresh its upgrades. While the tutorial forces the offer, the price is ignored.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The button in a level that lights up when one item's next level is affordable, and buys it on the spot.</summary>
public sealed class UpgradeAvailabilityIndicator : Component
{
    /// <summary>
    /// Only this item can raise the table upgraded event: in a lesson on any click, otherwise after
    /// a purchase with a board present.
    /// </summary>
    public const string RingItem = "MizHorof";

    public required string itemID;
    public required SceneObject notificationIndicator;
    public required Button upgradeButton;

    private ItemDefinition? item;

    public void CheckAvailability()
    {
        var player = UpgradeDataManager.Instance;
        // Kept once found; until then each check looks it up again.
        item ??= player?.database.GetItem(itemID);
        // Tested first, so a forced offer shows even without a manager or an item.
        if (TutorialEvents.ForceUpgradeAvailable)
            Offer(true);
        else if (item != null && player?.NextLevelCost(item) is { } cost)
            Offer(player.GetCoins() >= cost);
        else
            notificationIndicator.SetActive(false);
    }

    public void BuyUpgrade()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return;
        bool isLesson = TutorialEvents.ForceUpgradeAvailable, bought = player.UpgradeItem(itemID);
        if (bought)
            GameBoardManager.Instance?.RefreshUpgrades();

        // The lesson passes even when the coins fall short.
        if (itemID == RingItem && (isLesson || (bought && GameBoardManager.Instance != null)))
            TutorialEvents.RaiseTableUpgraded();
        Debug.Log((isLesson, bought) switch
        {
            (true, true) => $"[Tutorial] ارتقای واقعی آیتم {itemID} هم انجام شد.",
            (true, false) => $"[Tutorial] کلیک فیک روی ارتقای {itemID} ثبت شد (سکه کافی نبود، ولی آموزش رد شد).",
            (false, true) => $"ارتقای آیتم {itemID} با موفقیت انجام شد!",
            _ => "ارتقا انجام نشد (سکهی کافی ندارید یا به لول مکس رسیدهاید).",
        });
    }

    protected override void OnFrame() => CheckAvailability();

    private void Offer(bool isAffordable)
    {
        notificationIndicator.SetActive(isAffordable);
        upgradeButton.Interactable = isAffordable;
    }
}
