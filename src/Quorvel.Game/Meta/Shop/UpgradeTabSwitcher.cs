/*
 * Runs the shop's tabs. Starting wires the buttons and selects startingIndex. SelectTab shows one
 * list panel, restyles the tabs, closes the detail panels and refills the chosen list. OnFrame
 * pulses the tabs that are not selected, and the base class has the dots refreshed when offers
 * change.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The shop's tabs. It shows one list at a time, and dots the tabs that hold something affordable.</summary>
public sealed class UpgradeTabSwitcher : OfferWatcher
{
    public required TabEntry[] tabs;
    public Button? nextButton, backButton;
    public bool wrapAround = true;
    public int startingIndex;
    public float activeScale = 0.85f, activeAlpha = 0.6f;
    public float pulseMinScale = 0.95f, pulseMaxScale = 1.08f, pulseSpeed = 1.5f;

    public int currentIndex { get; private set; }

    /// <summary>Items of every faction count, whichever the list shows.</summary>
    public static bool DoesGroupHaveAffordableUpgrade(ItemGroup group) =>
        UpgradeDataManager.Instance is { } player && player.database.GetItemsByGroup(group).Exists(player.CanAfford);

    public void SelectTab(int index)
    {
        if (tabs.Length == 0)
            return;
        // The clamp lets GoNext and GoBack step past either end.
        currentIndex = Math.Clamp(index, 0, tabs.Length - 1);
        foreach (var (place, tab) in tabs.Index())
        {
            tab.listPanel.SetActive(place == currentIndex);
            ApplyTabVisualState(tab, isSelected: place == currentIndex);
            tab.listManager.detailPanel.Close();
        }
        tabs[currentIndex].listManager.RefreshMenu();
    }

    /// <summary>
    /// With 4 tabs, next from 3 gives 0 when wrapping; otherwise it asks for 4, which SelectTab
    /// brings back to 3.
    /// </summary>
    public void GoNext() => SelectTab(wrapAround && currentIndex == tabs.Length - 1 ? 0 : currentIndex + 1);

    public void GoBack() => SelectTab(wrapAround && currentIndex == 0 ? tabs.Length - 1 : currentIndex - 1);

    public void RefreshAllTabDots()
    {
        // Goes by CanAfford, so unlike the menu's dot it does not ask whether the item itself is
        // unlocked.
        foreach (var tab in tabs)
            tab.tabDot.SetActive(DoesGroupHaveAffordableUpgrade(tab.listManager.group));
    }

    protected override void OnOffersChanged() => RefreshAllTabDots();

    protected override void OnStart()
    {
        foreach (var (place, tab) in tabs.Index())
            tab.tabButton.Clicked.Add(() => SelectTab(place));
        nextButton?.Clicked.Add(GoNext);
        backButton?.Clicked.Add(GoBack);
        SelectTab(startingIndex);
    }

    protected override void OnFrame()
    {
        foreach (var tab in tabs)
        {
            // The sine is shifted from -1..1 to 0..1, so the scale runs from 0.95 to 1.08, and a
            // sine of 0 gives 1.015.
            if (tab.pulsePhase is { } phase)
                tab.Target.Scaled(Maths.Lerp(pulseMinScale, pulseMaxScale,
                    (MathF.Sin((Clock.RealTime * pulseSpeed) + phase) + 1) / 2));
        }
    }

    private void ApplyTabVisualState(TabEntry tab, bool isSelected)
    {
        tab.tabButton.IsSelected = isSelected;
        tab.Target.GetOrAttach<Fader>().Alpha = isSelected ? activeAlpha : 1;
        // A tab that stays unselected keeps its phase, so its pulse does not jump. One without a
        // phase draws a random one, so the tabs do not swell in step.
        tab.pulsePhase = isSelected ? null : tab.pulsePhase ?? Rand.Range(0, MathF.Tau);
        // The other tabs get their scale from OnFrame, which skips this one.
        if (isSelected)
            tab.Target.Scaled(activeScale);
    }

    /// <summary>A tab, and the list that it shows.</summary>
    public sealed class TabEntry
    {
        public required Button tabButton;
        public required SceneObject listPanel, tabDot;
        public required UpgradeListManager listManager;

        /// <summary>What swells and fades with the tab's state, when that is not the button itself.</summary>
        public SceneObject? visualTarget;

        /// <summary>
        /// Null while the tab is selected, which stops the pulse; otherwise its offset in radians.
        /// </summary>
        internal float? pulsePhase;

        internal SceneObject Target => visualTarget ?? tabButton.Owner;
    }
}
