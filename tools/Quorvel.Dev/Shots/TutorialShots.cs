/*
 * Pictures the tutorial step by step and the tours page by page, numbering from 1. Both loops are
 * driven by the game: Tutorial goes on while there is a lesson and must complete each one to reach
 * the next, and Tour clicks on until its window is gone.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Dev;

internal static class TutorialShots
{
    [Shot("tutorial")]
    private static TestGame Tutorial(TestOptions options, Snap snap)
    {
        var game = Pupil.Enrol(options);
        for (int number = 1; game.Lesson() is { } step; number++)
        {
            game.Wait(2.9f);
            snap(game, $"tutorial-{number:00}");
            if (step.requiredAction == TutorialManager.RequiredAction.ClickHint)
            {
                // The step goes on in the sages' window, which the pupil opens first.
                game.Drag(game.Way(step));
                game.Wait(1.5f);
                snap(game, $"tutorial-{number:00}-sages");
                game.Click("HintSelection/owl");
                // Waits until the lesson is another object, or the loop would picture the same
                // step again under the next number. The step is then done, so PassLesson is
                // skipped.
                game.WaitUntil(() => !ReferenceEquals(game.Lesson(), step));
                continue;
            }
            game.PassLesson();
        }
        game.Wait(1);
        return game;
    }

    [Shot("tips")]
    private static TestGame Tips(TestOptions options, Snap snap)
    {
        // Only the snaps of this tour are wanted, so its game is disposed at once; the main menu's
        // game is the one returned.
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
            // On the last page this click closes the tour, which ends the loop.
            game.Click("Tour/NextButton");
        }
        return game;
    }
}
