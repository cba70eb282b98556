namespace Quorvel.Game.Core;

/// <summary>The player's progress through the numbered levels, written to an encrypted file after every change.</summary>
public static class SaveManager
{
    /// <summary>The live record; empty until the first <see cref="Load"/>.</summary>
    public static SaveData Data => State.Data;

    private static Progress State => Run.State<Progress>();

    /// <summary>The save could not be read, nor since: what the run holds tells nothing of where the player has been.</summary>
    public static bool IsUnread => State.File.IsOffLimits && DataFolder.WaitsToBeRead(LevelSaveFile.Name);

    /// <summary>
    /// Reads the file again and takes in what it holds beside what this run holds, level by level the better results and
    /// the file's counts with what the run added since it last read or wrote the file, then writes that back and makes
    /// sure that the first level is open. A file that is missing, emptied, damaged or unreadable adds nothing and takes
    /// nothing: the disk may be out of reach for a moment, or behind this run. What holds both goes on in the file's
    /// lineage, so that another copy which started the file afresh, reading it again, adds only what it did since.
    /// </summary>
    public static void Load()
    {
        bool waited = State.File.IsOffLimits || DataFolder.ReadAgainFirst(LevelSaveFile.Name);
        // What the run's record went on from: the file as the run last read it or landed it, before this read.
        var known = State.File.Known();
        if (State.File.Read(out _) is { } stored)
        {
            if (!State.IsReplaced)
            {
                SaveMerge.TakeIn(Data, stored, known);
                Data.lineage = Lineage.Of(stored.lineage, Data.lineage);
            }
        }
        UnlockLevel(LevelNames.First);
        if (waited && !State.File.IsOffLimits)
            SavedProgress.TellReadAgain();
    }

    /// <summary>
    /// At the look once a second: a save that could not be read is read again once the disk gives it, and takes in what
    /// the run did meanwhile, as if the player had gone to another screen.
    /// </summary>
    public static void ReadIfUnread()
    {
        if (State.File.IsOffLimits && DataFolder.WaitsToBeRead(LevelSaveFile.Name))
            Load();
    }

    /// <summary>
    /// As the run quits: a save that could not be read, that another copy of the game may have written, or that has gone
    /// since, takes in the run's progress now, as a reload would, rather than losing it with the run.
    /// </summary>
    public static void EnsureOnDisk()
    {
        if (State.File.IsOffLimits || !DataFolder.Exists(LevelSaveFile.Name) || DataFolder.ReadAgainFirst(LevelSaveFile.Name))
            Load();
    }

    /// <summary>
    /// Writes the progress. False when it is not on the disk, and only in memory for now. A save that another copy of the
    /// game may have written meanwhile is read again first, once the folder is this copy's again, and takes in the run's.
    /// </summary>
    public static bool Save()
    {
        if (DataFolder.ReadAgainFirst(LevelSaveFile.Name) && DataFolder.HoldsClaim())
            Load();
        if (State.File.IsOffLimits)
            return false;
        if (Data.lineage == "")
            Data.lineage = Lineage.New();
        bool saved = State.File.TryWrite(Data);
        if (State.ReplacedIn == long.MaxValue)
            State.ReplacedIn = DataFolder.LastMade(LevelSaveFile.Name);
        return saved;
    }

    /// <summary>Where the progress stands now, to tell later whether a change made after this has reached the disk.</summary>
    public static ProgressMark Mark() => new(DataFolder.LastMade(LevelSaveFile.Name), State.Replacements);

    /// <summary>
    /// True once a change made to the progress after the mark is on the disk: a write made since, which holds it, has landed
    /// by whichever path. False until then, as while the file cannot be read or the disk is full; null when the progress
    /// has been replaced since, which dropped the change, so that it never will be.
    /// </summary>
    public static bool? HasLanded(ProgressMark mark) =>
        State.Replacements != mark.Replacements ? null : DataFolder.LastLanded(LevelSaveFile.Name) > mark.Made;

    /// <summary>A level's live record, made on first use. Changes to it are written with the next save.</summary>
    public static LevelData GetLevelData(string levelName) => FindOrAdd(levelName, unlocked: levelName == LevelNames.First);

    /// <summary>Records a completed run and opens the next level. False when the win is not on the disk yet.</summary>
    public static bool UpdateLevel(string levelName, int stars, int score, int boxes)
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
        return Save();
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
        Replace(new SaveData
        {
            levels = [.. (levels ?? []).OfType<RecoveredLevel>().Where(level => level.level_number > 0).Select(ToEntry)],
            totalScore = serverTotalScore,
        });
        UnlockLevel(LevelNames.First);
    }

    /// <summary>
    /// Forgets the run's progress, as the game does when it starts over: no later reading takes it back in beside the
    /// file's.
    /// </summary>
    public static void Forget() => Replace(new SaveData());

    /// <summary>
    /// What the run holds replaces the progress, rather than adding to it: until that is on the disk, the file's older
    /// progress is not taken in again.
    /// </summary>
    private static void Replace(SaveData data)
    {
        data.lineage = Lineage.New();
        (State.Data, State.ReplacedIn) = (data, long.MaxValue);
        State.Replacements++;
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
        if (SaveMerge.Find(Data, levelName) is { } found)
            return found;

        var level = new LevelData { unlocked = unlocked };
        Data.levels.Add(new SaveLevelEntry { levelName = levelName, data = level });
        return level;
    }

    private sealed class Progress
    {
        public SaveData Data { get; set; } = new();

        public LevelSaveFile File { get; } = new();

        /// <summary>
        /// The number of the first write of the file that holds the progress that the run put in place of the player's;
        /// long.MaxValue until a write holds it, 0 when the run replaced nothing.
        /// </summary>
        public long ReplacedIn { get; set; }

        /// <summary>How often the run has put other progress in place of the player's.</summary>
        public int Replacements { get; set; }

        /// <summary>
        /// The run replaced the progress, and that has not reached the disk yet by whichever path: its own write, or one
        /// owed that landed later.
        /// </summary>
        public bool IsReplaced => ReplacedIn > DataFolder.LastLanded(LevelSaveFile.Name);
    }
}

/// <summary>The newest write of the level save made at the mark, and how often the progress had been replaced.</summary>
public readonly record struct ProgressMark(long Made, int Replacements);
