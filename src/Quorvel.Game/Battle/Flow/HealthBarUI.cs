/*
 * Drives both town bars and the countdown, and settles the level when a town is lost. OnStart
 * hooks up the towns and starts the intro fill, after which each frame counts down and checks the
 * towns. A loss arrives in one of two ways: OnDied starts the destruction sequence, which leads to
 * EndLevel, while a town that is missing or gone without one ends the level at once from Follow.
 * Both ways check IsDecided first, so only the first loss counts.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>
/// The level's HUD: both towns' bars and the countdown. When a town falls, it ends the level and records a win.
/// </summary>
public sealed class HealthBarUI : Component
{
    private const string HeldClock = "99:99";

    public required TownBar playerBar, enemyBar;
    public required TownDestruction destruction;
    public Label? timerText;
    public float fillStartDelay = 0.15f;

    /// <summary>The two towns, set by the level's theme.</summary>
    public HealthSystem? BossPlayer, BossEnemy;

    private bool introFinished;
    private bool destructionSequencePlaying;
    private bool gameHandled;

    /// <summary>The seconds left on the countdown, from which a win's stars and score are reckoned.</summary>
    public float RemainingTime { get; private set; }

    /// <summary>
    /// True from the first fall on, which also freezes RemainingTime: the slow-motion sequence
    /// costs the player no score.
    /// </summary>
    private bool IsDecided => gameHandled || destructionSequencePlaying;

    protected override void OnStart()
    {
        Watch(BossPlayer, playerBar, OnPlayerTownFell);
        Watch(BossEnemy, enemyBar, OnEnemyTownFell);
        RemainingTime = LoseTime();
        timerText?.ShowClock(RemainingTime);
        StartRoutine(Intro());
    }

    protected override void OnFrame()
    {
        CountDown();
        if (gameHandled)
            return;

        // The player's town comes first, so if both are gone in the same frame the level is lost.
        Follow(BossPlayer, playerBar, isWinWhenGone: false);
        Follow(BossEnemy, enemyBar, isWinWhenGone: true);
    }

    protected override void OnDestroyed()
    {
        BossPlayer?.OnDied -= OnPlayerTownFell;
        BossEnemy?.OnDied -= OnEnemyTownFell;
    }

    private static void Watch(HealthSystem? town, TownBar bar, Action<Vector2> onFall)
    {
        // The fill starts empty for the intro, while the hit points below show the true health at
        // once.
        bar.ShowFraction(0);
        if (town == null)
            return;

        town.OnDied += onFall;
        // Keeps the dead town standing until the destruction sequence calls FinishDeathVisuals.
        town.IsTownTrue_skipDeathBlink = true;
        bar.ShowValue(town.currentHealth, town.maxHealth);
    }

    /// <summary>
    /// A level without a row gets the default times from GetThresholds, so a missing row and a
    /// missing table both start the countdown at 150.
    /// </summary>
    private static float LoseTime()
    {
        if (LevelStarDatabase.Load() is { } database)
            return database.GetThresholds(LevelThemeManager.GetCurrentLevelKey()).Lose;

        Debug.LogWarning($"{LevelStarDatabase.NotFound} Using the fallback lose time.");
        return StarTimes.Default.Lose;
    }

    private Steps Intro()
    {
        yield return Wait.Seconds(fillStartDelay);
        var playerFill = playerBar.PlayIntro(BossPlayer?.GetHealthPercent() ?? 0);
        var enemyFill = enemyBar.PlayIntro(BossEnemy?.GetHealthPercent() ?? 0);
        // Both fills are already running, so the two waits together last only as long as the
        // longer fill.
        yield return Wait.For(playerFill);
        yield return Wait.For(enemyFill);
        introFinished = true;
    }

    private void CountDown()
    {
        if (TutorialHold.IsActive)
        {
            timerText?.Text = HeldClock;
        }
        else if (!IsDecided)
        {
            // Reaching 0 ends nothing here: GameManager loses the level by its own timer.
            RemainingTime = Math.Max(0, RemainingTime - Clock.Delta);
            timerText?.ShowClock(RemainingTime);
        }
    }

    private void Follow(HealthSystem? town, TownBar bar, bool isWinWhenGone)
    {
        if (!town.IsAlive())
        {
            if (!IsDecided)
                EndLevel(isWinWhenGone);
        }
        else if (introFinished)
        {
            bar.Show(town.currentHealth, town.maxHealth);
        }
        else
        {
            // Only the hit points follow the town for now, since the intro routine is still
            // writing the fill.
            bar.ShowValue(town.currentHealth, town.maxHealth);
        }
    }

    private void OnPlayerTownFell(Vector2 position) => BeginFall(BossPlayer!, position, isWin: false);

    private void OnEnemyTownFell(Vector2 position) => BeginFall(BossEnemy!, position, isWin: true);

    private void BeginFall(HealthSystem town, Vector2 position, bool isWin)
    {
        if (IsDecided)
            return;

        destructionSequencePlaying = true;
        GameManager.Instance?.NoteTownFell();
        After(Wait.For(destruction.Play(town, position)), () => EndLevel(isWin));
    }

    private void EndLevel(bool isWin)
    {
        gameHandled = true;
        PauseManager.DisableInScene();
        (isWin ? enemyBar : playerBar).ShowFraction(0);

        // A level lost on time plays on once its panel is closed, but it can no longer be won.
        if (GameManager.Instance is not { HasEnded: false } game)
            return;

        if (isWin)
        {
            RecordWin();
            game.Victory();
        }
        else
        {
            game.GameOver();
        }
    }

    /// <summary>
    /// SaveStage reckons the time taken from what is left. With the default times, 70 seconds left
    /// means a win in 80, which earns 2 stars and a score of 70 + 2 * 100 = 270.
    /// </summary>
    private void RecordWin()
    {
        if (StageSaveService.Instance is not { } saves)
        {
            Debug.LogError("StageSaveService not found in scene!");
            return;
        }

        // An exception that escaped from here would stop EndLevel before it calls Victory, and the
        // win panel would not appear.
        try
        {
            string level = LevelThemeManager.GetCurrentLevelKey();
            // A save that failed has said so, and is written with the next write that the disk takes.
            if (saves.SaveStage(level, RemainingTime, boxes: 0))
                Debug.Log($"Saved: {level} | Time: {RemainingTime}s");
        }
        catch (Exception error)
        {
            Debug.LogError($"Error saving game: {error.Message}");
        }
    }
}
