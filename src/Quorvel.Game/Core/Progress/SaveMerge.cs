namespace Quorvel.Game.Core;

/// <summary>
/// Takes the file's record of level progress into the run's, so that what each holds counts once: level by level the
/// better results, and each count and the total as the file has them plus what the run added since it last read or wrote
/// the file, or all that the run holds when the file is another copy's fresh start.
/// </summary>
internal static class SaveMerge
{
    /// <summary>
    /// Takes what <paramref name="stored"/> holds into <paramref name="ours"/>, the run's record, whose level records stay
    /// the same objects. <paramref name="known"/> is the file as the run last read or wrote it, empty when the run has not
    /// yet: what the run's record holds beyond it is the run's own. A level that the file does not hold keeps the run's
    /// record whole.
    /// </summary>
    public static void TakeIn(SaveData ours, SaveData stored, SaveData known)
    {
        // A save that another copy started afresh, since the run last read or wrote the file, holds only what that copy
        // did: the run's counts go on it whole.
        if (Lineage.Differ(known.lineage, stored.lineage))
            known = new SaveData();
        ours.totalScore = Added(stored.totalScore, ours.totalScore, known.totalScore);
        var seen = new HashSet<string>();
        foreach (var entry in stored.levels ?? [])
        {
            // Of two records under one name, only the first is ever looked up, and only it is taken in.
            if (entry?.data is not { } theirs || !seen.Add(entry.levelName ?? ""))
                continue;
            if (Find(ours, entry.levelName) is { } level)
                TakeInLevel(level, theirs, Find(known, entry.levelName) ?? new LevelData());
            else
                ours.levels.Add(entry);
        }
    }

    /// <summary>The first record under the name, as every look-up takes.</summary>
    public static LevelData? Find(SaveData data, string? levelName) =>
        data.levels.Find(entry => entry.levelName == levelName)?.data;

    /// <summary>The better of each result, and each count as the file has it with the run's change on top.</summary>
    private static void TakeInLevel(LevelData ours, LevelData theirs, LevelData known)
    {
        ours.unlocked |= theirs.unlocked;
        ours.stars = Math.Max(ours.stars, theirs.stars);
        ours.boxesReleased = Math.Max(ours.boxesReleased, theirs.boxesReleased);
        ours.score = Math.Max(ours.score, theirs.score);
        ours.timesPlayed = Added(theirs.timesPlayed, ours.timesPlayed, known.timesPlayed);
        ours.timesCompleted = Added(theirs.timesCompleted, ours.timesCompleted, known.timesCompleted);
    }

    /// <summary>The file's count with the run's change since <paramref name="known"/> on top; never below nothing.</summary>
    private static int Added(int stored, int ours, int known) => Math.Max(0, stored + (ours - known));
}
