/*
 * Builds the level's guided lesson as one canvas that holds a hidden overlay and a hidden farewell
 * dialog. Build first makes the spotlight, the guide's card, the coach and the hand, then gives
 * them to a TutorialManager together with the steps from Lessons. From there the manager's events
 * drive the view: a new step moves the spotlight, a demonstration hides it, and the finish opens
 * the farewell, whose button loads the level again.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The tutorial's overlay in a level. What it teaches is in <see cref="Lessons"/>.</summary>
public static class LevelTutorial
{
    public static SceneObject Build(LevelDesk desk, Battlefield field, LevelThemeManager themes)
    {
        var (spotlight, card, coach) = (new Spotlight(), new GuideCard(), new TutorialCoach { board = desk.Board });
        var lessons = new Lessons(coach, desk.Top.Part("HintSelection"));
        // Skip is 200 wide and Next 230, which leaves 200 of the footer's 630 for the page
        // counter's 130.
        card.Footer.Add(Kit.Button("SkipButton", "tutorial_skip", Tone.Quiet).Sized(200, 68).Pin(Anchor.Left)
            .Tune<Label>(label => label.FontSize = 28).As(out Button skip));
        var hand = new SceneObject("Hand", Desk.Hinged(Kit.Picture("Finger", "board/finger")).Scaled(0.6f)).Sized(0);
        // The markers object is still empty here. InOrder fills it below, and the steps' prepare
        // callbacks add to it later, so all their places lie under the overlay.
        var overlay = new SceneObject("Lesson", lessons.Markers, spotlight.Root, card.Root, hand).Stretch().With(coach).Hidden();
        var farewell = Farewell().Hidden();
        var manager = new TutorialManager
        {
            tutorialRoot = overlay,
            overlayImage = spotlight.Frame,
            descriptionContainer = card.Root,
            descriptionText = card.Words,
            pageText = card.Page,
            nextButton = card.Next,
            skipButton = skip,
            characterRoot = card.GuideHolder,
            characterImage = card.Guide.Require<Image>(),
            defaultCharacterSprite = card.Guide.Require<Image>().Sprite!,
            defaultCharacterPosition = card.Seat,
            handPointer = hand,
            handCanvasGroup = hand.Attach(new Fader()),
            steps = lessons.InOrder(),
            gameBoardManager = desk.Board,
            scoreAndSpawnManager = desk.Bank,
            cameraScroll = field.Scroll,
            levelThemeManager = themes,
            enableDebugHotkeys = false,
        };
        manager.StepBegan.Bind(step =>
        {
            coach.BeginStep();
            // A demonstration switches the spotlight off, so each step has to switch it on again.
            spotlight.Root.SetActive(true);
            spotlight.Follower.area = step.overlayRect;
            // The opening lets the pointer through unless the step only waits for Next; otherwise
            // the player could not reach the tiles or buttons that the step asks for. The shades
            // round it go on blocking.
            spotlight.Opening.BlocksPointer = step.requiredAction == TutorialManager.RequiredAction.WaitForNextButton;
            Audio.Play(AudioClip.Named("pop"));
        });
        manager.DemonstrationBegan.Bind(() =>
        {
            spotlight.Root.SetActive(false);
            manager.handCanvasGroup.Alpha = 0;
            LocalizationHelper.SetText(card.Words, "tutorial_word_done", "");
        });
        manager.Finished.Bind(() => farewell.SetActive(true));
        // The manager sits on the canvas, which is not hidden, while the overlay and the farewell
        // both start hidden.
        return Kit.Canvas("Tutorial", Hud.OverlayOrder, overlay, farewell).With(manager);
    }

    /// <summary>Fills the few seconds between the last step and the main menu.</summary>
    private static SceneObject Farewell() => Kit.Dialog("Farewell", "tutorial_done_title",
        Kit.Icon("trophy", 150),
        Kit.Text("tutorial_done_text", TextStyle.Body).Paragraph(620),
        Kit.Button("ReplayButton", "tutorial_replay", Tone.Quiet, "retry").Sized(460, 88).OnClick(StartAfresh))
        .With(new OpeningSound("level-up"));

    /// <summary>The lose clock runs on under the tutorial, so a second time through needs a new level.</summary>
    private static void StartAfresh()
    {
        // Set before the load, because this static flag is all that is handed on to the new level
        // from here.
        TutorialFlowFlag.LaunchedForTutorial = true;
        SceneLoader.Load(SceneNames.Level);
    }
}
