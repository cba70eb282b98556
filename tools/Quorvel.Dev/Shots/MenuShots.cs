using Quorvel.Game.Core;

namespace Quorvel.Dev;

internal static class MenuShots
{
    [Shot("main-menu")]
    private static TestGame MainMenu(TestOptions options, Snap snap)
    {
        var game = Play.Scene(SceneNames.MainMenu, options);
        game.Wait(2);
        game.Click("ExitButton");
        game.Wait(1);
        snap(game, "main-menu-farewell");
        game.Click("StayButton");
        game.Wait(1);
        return game;
    }
}
