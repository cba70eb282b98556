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

/// <summary>What the bot asks of its town.</summary>
public interface IBotTown
{
    /// <summary>With the damage that one of the player's units dealt.</summary>
    event Action<int>? OnLocalHit;

    SceneObject Owner { get; }
    int MaxHealth { get; }
}

/// <summary>The player's board, whose pace the bot keeps to.</summary>
public interface IBotBoard
{
    BoardPace Pace { get; }
}

/// <summary>How many letters a board holds, and how fast they come.</summary>
public sealed record BoardPace(
    int TableSize = 5, int MinWordLength = 3, int PathLength = 5, float LetterSeconds = 10, float ComboSeconds = 5);
