/*
 * Builds the campaign's level lists from BattleData, in the order of its levels, and gives the
 * theme manager the field's two town points to spawn at.
 */
using Quorvel.Game.Battle;

namespace Quorvel.Game.Scenes;

/// <summary>Turns Levels.json into the per-level lists of a <see cref="LevelThemeManager"/>.</summary>
internal static class CampaignThemes
{
    /// <summary>
    /// The position is the troop type: 0 picks playerTowns[0] of a chapter and 1 picks
    /// playerTowns[1], so this order must agree with the data.
    /// </summary>
    private static readonly string[] Factions = ["Citadel", "Guild"];

    public static LevelThemeManager For(Battlefield field)
    {
        var levels = BattleData.Levels;
        return new LevelThemeManager
        {
            totalLevels = levels.Count,
            MinWordLengths = levels.ConvertAll(level => level.minWordLength),
            PlayerBossSpawnPoint = field.PlayerTownPoint,
            EnemyBossSpawnPoint = field.EnemyTownPoint,
            PlayerBossTemplatesByTroopType =
                [.. Factions.Select((name, type) => new PlayerBossTemplateSet(name, PlayerTowns(type)))],
            EnemyBossTemplates = levels.ConvertAll(TownTemplates.ForEnemy),
            EnemyBossStatsPerLevel = levels.ConvertAll(level => new EnemyBossStatsConfig(level.upgradeLevel)),
        };
    }

    /// <summary>
    /// Levels are numbered from 1 here, so with three levels the list holds the towns of 1, 2 and 3
    /// at indices 0, 1 and 2.
    /// </summary>
    private static List<Template> PlayerTowns(int troopType) =>
    [
        .. Enumerable.Range(1, BattleData.Levels.Count)
            .Select(level => TownTemplates.ForPlayer(BattleData.ChapterOf(level).playerTowns[troopType], level)),
    ];
}
