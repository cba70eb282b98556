/*
 * Runs a letter grid level in which tiles drop on a timer and words remove them. OnStart loads the
 * level, builds the grid and starts the survival count, then OnFrame drops a tile into each column
 * in turn and follows the pointer. CountWord wins once the target is reached, and Lose ends the
 * game when a column has no room. Both set isOver, which stops drops, drags and the count. A win
 * stores the next level and reloads the scene through RetryGame, so the counters start afresh.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>The letter grid: tiles keep dropping in, and words clear them. This file runs a level from start to end.</summary>
public sealed partial class GridManager : Component
{
    public const string LevelKey = "LetterGrid_CurrentLevel";

    public List<LevelData> levels = [];
    public required Label survivalTimerText, wordCountProgressText, levelNameText, minWordLengthText;
    public required Label wordDisplayInterface, totalWordsCountText, totalScoreText;
    public required Template gameOverPrefab, winMenuPrefab;
    public string loadingSceneName = SceneNames.Loading;
    public float delayBeforeNextLevel = 3;

    /// <summary>Replaced by the stored level's, when there is a table of levels.</summary>
    public LevelData level = new();

    private int currentLevelIndex, wordsCleared, totalScore, survivalTime, nextColumn;
    private float timer;
    private bool isOver;

    /// <summary>The number of letters, and the word.</summary>
    public static event Action<int, string>? OnWordApprovedSpawnTroop
    {
        // Subscribers are kept in the run's Listeners object, from which HandleWordSubmission
        // calls them.
        add => Run.State<Listeners>().WordApproved += value;
        remove => Run.State<Listeners>().WordApproved -= value;
    }

    public void RetryGame()
    {
        Tweens.KillAll();
        StopAllRoutines();
        // Must be set before the loading scene opens, so that the current scene is the one loaded
        // next.
        LoadingManager.sceneToLoad = SceneLoader.CurrentName;
        SceneLoader.Load(loadingSceneName);
    }

    public void GoToMainMenu()
    {
        Tweens.KillAll();
        SceneLoader.Load(SceneNames.MainMenu);
    }

    protected override void OnStart()
    {
        // Must come first, since the grid's size and the drop timer are both taken from the level.
        LoadLevel();
        InitializeGrid();
        timer = level.spawnInterval;
        RefreshTexts();
        StartRoutine(CountSurvival());
    }

    protected override void OnFrame()
    {
        // Drops at most one tile a frame and then waits a full interval again. Columns go left to
        // right, so with 6 of them column 0 follows column 5.
        if (!isOver && (timer -= Clock.Delta) <= 0)
        {
            timer = level.spawnInterval;
            DropIntoColumn(nextColumn);
            nextColumn = (nextColumn + 1) % level.columns;
        }
        // isOver is tested again because the drop above may just have lost the game.
        if (!isOver && !isInitialSpawning)
            FollowPointer();
    }

    private void LoadLevel()
    {
        // Without a table the level set on the component stays in use, and the game still runs.
        if (levels.Count == 0)
        {
            Debug.LogError("لیست مراحل (Levels) در GridManager خالی است!");
            return;
        }

        // A negative index becomes 0, and one beyond the end of the table starts over at the first
        // level and is stored as such.
        currentLevelIndex = Math.Max(0, Prefs.GetInt(LevelKey));
        if (currentLevelIndex >= levels.Count)
            StoreLevel(0);
        level = levels[currentLevelIndex];
        levelNameText.Text = $"{currentLevelIndex + 1} / {levels.Count}";
        minWordLengthText.SetNumber(level.ShortestWord);
        Debug.Log($"[LetterGrid] Level {currentLevelIndex + 1} Loaded. Target words: {level.targetWords} "
            + $"| Min Word Length: {level.ShortestWord}");
    }

    private void StoreLevel(int index)
    {
        Prefs.SetInt(LevelKey, currentLevelIndex = index);
        Prefs.Save();
    }

    private void RefreshTexts()
    {
        totalWordsCountText.SetNumber(wordsCleared);
        totalScoreText.SetNumber(totalScore);
        wordCountProgressText.Text = $"{wordsCleared} / {level.targetWords}";
    }

    private Steps CountSurvival()
    {
        // Counts whole seconds, shown so that 75 reads 01:15. The loop ends at the first wake
        // after the game is over.
        for (; !isOver; survivalTime++)
        {
            survivalTimerText.Text = $"{survivalTime / 60:00}:{survivalTime % 60:00}";
            yield return Wait.Seconds(1);
        }
    }

    private void CountWord(int letters)
    {
        wordsCleared++;
        totalScore += letters;
        RefreshTexts();
        if (wordsCleared < level.targetWords)
            return;
        // Set before the menu appears, so no more tiles drop and no word can be counted twice
        // towards a win during the delay.
        isOver = true;
        winMenuPrefab.Create();
        After(Wait.Seconds(delayBeforeNextLevel), Advance);
    }

    private void Advance()
    {
        // The last level leads back to the first. StoreLevel also updates currentLevelIndex, so
        // the log below names the new level.
        StoreLevel(currentLevelIndex + 1 < levels.Count ? currentLevelIndex + 1 : 0);
        Debug.Log($"[LetterGrid] Level Cleared! Advancing to level: {currentLevelIndex + 1}");
        RetryGame();
    }

    private void Lose()
    {
        isOver = true;
        // OnFrame stops following the pointer once the game is over, so a drag still under way has
        // to be ended here.
        ClearSelection();
        gameOverPrefab.Create();
    }

    public sealed class LevelData
    {
        public int columns = 6, rows = 10, initialRows = 4;
        public float spawnInterval = 3;
        public int targetWords = 5, minWordLength = 3;

        /// <summary>
        /// Zero or a negative setting means no limit was given, and 2 is used.
        /// </summary>
        public int ShortestWord => minWordLength > 0 ? minWordLength : 2;
    }

    private sealed class Listeners
    {
        public Action<int, string>? WordApproved { get; set; }
    }
}
