using Quorvel.Game.Core;
using Quorvel.Game.Scenes;

namespace Quorvel.Dev;

internal static class FriendlyShots
{
    [Shot("friendly-help")]
    private static TestGame Help(TestOptions options)
    {
        var game = Play.Scene(SceneNames.MainMenu, options);
        game.Do(() =>
        {
            var help = LanHelp.Build();
            Kit.Canvas("Help", order: 200, help).Place();
            help.SetActive(true);
        });
        game.Wait(3);
        return game;
    }
}
