using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using static Quorvel.Game.Meta.TutorialManager;

namespace Quorvel.Testing;

/// <summary>A new player, who knows nothing of the game and does with the pointer what the tutorial's hand shows.</summary>
public static class Pupil
{
    /// <summary>A player who has just made a profile, at the tutorial's first step.</summary>
    public static TestGame Enrol(TestOptions? options = null)
    {
        var game = new TestGame(options);
        game.Do(() => UpgradeDataManager.Instance!.SetProfileName("Arash"));
        game.WaitUntil(() => SceneSearch.First<TutorialManager>()?.Step != null);
        return game;
    }

    public static TutorialStep? Lesson(this TestGame game) => game.Get<TutorialManager>().Step;

    /// <summary>The points that the hand visits in a step, or the Next button.</summary>
    public static Vector2[] Way(this TestGame game, TutorialStep step)
    {
        SceneObject?[] stops = [step.targetElement ?? game.Find("NextButton"), .. step.dragWaypoints, step.dragEndElement];
        return [.. stops.OfType<SceneObject>().Select(game.ScreenPointOf)];
    }

    /// <summary>Does the step on show, and waits for the next.</summary>
    public static void PassLesson(this TestGame game)
    {
        var step = game.Lesson()!;
        game.WaitUntil(() => WordBoard.Current!.IsReady);
        game.Drag(game.Way(step));
        if (step.requiredAction == RequiredAction.ClickHint)
            game.Click("HintSelection/owl");
        game.WaitUntil(() => !ReferenceEquals(game.Lesson(), step), 15, $"the step that waits for {step.requiredAction} is over");
    }

    public static void PassLessonsUntil(this TestGame game, RequiredAction action)
    {
        while (game.Lesson()!.requiredAction != action)
            game.PassLesson();
    }
}
