/*
 * Sums the saved stars of levels 1 to levelCount; a zero or negative count gives 0.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Adds up the player's stars.</summary>
public static class StarsUtility
{
    public static int GetTotalEarnedStars(int levelCount) =>
        Enumerable.Range(1, Math.Max(0, levelCount)).Sum(level => SaveManager.GetLevelData(LevelNames.Of(level)).stars);
}
