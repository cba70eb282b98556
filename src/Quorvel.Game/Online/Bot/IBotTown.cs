namespace Quorvel.Game.Online;

/// <summary>What the bot asks of its town.</summary>
public interface IBotTown
{
    /// <summary>With the damage that one of the player's units dealt.</summary>
    event Action<int>? OnLocalHit;

    SceneObject Owner { get; }
    int MaxHealth { get; }
}
