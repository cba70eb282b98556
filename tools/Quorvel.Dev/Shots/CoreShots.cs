using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Scenes;

namespace Quorvel.Dev;

internal static class CoreShots
{
    [Shot("loading")]
    private static TestGame Loading(TestOptions options)
    {
        var game = Play.Scene(SceneNames.Loading, options, () => LoadingManager.sceneToLoad = LevelNames.Of(12));
        game.Wait(0.7f);
        return game;
    }

    [Shot("diagnostics")]
    private static TestGame Diagnostics(TestOptions options)
    {
        var game = Play.Scene(DiagnosticsScene.Name, options);
        game.Click("DrawButton");
        return game;
    }

    [Shot("save-trouble")]
    private static TestGame SaveTrouble(TestOptions options)
    {
        var disk = new FullDisk();
        var game = Play.Scene(SceneNames.Shop, options with { ExpectedErrors = ["could not be saved"], WriteFault = disk.Fault });
        disk.Refuse(PlayerRecordFile.Name);
        game.Do(() => game.Player.AddCoins(1));
        game.Wait(0.5f);
        return game;
    }

    /// <summary>The main menu and its quit screen while the level save is there but the disk will not give it.</summary>
    [Shot("save-trouble-menu")]
    private static TestGame SaveTroubleOnTheMenu(TestOptions options, Snap snap)
    {
        var game = Play.Scene(SceneNames.MainMenu, options with
        {
            ExpectedErrors = ["Permission denied", "waits for save.json"],
            BeforeStart = () => DataFolder.WriteText(LevelSaveFile.Name, "{}"),
            ReadFault = name => name == LevelSaveFile.Name ? new UnauthorizedAccessException($"Permission denied: {name}") : null,
        });
        game.Wait(2.5f);
        return MenuShots.SnapFarewell(game, snap, "save-trouble-menu-farewell");
    }

    /// <summary>
    /// The shop once two levels of an upgrade and a theme, bought while the player record could not be read, have been
    /// undone: the record, once it read, had already paid the rating's reward that paid for them, and had no coins.
    /// </summary>
    [Shot("save-trouble-undone")]
    private static TestGame SaveTroubleWithPurchasesUndone(TestOptions options)
    {
        bool unreadable = true;
        var game = Play.Scene(SceneNames.Shop, options with
        {
            ExpectedErrors = ["Permission denied"],
            BeforeStart = () => DataFolder.WriteText(PlayerRecordFile.Name,
                """{"coins":0,"playerLevel":1,"ratingPromptShown":true}"""),
            ReadFault = name => unreadable && name == PlayerRecordFile.Name
                ? new UnauthorizedAccessException($"Permission denied: {name}") : null,
        });
        game.Player.MarkRatingPromptShown();
        game.Player.SetRatingRewardPending(true);
        game.Player.GiveRatingReward(3000);
        string item = game.Ask(() => game.Player.Data.items
            .First(saved => saved.isUnlocked && game.Player.database.GetItem(saved.itemID)?.maxLevel > 3).itemID);
        game.Player.UpgradeItem(item);
        game.Player.UpgradeItem(item);
        game.Do(() => ThemeShop.BuyTheme(ThemeManager.Instance.database, 1));
        unreadable = false;
        game.Do(game.Player.SaveData);
        game.Wait(0.5f);
        return game;
    }

    /// <summary>Each screen where a failing write of the player record shows the notice, to see that it covers nothing.</summary>
    [Shot("save-trouble-screens")]
    private static TestGame SaveTroubleOnEachScreen(TestOptions options, Snap snap)
    {
        string[] screens = [SceneNames.LevelMap, SceneNames.Settings, SceneNames.MiniGames, SceneNames.Lobby,
            StatisticsScene.Name, CrosswordScene.Name, SafeWheelScene.Name, BallChainScene.Name, LetterGridScene.Name];
        foreach (string screen in screens)
        {
            using var game = WithFailingWrites(screen, options);
            snap(game, $"save-trouble-screens-{screen}");
        }
        return WithFailingWrites(SceneNames.Shop, options);
    }

    private static TestGame WithFailingWrites(string scene, TestOptions options)
    {
        var disk = new FullDisk();
        // A level won, so that the map shows its levels rather than the tale that holds them back for a newcomer.
        var game = Play.Scene(scene, options with { ExpectedErrors = ["could not be saved"], WriteFault = disk.Fault },
            () => SaveManager.UpdateLevel(LevelNames.First, stars: 3, score: 10, boxes: 0));
        disk.Refuse(PlayerRecordFile.Name);
        game.Do(() => game.Player.AddCoins(1));
        game.Wait(3);
        return game;
    }

    [Shot("save-trouble-level")]
    private static TestGame SaveTroubleInALevel(TestOptions options, Snap snap)
    {
        var disk = new FullDisk();
        string word = options.Language == "fa" ? "ستاره" : "stone";
        string[] errors = ["Save failed", "could not be saved", "خطا در ذخیره"];
        var game = Play.Level(1, word, options with { ExpectedErrors = errors, WriteFault = disk.Fault });
        disk.Fill();
        game.DragAcross(word);
        game.Wait(3);
        snap(game, "save-trouble-level-board");
        game.Click("PauseButton");
        game.Wait(0.5f);
        snap(game, "save-trouble-level-paused");
        game.Click("ResumeButton");
        game.Fell(game.Town(isPlayer: false));
        game.Wait(4.4f);
        return game;
    }
}
