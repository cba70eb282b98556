/*
 * Shows one item's texts, levels, price and stat rows, and buys its next level. Open stores the
 * item's id and Refresh redraws everything from the manager's present state. A successful purchase
 * refreshes the panel, then the linked lists, and raises Upgraded last. Close clears the id, after
 * which Refresh and the buy button do nothing.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Everything about one item, and the button that buys its next level.</summary>
public sealed class UpgradeDetailPanelUI : Component
{
    private const string Indent = "                ";

    public required SceneObject panelRoot, statsContainer;
    public required Image itemIcon;
    public required Label nameText, maharatText, generalDescriptionText, levelBeforeText, levelAfterText, costText;
    public required Template statRowPrefab;
    public required Button upgradeButton, closeButton;

    /// <summary>Shown in the button's place while the price is too high.</summary>
    public SceneObject? shortOfCoinsNote;
    public UpgradeListManager[] listsToRefreshOnUpgrade = [];

    private string? currentItemID;
    /// <summary>
    /// The labels' first alignments, kept because Describe overwrites the labels' own on each
    /// refresh.
    /// </summary>
    private TextAlign maharatBaseAlign, descriptionBaseAlign;

    public Signal Upgraded { get; } = new();

    /// <summary>
    /// Looked up on each use, so it follows the language. StatRowUI shares it.
    /// </summary>
    internal static string MaxText => LocalizationHelper.Get("common_max", "MAX");

    public void Open(string itemID)
    {
        currentItemID = itemID;
        panelRoot.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        panelRoot.SetActive(false);
        currentItemID = null;
    }

    public void Refresh()
    {
        // With no manager, open item, catalogue entry or saved entry, the panel keeps what it last
        // showed.
        if (UpgradeDataManager.Instance is not { } player || currentItemID == null
            || player.database.GetItem(currentItemID) is not { } item
            || player.GetSavedItem(currentItemID) is not { currentLevel: var level })
        {
            return;
        }
        Describe(item);
        BuildStatRows(item, level);

        int? cost = player.NextLevelCost(item);
        levelBeforeText.SetNumber(level);
        levelAfterText.Text = level < item.maxLevel ? $"{level + 1}" : MaxText;
        costText.Text = cost == null ? MaxText : $"{cost}";
        // Comparing with a null cost gives false, so at the top level both the button and the note
        // are hidden. With 50 coins, a cost of 50 shows the button and a cost of 60 shows the
        // note.
        upgradeButton.Owner.SetActive(player.GetCoins() >= cost);
        shortOfCoinsNote?.SetActive(player.GetCoins() < cost);
    }

    public void OnUpgradeClicked()
    {
        // Comparing with true also stops here when there is no manager.
        if (currentItemID == null || UpgradeDataManager.Instance?.UpgradeItem(currentItemID) != true)
            return;
        Refresh();
        foreach (var list in listsToRefreshOnUpgrade)
            list.RefreshMenu();
        Upgraded.Raise();
    }

    protected override void OnWake()
    {
        (maharatBaseAlign, descriptionBaseAlign) = (maharatText.Align, generalDescriptionText.Align);
        closeButton.Clicked.Add(Close);
        upgradeButton.Clicked.Add(OnUpgradeClicked);
        panelRoot.SetActive(false);
    }

    private void Describe(ItemDefinition item)
    {
        nameText.Text = UpgradeLocalization.ItemName(item);
        maharatText.Text = UpgradeLocalization.ItemRole(item);
        maharatText.Align = UpgradeLocalization.AlignFor(maharatBaseAlign);
        generalDescriptionText.Text = Indent + UpgradeLocalization.ItemDescription(item);
        generalDescriptionText.Align = UpgradeLocalization.AlignFor(descriptionBaseAlign);
        (itemIcon.Sprite, itemIcon.Enabled) = (item.icon, item.icon != null);
    }

    private void BuildStatRows(ItemDefinition itemDef, int currentLevel)
    {
        // Without this, each refresh would add another set of rows.
        statsContainer.DestroyChildren();
        // A null entry counts as one without a key, so both are skipped.
        foreach (var stat in itemDef.stats.Where(stat => !string.IsNullOrEmpty(stat?.statKey)))
            statRowPrefab.Create(statsContainer).Require<StatRowUI>().Setup(stat, currentLevel, itemDef.maxLevel, itemDef.itemID);
    }
}
