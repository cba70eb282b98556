/*
 * Builds the shop scene: one list of cards per item group, a row of tab buttons to choose between
 * them, and one details window that all the lists share. Tab makes the button, panel and list
 * manager of a group, and UpgradeTabSwitcher receives the finished entries together with the
 * arrows. The lists and the details panel refer to each other, so Build creates the panel first,
 * passes it to each list, and gives the lists back to the panel afterwards.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The workshop in which upgrades are bought: cards on the bench, and a drawer for each kind.</summary>
public static class ShopScene
{
    public static SceneObject Build()
    {
        var details = ShopDetails.Build().As(out UpgradeDetailPanelUI panel);
        // One container serves the lock popups of all three lists.
        var popups = new SceneObject("Popups").Stretch();
        // The order here is the order of the buttons in the drawers and of the entries in the
        // switcher, because both are read from this array.
        UpgradeTabSwitcher.TabEntry[] tabs =
        [
            Tab(ItemGroup.Soldiers, "shop_tab_troops", "swords", panel, popups),
            Tab(ItemGroup.Equipment, "shop_tab_equipment", "gear", panel, popups),
            Tab(ItemGroup.Guides, "shop_tab_guides", "bulb", panel, popups),
        ];
        // Can only be set once the tabs exist, as the lists needed the panel to be built. Left
        // out, the panel would have no lists to refresh after an upgrade.
        panel.listsToRefreshOnUpgrade = [.. tabs.Select(tab => tab.listManager)];

        var drawers = Kit.Row(36, [
            Arrows.Previous("PreviousTab").As(out Button previous),
            .. tabs.Select(tab => tab.tabButton.Owner),
            Arrows.Next("NextTab").As(out Button next)]).At(0, -426);
        var canvas = MenuPage.Build("Shop", "menu_shop", "menu/workshop",
            [Lanterns.At(270, -370, 370), .. tabs.Select(tab => tab.listPanel), drawers, popups, details]);

        // The wallet stays bright above the details, where it is being spent.
        canvas.Part("Wallet").With(new Canvas { Order = 1 });
        return new SceneObject(SceneNames.Shop, canvas, ShopTips.AddTo(canvas, drawers)).With(new UpgradeTabSwitcher
        {
            tabs = tabs,
            nextButton = next,
            backButton = previous,
            activeScale = 1.07f,
            activeAlpha = 1,
            pulseMinScale = 0.97f,
            pulseMaxScale = 1,
        });
    }

    /// <summary>
    /// The group's name becomes part of the object names, for example SoldiersList and SoldiersTab.
    /// The list manager is attached to the tab button and not to the list panel, so it does not sit
    /// on an object that is hidden when the panel is.
    /// </summary>
    private static UpgradeTabSwitcher.TabEntry Tab(ItemGroup group, string key, string icon, UpgradeDetailPanelUI details,
        SceneObject popups)
    {
        var panel = new SceneObject($"{group}List", Shelf.Build("Shelf", 540).At(0, -44).As(out Shelf shelf)).Stretch();
        var list = new UpgradeListManager
        {
            group = group,
            listItemPrefab = ShopCard.Template,
            lockPopupPrefab = ShopCard.LockPopup,
            detailPanel = details,
            popupContainer = popups,
            scrollRect = shelf.View,
            scrollLeftButton = shelf.Left,
            scrollRightButton = shelf.Right,
            scrollStep = 0.5f,
        };
        // Only the soldiers list gets the faction picker; the other lists keep cycleFactions and
        // the faction controls at their defaults.
        if (group == ItemGroup.Soldiers)
            panel.Add(FactionPicker(list).At(0, 296));
        var tab = Kit.Tab($"{group}Tab", key, icon).Sized(380, 108).Tune<Label>(label => label.FontSize = 42)
            .Add(ShopCard.Dot().As(out var dot)).With(list);
        return new() { tabButton = tab.Require<Button>(), listPanel = panel, listManager = list, tabDot = dot };
    }

    /// <summary>
    /// Changes the list it is given as well as building the controls: it turns on cycleFactions and
    /// writes the two arrows and the label straight into the list's fields through out. Those
    /// members must therefore stay fields, since C# does not allow a property as an out argument.
    /// </summary>
    private static SceneObject FactionPicker(UpgradeListManager list)
    {
        list.cycleFactions = true;
        return Kit.Skin("Factions", "pill",
            Arrows.Previous("PreviousFaction", 76).Pin(Anchor.Left, 20, 3).As<Button>(out list.backFactionButton),
            Kit.Label("FactionName", TextStyle.Heading).Sized(450, 64).At(0, 3).As<Label>(out list.factionNameText),
            Arrows.Next("NextFaction", 76).Pin(Anchor.Right, -20, 3).As<Button>(out list.nextFactionButton)).Sized(680, 120);
    }
}
