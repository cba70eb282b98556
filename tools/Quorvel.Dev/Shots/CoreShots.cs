using Quorvel.Game.Core;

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
}
