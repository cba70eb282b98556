/*
 * Runs the tutorial from its start to the return to the main menu. OnStart decides whether it
 * should run, and JumpToStep enters it at a step; ShowCurrentStep then prepares, lays out and arms
 * each step, and NextStep moves on until the steps run out and FinishTutorial takes over.
 * Starting, skipping, finishing and destruction all go through StopEverything, so no routine,
 * tween or event handler from an earlier run is left working. The tutorial also holds locks on the
 * board and camera and the shared IsTutorialActive flag, which ReleaseLevel gives back.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The guided tutorial: steps shown over a real level, each ended by Next or by doing what it teaches.</summary>
public sealed partial class TutorialManager : Component
{
    public required SceneObject tutorialRoot;
    public required Button nextButton, skipButton;
    public Button? replayTutorialButton;
    public TutorialStep[] steps = [];
    public string mainMenuSceneName = SceneNames.MainMenu;
    public float finishDelaySeconds = 5;

    public GameBoardManager? gameBoardManager;
    public Camera2DScroll? cameraScroll;
    public LevelThemeManager? levelThemeManager;

    public bool forceRunForTesting;
    /// <summary>
    /// Used by the debug start key, and by StartTutorial only when forceRunForTesting is set.
    /// </summary>
    public int startAtStepForTesting;
    public bool enableDebugHotkeys = true;
    public Key debugStartKey = Key.F9, debugNextStepKey = Key.N, debugPrevStepKey = Key.B, debugRestartKey = Key.R;

    /// <summary>
    /// Index into steps. It equals steps.Length once the last step has ended, which makes Step
    /// null.
    /// </summary>
    private int currentStep;
    private Routine? finishRoutine;
    private bool isFinishing;

    /// <summary>While it is set, the level's countdown and stars stand still.</summary>
    public static bool IsTutorialActive { get => TutorialHold.IsActive; private set => TutorialHold.IsActive = value; }

    /// <summary>The step on show, if any.</summary>
    public TutorialStep? Step => tutorialRoot.IsActiveSelf && currentStep < steps.Length ? steps[currentStep] : null;

    /// <summary>Raised with each step, before it is prepared and laid out.</summary>
    public Signal<TutorialStep> StepBegan { get; } = new();

    /// <summary>Raised after the last step, a little before the main menu is loaded.</summary>
    public Signal Finished { get; } = new();

    public void StartTutorial() => JumpToStep(forceRunForTesting ? startAtStepForTesting : 0);

    public void ReplayTutorial() => JumpToStep(0);

    public void DebugJumpToStep(int index) => JumpToStep(index);

    public void JumpToStep(int index)
    {
        if (steps.Length == 0)
            return;

        // Also cancels a pending return to the menu, so the tutorial can be replayed during the
        // finish delay.
        StopEverything();
        IsTutorialActive = true;
        // Out-of-range requests land on the nearest step: with 5 steps, -1 gives 0 and 9 gives 4.
        // The debug key for the previous step relies on this at step 0.
        currentStep = Math.Clamp(index, 0, steps.Length - 1);
        // Must come before ShowCurrentStep, because Step is null while the root is inactive and
        // the step's text would not be set.
        tutorialRoot.SetActive(true);
        levelThemeManager?.SetBossesHealthForTutorial(levelThemeManager.tutorialBossHealth);
        ShowCurrentStep();
    }

    public void OnNextButtonPressed() => NextStep();

    public void NextStep()
    {
        // Stops listening before the index moves, so the old step's event can't end the new one.
        UnsubscribeCurrentAction();
        currentStep++;
        ShowCurrentStep();
    }

    /// <summary>
    /// Leaves at once: unlike FinishTutorial, it neither waits nor raises Finished.
    /// </summary>
    public void SkipTutorial()
    {
        StopEverything();
        ReleaseLevel();
        UpgradeDataManager.Instance?.MarkTutorialSeen();
        tutorialRoot.SetActive(false);
        GoToMainMenu();
    }

    public void FinishTutorial()
    {
        // Keeps a repeated call from restarting the delay.
        if (isFinishing)
            return;

        StopEverything();
        // Set after StopEverything, which clears it.
        isFinishing = true;
        UpgradeDataManager.Instance?.MarkTutorialSeen();
        tutorialRoot.SetActive(false);
        cameraScroll?.inputLocked = false;
        // Started before Finished is raised, so a listener that jumps to a step can still cancel
        // it.
        finishRoutine = StartRoutine(FinishAfterDelay());
        Finished.Raise();
    }

    protected override void OnStart()
    {
        nextButton.Clicked.Add(OnNextButtonPressed);
        skipButton.Clicked.Add(SkipTutorial);
        replayTutorialButton?.Clicked.Add(ReplayTutorial);
        tutorialRoot.SetActive(false);

        bool isLaunched = forceRunForTesting || TutorialFlowFlag.LaunchedForTutorial;
        if (steps.Length == 0 || !(isLaunched || UpgradeDataManager.Instance is { NeedsTutorial: true }))
            return;

        // Used up here, so a later level load isn't taken for a tutorial launch. A forced test run
        // leaves it alone.
        if (!forceRunForTesting)
            TutorialFlowFlag.LaunchedForTutorial = false;
        // Set now rather than in JumpToStep a frame later, so the level's countdown is held during
        // that frame too.
        IsTutorialActive = true;
        StartRoutine(StartTutorialNextFrame());
    }

    protected override void OnFrame()
    {
        if (enableDebugHotkeys)
            ReadDebugKeys();
        FollowTappedPlace();
    }

    protected override void OnDisabled() => UnsubscribeCurrentAction();

    protected override void OnDestroyed()
    {
        // TutorialEvents, Clock and IsTutorialActive are shared beyond this component, so they
        // must be put back when it goes.
        StopEverything();
        ReleaseLevel();
    }

    /// <summary>By then the towns have taken their own health, which the tutorial's replaces.</summary>
    private Steps StartTutorialNextFrame()
    {
        yield return Wait.Frame;
        StartTutorial();
    }

    private void ShowCurrentStep()
    {
        if (currentStep >= steps.Length)
        {
            FinishTutorial();
            return;
        }

        var step = steps[currentStep];
        StepBegan.Raise(step);
        // Runs before LayOut, which reads the markers' positions, so that anything prepare moves
        // is already in place.
        step.prepare?.Invoke();
        LayOut(step);

        // While the player only reads, the board is locked and Next is shown; a step that asks for
        // an action does the opposite.
        bool isReading = step.requiredAction == RequiredAction.WaitForNextButton;
        nextButton.Owner.SetActive(isReading);
        gameBoardManager?.inputLocked = isReading;
        if (step.forceCameraToStart)
            cameraScroll?.SnapToPointA();
        cameraScroll?.inputLocked = step.forceCameraToStart;
        // Comes last, so an event raised while the step is being prepared does not end it.
        SubscribeToAction(step.requiredAction);
    }

    private Steps FinishAfterDelay()
    {
        // The board stays locked and IsTutorialActive stays set until the delay is over.
        gameBoardManager?.inputLocked = true;
        yield return Wait.RealSeconds(finishDelaySeconds);
        ReleaseLevel();
        GoToMainMenu();
    }

    private void GoToMainMenu() => SceneLoader.Load(mainMenuSceneName);

    private void StopEverything()
    {
        spawnDemoRoutine?.Stop();
        finishRoutine?.Stop();
        isFinishing = false;
        KillHandSequence();
        KillOverlayFillTween();
        UnsubscribeCurrentAction();
        Clock.Scale = 1;
    }

    private void ReleaseLevel()
    {
        IsTutorialActive = false;
        gameBoardManager?.inputLocked = false;
        cameraScroll?.inputLocked = false;
    }

    private void ReadDebugKeys()
    {
        bool isShown = tutorialRoot.IsActiveSelf;
        // The start key works even while the tutorial is hidden; the others need it on show. One
        // key at most is acted on in a frame.
        if (Keyboard.WasPressed(debugStartKey))
            JumpToStep(startAtStepForTesting);
        else if (isShown && Keyboard.WasPressed(debugNextStepKey))
            NextStep();
        else if (isShown && Keyboard.WasPressed(debugPrevStepKey))
            JumpToStep(currentStep - 1);
        else if (isShown && Keyboard.WasPressed(debugRestartKey))
            JumpToStep(0);
    }
}
