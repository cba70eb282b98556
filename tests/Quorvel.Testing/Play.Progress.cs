using Quorvel.Game.Core;
using Quorvel.Game.Scenes;

namespace Quorvel.Testing;

public static partial class Play
{
    /// <summary>Records wins of the levels 1 to <paramref name="last"/>, from inside a run.</summary>
    public static void WinLevels(int last, Func<int, int>? stars = null)
    {
        for (int level = 1; level <= last; level++)
            SaveManager.UpdateLevel(LevelNames.Of(level), stars?.Invoke(level) ?? 3, score: 100, boxes: 0);
    }

    /// <summary>Raises every item as far towards its top as a level lies towards the campaign's end, from inside a run.</summary>
    public static void EquipFor(int level)
    {
        var player = UpgradeDataManager.Instance!;
        foreach (var item in player.database.items)
            player.GetSavedItem(item.itemID)!.currentLevel = 1 + Maths.RoundToInt((item.maxLevel - 1f) * level / Campaign.Levels);
    }

    /// <summary>Gives the player just the experience for a level, from inside a run.</summary>
    public static void ReachPlayerLevel(int level)
    {
        var player = UpgradeDataManager.Instance!;
        player.AddXP(player.GetCumulativeXPForLevel(level) - player.GetXP());
    }
}
