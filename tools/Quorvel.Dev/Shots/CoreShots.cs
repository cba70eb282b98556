using Quorvel.Game.Core;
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
}
