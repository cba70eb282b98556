/*
 * Ends a tutorial step when the player does what it asks. SubscribeToAction ties one handler to
 * the TutorialEvents event for the step's action; when that event fires, the handler checks the
 * action against the step on show and calls NextStep. A built word takes a longer path:
 * ShowWordBuildSpawnDemo locks the board, spawns the troops, waits, and only then advances.
 */
using Quorvel.Game.Board;

namespace Quorvel.Game.Meta;

// Waiting for the player to do what a step asks.
public sealed partial class TutorialManager
{
    private const float SecondsAfterLastTroop = 1;

    public ScoreAndSpawnManager? scoreAndSpawnManager;
    /// <summary>
    /// The least time, in real seconds, that the troops are watched; more letters can lengthen it.
    /// </summary>
    public float spawnWatchDuration = 1.5f;

    /// <summary>
    /// Seven events share OnSimpleActionHandler, which carries no argument, so this remembers which
    /// action it stands for.
    /// </summary>
    private RequiredAction subscribedAction;
    private Routine? spawnDemoRoutine;

    /// <summary>Raised when a step's word is spelled, and its troops begin to march out.</summary>
    public Signal DemonstrationBegan { get; } = new();

    private void SubscribeToAction(RequiredAction action)
    {
        // Clears the last step's handler first, so no event is handled twice. It also resets
        // ForceUpgradeAvailable, so that flag must be set after this call.
        UnsubscribeCurrentAction();
        subscribedAction = action;
        TutorialEvents.ForceUpgradeAvailable = action == RequiredAction.UpgradeTable;
        // WaitForNextButton has no case, since the Next button ends such a step.
        switch (action)
        {
            case RequiredAction.BuildWord: TutorialEvents.OnWordBuilt += OnWordBuiltHandler; break;
            case RequiredAction.RemoveLetterToTrash: TutorialEvents.OnLetterRemovedToTrash += OnSimpleActionHandler; break;
            case RequiredAction.UpgradeTable: TutorialEvents.OnTableUpgraded += OnSimpleActionHandler; break;
            case RequiredAction.ScrollToBossView: TutorialEvents.OnScrolledToBossView += OnSimpleActionHandler; break;
            case RequiredAction.PressDefenseAttack: TutorialEvents.OnDefenseAttackPressed += OnSimpleActionHandler; break;
            case RequiredAction.ToggleAutoManual: TutorialEvents.OnAutoManualToggled += OnSimpleActionHandler; break;
            case RequiredAction.ClickHint: TutorialEvents.OnHintClicked += OnSimpleActionHandler; break;
            case RequiredAction.DropSpellOnBoard: TutorialEvents.OnSpellDroppedOnBoard += OnSimpleActionHandler; break;
        }
    }

    private void UnsubscribeCurrentAction()
    {
        // Every handler is removed, whichever was added, because removing one that is absent does
        // nothing.
        TutorialEvents.ForceUpgradeAvailable = false;
        TutorialEvents.OnWordBuilt -= OnWordBuiltHandler;
        TutorialEvents.OnLetterRemovedToTrash -= OnSimpleActionHandler;
        TutorialEvents.OnTableUpgraded -= OnSimpleActionHandler;
        TutorialEvents.OnScrolledToBossView -= OnSimpleActionHandler;
        TutorialEvents.OnDefenseAttackPressed -= OnSimpleActionHandler;
        TutorialEvents.OnAutoManualToggled -= OnSimpleActionHandler;
        TutorialEvents.OnHintClicked -= OnSimpleActionHandler;
        TutorialEvents.OnSpellDroppedOnBoard -= OnSimpleActionHandler;
    }

    private void OnSimpleActionHandler() => AdvanceIfActionMatches(subscribedAction);

    private void AdvanceIfActionMatches(RequiredAction action)
    {
        // Step is null while the tutorial is hidden, so a late event then matches nothing.
        if (Step?.requiredAction == action)
            NextStep();
    }

    private void OnWordBuiltHandler(int letterCount)
    {
        if (Step?.requiredAction != RequiredAction.BuildWord)
            return;

        spawnDemoRoutine?.Stop();
        spawnDemoRoutine = StartRoutine(ShowWordBuildSpawnDemo(letterCount));
    }

    private Steps ShowWordBuildSpawnDemo(int letterCount)
    {
        // Stops listening before the wait, so a second word can't start the demonstration again.
        UnsubscribeCurrentAction();
        gameBoardManager?.inputLocked = true;
        float seconds = spawnWatchDuration;
        if (scoreAndSpawnManager is { } bank)
        {
            bank.SpawnExactTroopsForTutorial(letterCount);
            // With an interval of 0.5 and 4 letters this is max(1.5, 0.5 * 4 + 1) = 3 seconds.
            seconds = Math.Max(seconds, (bank.spawnInterval * letterCount) + SecondsAfterLastTroop);
        }

        // The wait below counts real seconds, so the game clock is put at normal speed to keep
        // pace with it.
        Clock.Scale = 1;
        DemonstrationBegan.Raise();
        yield return Wait.RealSeconds(seconds);
        NextStep();
    }
}
