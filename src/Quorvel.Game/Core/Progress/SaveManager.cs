namespace Quorvel.Game.Core;

/// <summary>The player's progress through the numbered levels, written to an encrypted file after every change.</summary>
public static class SaveManager
{
    /// <summary>The live record; empty until the first <see cref="Load"/>.</summary>
    public static SaveData Data => State.Data;

    private static Progress State => Run.State<Progress>();

    /// <summary>
    /// Reads the file again, or starts afresh, and makes sure that the first level is open. A file that another copy of
    /// the game wrote counts over what this run holds; one that cannot be used does not, and what this run holds is
    /// written in its place.
    /// </summary>
    public static void Load()
    {
        var stored = State.File.Read(out bool isThere);

        // While saves are failing, memory is ahead of the disk: reading the file back would undo this run's progress.
        // Until the run has read the file, or found it of no use, what memory holds is not the progress, though: a file
        // that could not be read holds that. And a file spoilt since, emptied or damaged, holds less than the run does.
        bool keepsWhatIsRemembered = State.HasUnsavedChanges || (State.IsLoaded && isThere);
        if (stored != null && (!State.HasUnsavedChanges || !State.IsLoaded))
            State.Data = stored;
        else if (stored == null && !keepsWhatIsRemembered)
            State.Data = new SaveData();
        State.IsLoaded |= !State.File.IsOffLimits;
        UnlockLevel(LevelNames.First);
    }

    public static void Save() => State.HasUnsavedChanges = State.File.IsOffLimits || !State.File.TryWrite(Data);

    /// <summary>A level's live record, made on first use. Changes to it are written with the next save.</summary>
    public static LevelData GetLevelData(string levelName) => FindOrAdd(levelName, unlocked: levelName == LevelNames.First);

    /// <summary>Records a completed run and opens the next level.</summary>
    public static void UpdateLevel(string levelName, int stars, int score, int boxes)
    {
        var level = FindOrAdd(levelName);
        level.unlocked = true;
        level.score = Math.Max(level.score, score);
        level.stars = Math.Max(level.stars, stars);
        level.boxesReleased = Math.Max(level.boxesReleased, boxes);
        level.timesCompleted++;
        Data.totalScore += score;

        if (LevelNames.TryParse(levelName, out var number))
            FindOrAdd(LevelNames.Of(number + 1)).unlocked = true;
        Save();
    }

    public static void UnlockLevel(string levelName)
    {
        FindOrAdd(levelName).unlocked = true;
        Save();
    }

    public static void RegisterLevelAttempt(int levelNumber)
    {
        FindOrAdd(LevelNames.Of(levelNumber)).timesPlayed++;
        Save();
    }

    public static void UnlockAllLevels(int maxLevelNumber)
    {
        for (var number = 1; number <= maxLevelNumber; number++)
            FindOrAdd(LevelNames.Of(number)).unlocked = true;
        Save();
    }

    /// <summary>Replaces the progress with that of a recovered account.</summary>
    public static void RestoreFromServer(IEnumerable<RecoveredLevel?>? levels, int serverTotalScore)
    {
        Data.levels.Clear();
        Data.levels.AddRange((levels ?? []).OfType<RecoveredLevel>().Where(level => level.level_number > 0).Select(ToEntry));
        Data.totalScore = serverTotalScore;
        UnlockLevel(LevelNames.First);
    }

    private static SaveLevelEntry ToEntry(RecoveredLevel level) => new()
    {
        levelName = LevelNames.Of(level.level_number),
        data = new LevelData
        {
            unlocked = level.unlocked,
            stars = level.stars,
            score = level.score,
            timesPlayed = level.times_played,
            timesCompleted = level.times_completed,
        },
    };

    private static LevelData FindOrAdd(string levelName, bool unlocked = false)
    {
        foreach (var entry in Data.levels)
        {
            if (entry.levelName == levelName)
                return entry.data;
        }

        var level = new LevelData { unlocked = unlocked };
        Data.levels.Add(new SaveLevelEntry { levelName = levelName, data = level });
        return level;
    }

    private sealed class Progress
    {
        public SaveData Data { get; set; } = new();

        public LevelSaveFile File { get; } = new();

        public bool HasUnsavedChanges { get; set; }

        /// <summary>The file has been read in this run, or found of no use: what memory holds is the progress.</summary>
        public bool IsLoaded { get; set; }
    }
}
