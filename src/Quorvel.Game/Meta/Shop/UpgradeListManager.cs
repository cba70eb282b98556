/*
 * Builds the cards for one group and faction from the catalogue and the player's saved items. A
 * tab click leads to OnTabClick, as do enabling and starting when their flags are set. It refills
 * the list and, when factions cycle, first reloads the faction keys and name. The faction buttons
 * step through those keys and wrap at both ends.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Fills a scrolling list with one group of the catalogue, a faction at a time. It sits on its tab's button.</summary>
public sealed class UpgradeListManager : ButtonAction
{
    public ItemGroup group;
    public string faction = ItemDefinition.DefaultFaction;
    public required Template listItemPrefab, lockPopupPrefab;
    public required UpgradeDetailPanelUI detailPanel;
    public required SceneObject popupContainer;
    public bool cycleFactions;
    public Label? factionNameText;
    public Button? nextFactionButton, backFactionButton;
    public required ScrollView scrollRect;
    public required Button scrollLeftButton, scrollRightButton;
    public float scrollStep = 0.2f;
    public bool loadAllAtStart;

    private List<string> factionKeys = [];
    /// <summary>
    /// Stays within factionKeys while there are any: a reload resets it when it is too large, and a
    /// step wraps it.
    /// </summary>
    private int currentFactionIndex;

    private static UpgradeDataManager? Player => UpgradeDataManager.Instance;

    public void RefreshMenu()
    {
        scrollRect.Content.DestroyChildren();
        foreach (var item in Player?.database.GetItemsByGroupAndFaction(group, faction) ?? [])
        {
            // An item without a saved entry gets no card.
            if (Player?.GetSavedItem(item.itemID) is { } saved)
                AddRow(item, saved);
        }
        // Every refresh loses the scroll position, including one that follows a purchase.
        scrollRect.ScrollToStart();
    }

    public void OnTabClick()
    {
        if (cycleFactions)
        {
            RefreshFactionKeyList();
            UpdateFactionDisplayAndRefresh();
        }
        else
        {
            RefreshMenu();
        }
    }

    public void NextFaction() => StepFaction(+1);

    public void BackFaction() => StepFaction(-1);

    public void ScrollLeft() => scrollRect.ScrollRight(-scrollStep);

    public void ScrollRight() => scrollRect.ScrollRight(scrollStep);

    protected override void OnClick() => OnTabClick();

    protected override void OnEnabled()
    {
        if (loadAllAtStart)
            OnTabClick();
    }

    protected override void OnStart()
    {
        scrollLeftButton.Clicked.Add(ScrollLeft);
        scrollRightButton.Clicked.Add(ScrollRight);
        nextFactionButton?.Clicked.Add(NextFaction);
        backFactionButton?.Clicked.Add(BackFaction);
        if (cycleFactions)
            OnTabClick();
    }

    private void AddRow(ItemDefinition item, SavedUpgradeItem saved) =>
        listItemPrefab.Create(scrollRect.Content).Named(item.itemID)
        .Require<UpgradeListItemUI>().Setup(item, saved, detailPanel, lockPopupPrefab, popupContainer);

    private void RefreshFactionKeyList()
    {
        // Without a manager the earlier keys stay.
        factionKeys = Player?.database.GetAllFactionKeysInOrder() ?? factionKeys;
        if (currentFactionIndex >= factionKeys.Count)
            currentFactionIndex = 0;
    }

    private void StepFaction(int direction)
    {
        // With no keys, the remainder below would divide by zero.
        if (factionKeys.Count == 0)
            return;
        // Adding the count keeps the sum from going negative: with 3 factions, back from 0 gives
        // (0 - 1 + 3) % 3 = 2.
        currentFactionIndex = (currentFactionIndex + direction + factionKeys.Count) % factionKeys.Count;
        UpdateFactionDisplayAndRefresh();
    }

    private void UpdateFactionDisplayAndRefresh()
    {
        if (factionKeys.Count == 0)
            return;
        // RefreshMenu reads this field, so it must be set before the refill.
        faction = factionKeys[currentFactionIndex];
        factionNameText?.Text = Player?.database.GetFactionDisplayName(faction) ?? faction;
        // The open item may belong to the faction being left.
        detailPanel.Close();
        RefreshMenu();
    }
}
