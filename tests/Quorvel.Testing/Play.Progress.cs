using Quorvel.Game.Core;

namespace Quorvel.Testing;

public static partial class Play
{
    /// <summary>Records wins of the levels 1 to <paramref name="last"/>, from inside a run.</summary>
    public static void WinLevels(int last, Func<int, int>? stars = null)
    {
        for (int level = 1; level <= last; level++)
            SaveManager.UpdateLevel(LevelNames.Of(level), stars?.Invoke(level) ?? 3, score: 100, boxes: 0);
    }

    /// <summary>Gives the player just the experience for a level, from inside a run.</summary>
    public static void ReachPlayerLevel(int level)
    {
        var player = UpgradeDataManager.Instance!;
        player.AddXP(player.GetCumulativeXPForLevel(level) - player.GetXP());
    }
}
