/*
 * Pictures the main menu, level map, shop and mini-game picker, mostly as a player with some
 * progress sees them. Open prepares that player before the scene starts, with levels won, a player
 * level, experience, coins and gems. The shots then click on to further states, snapping on the
 * way, and return the game in the state their own name stands for.
 */
using Quorvel.Game.Core;

namespace Quorvel.Dev;

internal static class MenuShots
{
    [Shot("main-menu")]
    private static TestGame MainMenu(TestOptions options, Snap snap)
    {
        var game = Open(SceneNames.MainMenu, options, levelsWon: 9);
        return SnapFarewell(game, snap, "main-menu-farewell");
    }

    /// <summary>Opens the main menu's quit screen, snaps it, and stays: the menu is shot as it was.</summary>
    internal static TestGame SnapFarewell(TestGame game, Snap snap, string name)
    {
        game.Click("ExitButton");
        game.Wait(1);
        snap(game, name);
        game.Click("StayButton");
        game.Wait(1);
        return game;
    }

    [Shot("map")]
    private static TestGame Map(TestOptions options, Snap snap)
    {
        // Started without Open, so no levels are won and the map is the one a new player meets.
        using (var newcomer = Play.Scene(SceneNames.LevelMap, options))
        {
            newcomer.Wait(1.5f);
            snap(newcomer, "map-prologue");
        }
        foreach (var (chapter, levelsWon) in new[] { (2, 34), (3, 65), (4, 84) })
        {
            // Each chapter needs a different number of levels won, which is set only in
            // preparation, hence a new game for each pass, disposed at its end.
            using var later = Open(SceneNames.LevelMap, options, levelsWon);
            snap(later, $"map-chapter-{chapter}");
        }
        var game = Open(SceneNames.LevelMap, options, levelsWon: 9);
        game.Click("NextTroop");
        game.TurnWheel(Screen.Centre, -5);
        game.Wait(1);
        snap(game, "map-locked-troops");
        game.Wait(5);
        return game;
    }

    [Shot("shop")]
    private static TestGame Shop(TestOptions options, Snap snap)
    {
        var game = Open(SceneNames.Shop, options, levelsWon: 9);
        ClickAndSnap("Archer", "shop-detail");
        game.Click("Details/CloseButton");
        ClickAndSnap("EquipmentTab", "shop-equipment");
        game.Click("GuidesTab");
        ClickAndSnap("HintHoopoe", "shop-guides");
        // The first tab is chosen again because the returned state becomes the picture named shop.
        game.Click("SoldiersTab");
        game.Wait(3);
        return game;

        void ClickAndSnap(string control, string name)
        {
            game.Click(control);
            game.Wait(0.6f);
            snap(game, name);
        }
    }

    [Shot("picker")]
    private static TestGame Picker(TestOptions options) => Open(SceneNames.MiniGames, options, levelsWon: 9);

    private static TestGame Open(string scene, TestOptions options, int levelsWon)
    {
        var game = Play.Scene(scene, options, () =>
        {
            // The test for one star comes first, so level 18 gets 1 although it is a multiple of
            // 3. Levels 1 to 9 get 3, 3, 2, 1, 3, 2, 3, 3 and 2, which puts all three ratings on
            // the map.
            Play.WinLevels(levelsWon, stars: level => level % 7 == 4 ? 1 : level % 3 == 0 ? 2 : 3);
            Play.ReachPlayerLevel(4);
            UpgradeDataManager.Instance!.AddXP(120);
            UpgradeDataManager.Instance.AddCoins(1140);
            UpgradeDataManager.Instance.AddGems(18);
        });
        game.Wait(2.5f);
        return game;
    }
}
