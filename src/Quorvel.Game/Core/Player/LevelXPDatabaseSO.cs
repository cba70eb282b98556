namespace Quorvel.Game.Core;

/// <summary>The experience curve. Its rows need not be sorted, nor name every level.</summary>
public sealed class LevelXPDatabaseSO
{
    public List<LevelXPRequirement> levelXPRequirements =
    [
        new() { level = 2, cumulativeXPRequired = 100 },
        new() { level = 3, cumulativeXPRequired = 500 },
    ];

    /// <summary>The total experience that a level takes; a level without a row takes the most of those below it.</summary>
    public int GetCumulativeXPForLevel(int level)
    {
        if (level < 2)
            return 0;

        var mostBelow = 0;
        foreach (var row in levelXPRequirements)
        {
            if (row.level == level)
                return row.cumulativeXPRequired;
            if (row.level < level)
                mostBelow = Math.Max(mostBelow, row.cumulativeXPRequired);
        }
        return mostBelow;
    }

    /// <summary>The level that the most experience gives.</summary>
    public int HighestLevel => levelXPRequirements.Aggregate(1, (highest, row) => Math.Max(highest, row.level));

    public int ComputeLevelForXP(int totalXP)
    {
        var level = 1;
        foreach (var row in levelXPRequirements)
        {
            if (row.cumulativeXPRequired <= totalXP)
                level = Math.Max(level, row.level);
        }
        return level;
    }
}
