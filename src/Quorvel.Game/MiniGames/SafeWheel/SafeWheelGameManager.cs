using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>The safe wheel: a lock of letter rings that opens once all its words are dialled. This file runs a level.</summary>
public sealed partial class SafeWheelGameManager : Component
{
    public const string LevelKey = "SafeWheel_CurrentLevelIndex";

    private const float SecondsPerBonusPoint = 2, DegreesPerTick = 15, WinMenuSeconds = 2.5f;
    private const float GrowSeconds = 0.4f, PulseSeconds = 0.8f, DimmestPulse = 0.2f;

    public List<LevelData> levels = [];
    public required Label currentLevelText, timerText, scoreText;
    public required SceneObject safeDoorObject;
    public required Button resetButton;
    public required Template lossMenuPrefab, winMenuPrefab;
    public required AudioClip scoreTickSound, doorSound;
    public float tallySpeed = 0.05f;

    private SceneObject? spawnedMenu;
    private Routine? ending;
    private int currentLevelIndex, currentScore, paidScore;
    private float timeRemaining;

    public static SafeWheelGameManager? Instance => Run.Single<SafeWheelGameManager>();

    public bool IsGameActive { get; private set; }

    private LevelData Level => levels[currentLevelIndex];

    public void RestartGame()
    {
        CleanupSpawnedMenus();
        SceneLoader.Load(SceneLoader.CurrentName);
    }

    public void GoToNextLevel()
    {
        SaveCoinsOnce();
        StoreNextLevel();
        SetupLevelData();
        InitializeGame();
    }

    protected override void OnWake() => Run.SetSingle(this);

    protected override void OnStart()
    {
        submitButton.Clicked.Add(CheckCurrentWord);
        resetButton.Clicked.Add(RestartGame);
        CheckDailyRewardStatus();
        StartRoutine(BeginWhenReady());
    }

    protected override void OnFrame()
    {
        if (!IsGameActive)
            return;

        SetTime(timeRemaining - Clock.Delta);
        if (timeRemaining <= 0)
            GameOver(success: false);
    }

    protected override void OnAway(bool away)
    {
        if (away)
            SaveCoinsOnce();
    }

    protected override void OnQuit()
    {
        SaveCoinsOnce();
        PayOwedGift();
    }

    // The wheel is left, or the game quits, and its routines stop: a claim's move to the next lock is made now.
    protected override void OnDisabled()
    {
        StopAllRoutines();
        SettleClaim();
    }

    private void StoreNextLevel()
    {
        owesMove = false;
        Prefs.SetInt(LevelKey, currentLevelIndex + 1);
        Prefs.Save();
    }

    private static Steps BlinkMenuButtonRoutine(SceneObject button)
    {
        var fader = button.GetOrAttach<Fader>();
        for (float time = 0; button.IsActive; time = (time + Clock.Delta) % PulseSeconds)
        {
            fader.Alpha = Maths.Lerp(DimmestPulse, 1, Maths.PingPong(2 * time, 1));
            yield return Wait.Frame;
        }
    }

    private Steps BeginWhenReady()
    {
        while (UpgradeDataManager.Instance == null)
            yield return Wait.Frame;
        SetupLevelData();
        InitializeGame();
    }

    private void SetupLevelData()
    {
        if (levels.Count == 0)
            levels = [new LevelData()];
        currentLevelIndex = Math.Clamp(Prefs.GetInt(LevelKey), 0, levels.Count - 1);
        TotalRingsCount = Math.Clamp(Level.activeRingsCount, 2, staticLetterCount + wheelRings.Length);
        currentLevelText.Text = $"{currentLevelIndex + 1} / {levels.Count}";
        scoreText.SetNumber(currentScore = paidScore = 0);
        SetTime(Level.levelDuration);
    }

    private void InitializeGame()
    {
        CancelSubmitTurn();
        ending?.Stop();
        advanceAfterClaim?.Stop();
        CleanupSpawnedMenus();
        safeDoorObject.SetActive(true);
        claimPrompt.SetActive(false);
        solvedWords.Clear();
        targetWordsList = GetRandomWordsFromDatabase();
        IsGameActive = targetWordsList.Count > 0;
        if (!IsGameActive)
        {
            Debug.LogError("No compatible word group found in Database!");
            return;
        }

        BuildDial();
        CheckDailyRewardStatus();
    }

    private void SetTime(float seconds) => timerText.ShowClock(timeRemaining = Math.Max(0, seconds));

    private void AddScore(int points) => scoreText.SetNumber(currentScore += points);

    private void GameOver(bool success)
    {
        IsGameActive = false;
        CancelSubmitTurn();
        ending = StartRoutine(success ? ScoreTallyRoutine() : LossRoutine());
    }

    private Steps ScoreTallyRoutine()
    {
        int bonus = (int)(timeRemaining / SecondsPerBonusPoint);
        float step = timeRemaining / Math.Max(1, bonus);
        for (int tick = 0; tick < bonus; tick++)
        {
            AddScore(1);
            SetTime(timeRemaining - step);
            submitButton.Owner.LocalRotation -= DegreesPerTick;
            audioSource.PlayOneShot(scoreTickSound);
            yield return Wait.Seconds(tallySpeed);
        }

        SetTime(0);
        safeDoorObject.SetActive(false);
        audioSource.PlayOneShot(doorSound);
        SaveCoinsOnce();
        if (IsDailyRewardAvailable())
        {
            CheckDailyRewardStatus();
            claimPrompt.SetActive(true);
            yield break;
        }

        spawnedMenu = winMenuPrefab.Create();
        yield return Wait.Seconds(WinMenuSeconds);
        GoToNextLevel();
    }

    private Steps LossRoutine()
    {
        SaveCoinsOnce();
        spawnedMenu = lossMenuPrefab.Create();

        // The shade behind the panel has to cover the screen from the start.
        var menu = spawnedMenu.Find("Panel") ?? spawnedMenu;
        foreach (float t in Progress.Over(GrowSeconds))
        {
            menu.Scaled(Maths.SmoothStep(0, 1, t));
            yield return Wait.Frame;
        }

        if (menu.GetInChildren<Button>() is { } menuButton)
            yield return Wait.For(BlinkMenuButtonRoutine(menuButton.Owner));
    }

    /// <summary>Pays the points that have not been paid yet.</summary>
    private void SaveCoinsOnce()
    {
        if (currentScore <= paidScore || UpgradeDataManager.Instance is not { } player)
            return;

        player.AddCoins(currentScore - paidScore);
        paidScore = currentScore;
    }

    private void CleanupSpawnedMenus()
    {
        spawnedMenu?.Destroy();
        spawnedMenu = null;
    }

    public sealed class LevelData
    {
        public float levelDuration = 120;
        public int wordsToSolveCount = 5;

        /// <summary>Letters in a word, the prefix included.</summary>
        public int activeRingsCount = 3;
    }
}
