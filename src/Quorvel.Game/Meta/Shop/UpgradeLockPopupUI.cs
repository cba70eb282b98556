/*
 * Shows the level an item needs beside the player's own, then destroys itself after a delay or on
 * a click of the close button.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Says at which player level an item opens, then goes away.</summary>
public sealed class UpgradeLockPopupUI : Component
{
    public required Label messageText;
    public required Button closeButton;
    public float autoHideDuration = 2.5f;

    public void Initialize(ItemDefinition? itemDef)
    {
        // Without an item there is nothing to say, so the popup goes at once and starts no timer.
        if (itemDef == null)
        {
            CloseNow();
            return;
        }
        messageText.Text = LocalizationHelper.Format("upgrade_lock_msg", "این مورد در سطح {0} باز میشه\n(سطح فعلی شما: {1})",
            itemDef.requiredPlayerLevel, UpgradeDataManager.Instance?.GetPlayerLevel() ?? 1);
        After(Wait.Seconds(autoHideDuration), CloseNow);
    }

    public void CloseNow() => Owner.Destroy();

    protected override void OnWake() => closeButton.Clicked.Add(CloseNow);
}
