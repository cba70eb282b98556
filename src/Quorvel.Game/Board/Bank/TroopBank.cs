using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>
/// What the level's bank and the online bank have in common: a word's points, the combo count, buying by hand or
/// automatically, and the queue that lets bought troops out one by one.
/// </summary>
public abstract class TroopBank : Component
{
    private const int PointsPerLetter = 2, ComboPointsPerLetter = 4, MostPurchasesAtOnce = 10000;

    public required BankParts parts;
    public float spawnInterval = 1;
    public SpawnMode currentMode;
    public int totalScore;

    /// <summary>Points not yet spent on troops.</summary>
    public int bankedScore;

    private readonly List<RewardLevelConfig> rewardLevels = [];
    private readonly Queue<RewardLevelConfig> spawnQueue = new();
    private readonly DrawingOrder globalOrderOffset = DrawingOrder.ForTroops();
    private bool hasStarted;

    public int CurrentComboMultiplier { get; private set; } = 1;

    /// <summary>The troops on offer, in the order they were registered.</summary>
    public IReadOnlyList<RewardLevelConfig> RewardLevels => rewardLevels;

    /// <summary>Bought, and not yet let out.</summary>
    public IReadOnlyCollection<RewardLevelConfig> QueuedTroops => spawnQueue;

    protected static int MinWordLength => WordBoard.Current?.minWordLength ?? 2;

    /// <summary>
    /// Takes an accepted word, with the screen positions and letters of its tiles in lists that the board reuses.
    /// </summary>
    public abstract void ProcessWordSuccess(int wordLength, List<Vector2> letterPositions, List<char> letters, bool isCombo);

    public void ResetComboMultiplier() => CurrentComboMultiplier = 1;

    public void ShowComboText(int comboMultiplier) => parts.comboText.ShowCombo(comboMultiplier);

    public void RegisterRewardLevels(IReadOnlyCollection<RewardLevelConfig>? newLevels)
    {
        if (newLevels is not { Count: > 0 })
            return;

        rewardLevels.AddRange(newLevels);
        RebuildIconsAndPanel();
    }

    public void UnregisterRewardLevels(IReadOnlyCollection<RewardLevelConfig>? levelsToRemove)
    {
        if (levelsToRemove != null && rewardLevels.RemoveAll(levelsToRemove.Contains) > 0)
            RebuildIconsAndPanel();
    }

    public void SetSpawnMode(SpawnMode mode, bool animate)
    {
        currentMode = mode;
        parts.manualPanel.SetPanelHeight(open: mode == SpawnMode.Manual, animate);
        SpendIfAutomatic();
    }

    public virtual void ToggleSpawnMode() =>
        SetSpawnMode(currentMode == SpawnMode.Manual ? SpawnMode.Automatic : SpawnMode.Manual, animate: true);

    public void TryManualBuild(int index)
    {
        if (rewardLevels.ElementAtOrDefault(index) is not { } troop || bankedScore < troop.requiredScore)
            return;

        Buy(troop);
        RefreshManualPanelUI();
    }

    protected override void OnWake()
    {
        parts.modeToggleButton.Clicked.RemoveAll();
        parts.modeToggleButton.Clicked.Add(ToggleSpawnMode);
    }

    protected override void OnStart()
    {
        hasStarted = true;
        RebuildIconsAndPanel();
        StartRoutine(SpawnQueueLoop());
    }

    /// <summary>Counts a word into the combo, or ends the combo, and answers with the word's points.</summary>
    protected int CountWord(int wordLength, bool isCombo)
    {
        CurrentComboMultiplier = isCombo ? CurrentComboMultiplier + 1 : 1;
        if (isCombo)
            ShowComboText(CurrentComboMultiplier);
        return PointsFor(wordLength, isCombo);
    }

    /// <summary>What a word pays into a bank: more a letter when it follows the last one quickly.</summary>
    public static int PointsFor(int letters, bool isCombo) => letters * (isCombo ? ComboPointsPerLetter : PointsPerLetter);

    protected void SpendIfAutomatic()
    {
        if (currentMode == SpawnMode.Automatic)
            SpendBankOnRewards();
        RefreshManualPanelUI();
    }

    protected void RefreshManualPanelUI()
    {
        parts.manualPanel.ShowAffordable(bankedScore);
        parts.scoreText.SetNumber(totalScore);
        parts.bankedScoreLabel.SetNumber(bankedScore);
        parts.modeToggleLabel.Text = currentMode == SpawnMode.Manual
            ? LocalizationHelper.Get("game_mode_manual", "دستی")
            : LocalizationHelper.Get("game_mode_auto", "خودکار");
    }

    protected void EnqueueSpawn(RewardLevelConfig troop) => spawnQueue.Enqueue(troop);

    /// <summary>A troop was paid for, and has joined the queue.</summary>
    protected virtual void OnBought(RewardLevelConfig troop) { }

    /// <summary>Puts a troop whose turn has come on the field.</summary>
    protected abstract void SpawnReward(RewardLevelConfig troop);

    /// <summary>Draws a new unit behind those that came before it.</summary>
    protected void ApplySortingOffset(SceneObject unit) => globalOrderOffset.Apply(unit);

    private void RebuildIconsAndPanel()
    {
        // A town that goes with the scene withdraws its troops from a bank that is going too.
        if (!hasStarted || !IsRunning || !parts.manualPanel.IsAlive())
            return;

        parts.manualPanel.BuildManualPanelIcons(rewardLevels, TryManualBuild);
        SetSpawnMode(currentMode, animate: false);
    }

    private RewardLevelConfig? FindBestAffordableConfig(int scoreValue) =>
        rewardLevels.Where(troop => troop.requiredScore <= scoreValue).MaxBy(troop => troop.requiredScore);

    private void SpendBankOnRewards()
    {
        for (int bought = 0; bought < MostPurchasesAtOnce; bought++)
        {
            if (FindBestAffordableConfig(bankedScore) is not { } troop)
                return;

            if (troop.requiredScore <= 0)
            {
                Debug.LogWarning("RewardLevelConfig با requiredScore <= 0 نادیده گرفته شد.");
                return;
            }

            Buy(troop);
        }

        Debug.LogError("SpendBankOnRewards: تعداد تکرار غیرمنتظره زیاد بود، حلقه متوقف شد.");
    }

    private void Buy(RewardLevelConfig troop)
    {
        bankedScore -= troop.requiredScore;
        EnqueueSpawn(troop);
        OnBought(troop);
    }

    private Steps SpawnQueueLoop()
    {
        while (true)
        {
            while (spawnQueue.Count == 0)
                yield return Wait.Frame;

            SpawnReward(spawnQueue.Dequeue());
            yield return Wait.Seconds(spawnInterval);
        }
    }
}
