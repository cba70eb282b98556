using Quorvel.Game.Core;

namespace Quorvel.Dev;

internal static class TutorialShots
{
    [Shot("tutorial")]
    private static TestGame Tutorial(TestOptions options, Snap snap)
    {
        var game = Pupil.Enrol(options);
        for (int number = 1; game.Lesson() != null; number++)
        {
            game.Wait(2.9f);
            snap(game, $"tutorial-{number:00}");
            game.PassLesson();
        }
        game.Wait(1);
        return game;
    }

    [Shot("tips")]
    private static TestGame Tips(TestOptions options, Snap snap)
    {
        Tour(SceneNames.Shop, "tips-shop", options, snap).Dispose();
        var game = Tour(SceneNames.MainMenu, "tips-menu", options, snap);
        game.Click("TipsButton");
        game.Wait(7);
        return game;
    }

    private static TestGame Tour(string scene, string name, TestOptions options, Snap snap)
    {
        var game = Play.Scene(scene, options);
        game.Click("TourButton");
        for (int page = 1; game.IsShown("Tour"); page++)
        {
            game.Wait(2);
            snap(game, $"{name}-{page}");
            game.Click("Tour/NextButton");
        }
        return game;
    }
}
