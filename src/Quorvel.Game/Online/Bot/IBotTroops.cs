using Quorvel.Game.Board;

namespace Quorvel.Game.Online;

/// <summary>What the bot asks of the scene's online bank.</summary>
public interface IBotTroops
{
    IReadOnlyList<RewardLevelConfig> BotRewardLevels { get; }

    /// <summary>The pause between two troops leaving a town.</summary>
    float SpawnInterval { get; }

    int OpponentAliveCount();

    void GetBaseStats(Template template, out int damage, out float speed, out int hp);
}
