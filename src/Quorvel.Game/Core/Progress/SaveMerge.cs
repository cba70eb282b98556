namespace Quorvel.Game.Core;

/// <summary>
/// Takes one record of level progress into another, so that neither loses anything: level by level the better results
/// and the larger counts, and the larger total.
/// </summary>
internal static class SaveMerge
{
    /// <summary>Adds what <paramref name="stored"/> holds to <paramref name="live"/>, keeping the live records.</summary>
    public static void Into(SaveData live, SaveData stored)
    {
        live.totalScore = Math.Max(live.totalScore, stored.totalScore);
        foreach (var entry in stored.levels ?? [])
        {
            if (entry?.data is not { } theirs)
                continue;
            if (Find(live, entry.levelName) is { } ours)
                Better(ours, theirs);
            else
                live.levels.Add(entry);
        }
    }

    /// <summary>The first record under the name, as every look-up takes.</summary>
    public static LevelData? Find(SaveData data, string levelName) =>
        data.levels.Find(entry => entry.levelName == levelName)?.data;

    private static void Better(LevelData ours, LevelData theirs)
    {
        ours.unlocked |= theirs.unlocked;
        ours.stars = Math.Max(ours.stars, theirs.stars);
        ours.boxesReleased = Math.Max(ours.boxesReleased, theirs.boxesReleased);
        ours.score = Math.Max(ours.score, theirs.score);
        ours.timesPlayed = Math.Max(ours.timesPlayed, theirs.timesPlayed);
        ours.timesCompleted = Math.Max(ours.timesCompleted, theirs.timesCompleted);
    }
}
