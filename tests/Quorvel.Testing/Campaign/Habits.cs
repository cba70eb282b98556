namespace Quorvel.Testing;

/// <summary>How a simulated player differs from the ordinary one.</summary>
public sealed record Habits
{
    /// <summary>At 0.5, thinking and moving the hand take twice as long.</summary>
    public float Pace { get; init; } = 1;

    public bool Spells { get; init; } = true;
    public bool Shops { get; init; } = true;

    /// <summary>The faction, counted from 0, that the player takes up as soon as it opens.</summary>
    public int Faction { get; init; }

    /// <summary>The card of the only troop that the player hires; null for a player without a favourite.</summary>
    public int? Favourite { get; init; }
}
