/*
 * Takes a crossword level from its start to a win or a loss. Once the upgrade data exists,
 * GenerateLevel reads the stored level, builds the grid and starts the clock that OnFrame counts
 * down. Words arrive through CheckAndRevealWord, which tries the hidden words first and the bonus
 * words second. The last hidden word stops the clock and starts the win routine, which sends the
 * coins, stores the next index and generates again. A clock at zero starts the loss routine, which
 * shows the missed words before its menu.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>The crossword: find every hidden word before the clock runs out. This file runs a level from start to end.</summary>
public sealed partial class CrosswordGridCore : Component
{
    public const string LevelKey = "CrossWord_CurrentLevelIndex";

    private const float SecondsBeforeCoins = 1, SecondsAfterCoins = 1.5f, SecondsPerLetter = 0.06f;

    public required List<LevelData> levels;
    public required Label levelNameText, levelCoinsText, timerText;
    public required Template winMenuPrefab, loseMenuPrefab;
    public required AudioClip correctWordSound, wrongWordSound, loseSound;
    public float loseRevealDelay = 1.2f;

    private readonly HashSet<string> foundBonusWords = [];
    private int currentLevelIndex;
    private float timeRemaining;
    /// <summary>
    /// A win only clears isTimerRunning, while a loss also sets isGameOver, after which words are
    /// refused.
    /// </summary>
    private bool isTimerRunning, isGameOver;

    public static CrosswordGridCore? Instance => Run.Single<CrosswordGridCore>();

    public LevelData Level => levels[currentLevelIndex];

    public void GenerateLevel()
    {
        isGameOver = false;
        // The stored index can be one past the end after the last level is won, so it is clamped:
        // with 5 levels, 5 becomes 4 and the last level repeats. The list must hold at least one
        // level, as Math.Clamp throws when the maximum is below the minimum.
        currentLevelIndex = Math.Clamp(Prefs.GetInt(LevelKey), 0, levels.Count - 1);
        levelCoinsText.SetNumber(0);
        timerText.ShowClock(timeRemaining = Level.levelDuration);
        levelNameText.Text = $"{currentLevelIndex + 1} / {levels.Count}";
        SetupGridAlgorithm();
        CreateGridUI();
        isTimerRunning = true;
    }

    /// <summary>True for a hidden word, and for any other real word that is new to the jar.</summary>
    public bool CheckAndRevealWord(string word)
    {
        if (isGameOver)
            return false;

        // The short circuit keeps a word that has just been revealed in the grid from also going
        // into the jar.
        bool isAccepted = TryGridWord(word) || TryBonusWord(word);
        Audio.Play(isAccepted ? correctWordSound : wrongWordSound);
        return isAccepted;
    }

    public void TriggerLoseState()
    {
        // Makes a loss happen once, and not at all after a win has stopped the clock.
        if (!isTimerRunning)
            return;

        (isTimerRunning, isGameOver) = (false, true);
        StartRoutine(LoseRevealAndMenuRoutine());
    }

    protected override void OnWake() => Run.SetSingle(this);

    protected override void OnStart()
    {
        SetUpGhandoon();
        StartRoutine(BeginWhenReady());
    }

    protected override void OnFrame()
    {
        if (!isTimerRunning)
            return;

        timerText.ShowClock(timeRemaining = Math.Max(0, timeRemaining - Clock.Delta));
        if (timeRemaining <= 0)
            TriggerLoseState();
    }

    protected override void OnDisabled()
    {
        // Coins in flight are moved by routines, so once these stop, whatever is still owed has to
        // be paid here.
        StopAllRoutines();
        owedCoins.PayAll();
    }

    /// <summary>
    /// Pays nothing if OnDisabled came first, since paying brings the debt to zero.
    /// </summary>
    protected override void OnQuit() => owedCoins.PayAll();

    private static void Reveal(PlacedWord placed, Color? tint = null)
    {
        placed.isFound = true;
        // Letters appear in turn, the sixth after 5 × 0.06 = 0.3 seconds. A square already shown
        // by a crossing word ignores the call and keeps its colour.
        foreach (var (i, slot) in placed.slots.Index())
            slot.RevealLetter(i * SecondsPerLetter, tint);
    }

    private Steps BeginWhenReady()
    {
        while (UpgradeDataManager.Instance == null)
            yield return Wait.Frame;
        GenerateLevel();
    }

    private bool TryGridWord(string word)
    {
        if (layout.Words.Find(placed => placed.word == word && !placed.isFound) is not { } found)
            return false;

        Reveal(found);
        if (layout.Words.TrueForAll(placed => placed.isFound))
        {
            // Stopped before the win routine begins, so the clock cannot run out while the coins
            // fly.
            isTimerRunning = false;
            StartRoutine(WinAndTransitionRoutine());
        }

        return true;
    }

    private bool TryBonusWord(string word)
    {
        // The word is added last, so only real words enter the set, and Add returns false for a
        // repeat.
        if (!WordDatabase.Instance.CheckIfWordExists(word) || !foundBonusWords.Add(word))
            return false;

        AddWordToGhandoon();
        return true;
    }

    private Steps WinAndTransitionRoutine()
    {
        winMenuPrefab.Create();
        yield return Wait.Seconds(SecondsBeforeCoins);
        yield return Wait.For(FlyCoinsRoutine(Level.rewardCoins, coinSpawnPoint.Position, isLevelReward: true));
        yield return Wait.Seconds(SecondsAfterCoins);
        Prefs.SetInt(LevelKey, currentLevelIndex + 1);
        Prefs.Save();
        // Reads the level back from Prefs, so the new index must be stored first.
        GenerateLevel();
    }

    private Steps LoseRevealAndMenuRoutine()
    {
        // Collected first, because Reveal marks each word as found and the filter would then miss
        // it.
        var missed = layout.Words.FindAll(placed => !placed.isFound);
        missed.ForEach(placed => Reveal(placed, Palette.Warm));
        Audio.Play(loseSound);
        if (missed.Count > 0)
            yield return Wait.Seconds(loseRevealDelay);
        loseMenuPrefab.Create();
    }

    public sealed class LevelData
    {
        public int rows = 10, cols = 10, mainWordLen = 6, minWords = 4, rewardCoins = 50;
        public float levelDuration = 120;
    }
}
