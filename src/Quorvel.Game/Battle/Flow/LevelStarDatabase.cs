using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>The star times of every level.</summary>
public sealed class LevelStarDatabase
{
    public const string NotFound = "LevelStarDatabase not found.";

    public List<LevelEntry> levels = [];

    public static LevelStarDatabase? Load() => Resources.Load<LevelStarDatabase>("LevelStarDatabase");

    /// <summary>The times of a level, or null, with an error in the log, when the table is missing.</summary>
    public static StarTimes? TimesOf(string stageName)
    {
        var times = Load()?.GetThresholds(stageName);
        if (times == null)
            Debug.LogError(NotFound);
        return times;
    }

    public StarTimes GetThresholds(string stageName)
    {
        if (levels.Find(level => level.stageName == stageName) is { } entry)
            return new StarTimes(entry.threeStarTime, entry.twoStarTime, entry.oneStarTime, entry.loseTime);

        Debug.LogWarning($"⚠️ Stage {stageName} not found in database, using defaults.");
        return StarTimes.Default;
    }
}
