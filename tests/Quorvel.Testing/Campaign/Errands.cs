/*
 * Works the menus by clicking named controls, with pauses in which a person would look.
 * CampaignRun signs up once; before each level it empties the chest, shops if the habits allow and
 * starts from the map, and afterwards it uses Open to return to the main menu. Clicks that change
 * the scene go through Open, which builds on LookAndClick. Faction is worked out anew at each use
 * and steers both the purchases and the troop type taken along.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Scenes;

namespace Quorvel.Testing;

/// <summary>What the simulated player does between levels. Each errand begins at the main menu.</summary>
internal sealed class Errands(TestGame game, Habits habits)
{
    /// <summary>Long enough for a screen to slide in, and for the map to find the next level.</summary>
    private const float LookSeconds = 2;

    private List<string> Factions => game.Player.database.GetAllFactionKeysInOrder();

    /// <summary>
    /// Falls back to the first faction until the player's level unlocks the preferred one, so the
    /// answer can change between levels.
    /// </summary>
    public int Faction =>
        game.Player.database.IsFactionUnlocked(Factions[habits.Faction], game.Player.GetPlayerLevel()) ? habits.Faction : 0;

    /// <summary>Makes a profile and skips the tutorial.</summary>
    public void SignUp()
    {
        bool isPersian = game.Options.Language == "fa";
        LookAndClick(isPersian ? "PersianButton" : "EnglishButton");
        LookAndClick("CreateButton");
        game.Wait(LookSeconds);
        game.Type(isPersian ? "آرش" : "Arash");
        LookAndClick("Footer/NextButton");
        Open("ConfirmButton", SceneNames.Level);
        Open("SkipButton", SceneNames.MainMenu);
    }

    public void EmptyTheChest()
    {
        // Clicks until the chest reports itself closed, however many clicks that takes.
        while (game.Get<TreasureChestSequence>().isChestOpen)
        {
            LookAndClick("Chest");
            game.Wait(LookSeconds);
        }
    }

    /// <summary>Buys the cheapest thing that is of use in the next level, until the coins run out.</summary>
    public List<string> Shop(int level)
    {
        List<string> bought = [];
        // Asked before leaving the main menu, to save a trip when nothing useful can be paid for.
        if (NextPurchase(level) == null)
            return bought;

        Open("ShopButton", SceneNames.Shop);
        if (Faction > 0)
            game.Click("NextFaction");
        // Each purchase changes the coins and the item's next cost, so the choice is made afresh.
        while (NextPurchase(level) is { } item)
        {
            Buy(item);
            // Read after Buy, so the record shows the level just reached.
            bought.Add($"{item.itemID} {game.Player.GetSavedItem(item.itemID)!.currentLevel}");
        }
        Open("BackButton", SceneNames.MainMenu);
        return bought;
    }

    public void StartFromTheMap(int level)
    {
        Open("MapButton", SceneNames.LevelMap);
        var map = game.Get<LevelSelectMenu>();
        // The checks below read the selected node, which is null until the map has settled on one.
        game.WaitUntil(() => map.selectedNode != null);
        if (TroopTypeSelection.Current != Faction)
            game.Click("NextTroop");

        // Levels count from 1 and pages from 0. The last level of the first chapter is still page
        // 0; the next one is page 1, opened by Chapter2.
        int page = (level - 1) / Campaign.LevelsPerChapter;
        if (map.currentPage != page)
        {
            game.Click($"Chapter{page + 1}");
            game.WaitUntil(() => map.selectedNode != null);
        }
        if (map.selectedNode!.levelNumber != level)
            Pick(LevelNames.Of(level));
        Open("StartButton", SceneNames.Level);
    }

    public void Open(string button, string scene)
    {
        LookAndClick(button);
        game.WaitForScene(scene);
        // A level is handed over as soon as its scene is there, without spending play time on
        // looking or on a tour.
        if (scene == SceneNames.Level)
            return;
        game.Wait(LookSeconds);
        while (game.IsShown("Tour"))
            LookAndClick("Tour/NextButton");
    }

    private void LookAndClick(string button)
    {
        game.Wait(LookSeconds);
        // A rating prompt can turn up before any click, so it is declined before the intended
        // button is pressed.
        if (game.FindAll("RatingHolder/Rating").Count > 0)
        {
            game.Wait(LookSeconds);
            game.Click("Rating/DeclineButton");
        }
        game.Click(button);
    }

    private void Pick(string node)
    {
        game.Wait(LookSeconds);
        var centre = Screen.Size / 2;
        // Drags against the node's offset by half: a node 300 to the right of the centre gives a
        // drag of 150 to the left. Click then looks the node up by name again, wherever it has
        // come to lie.
        game.Drag(centre, centre + ((centre - game.ScreenPointOf(game.Find(node))) / 2));
        game.Wait(LookSeconds);
        game.Click(node);
    }

    /// <summary>
    /// Null means that nothing of use is affordable, which ends the shopping.
    /// </summary>
    private ItemDefinition? NextPurchase(int level)
    {
        var (player, town) = (game.Player, BattleData.Towns[BattleData.ChapterOf(level).playerTowns[Faction]]);
        // Soldier upgrades count only for units that the town offers by this level, and for the
        // town itself. Items of other categories are not narrowed down.
        var army = town.troops.Where(offer => offer.fromLevel <= level).Select(offer => BattleData.Units[offer.unit].upgradeItem)
            .Append(town.upgradeItem);
        return player.database.items.Where(item => item.category != ItemCategory.Soldiers || army.Contains(item.itemID))
            .Where(player.CanAfford).MinBy(player.NextLevelCost);
    }

    private void Buy(ItemDefinition item)
    {
        // Takes the first group that lists the item, and throws if none does. The group's name
        // also forms the names of its list and tab.
        var group = Enum.GetValues<ItemGroup>().First(group => game.Player.database.GetItemsByGroup(group).Contains(item));
        if (!game.IsShown($"{group}List"))
            game.Click($"{group}Tab");
        game.Click(item.itemID);
        game.Click("UpgradeButton");
        game.Click("Details/CloseButton");
    }
}
