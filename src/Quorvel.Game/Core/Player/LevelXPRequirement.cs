namespace Quorvel.Game.Core;

/// <summary>The total experience needed to reach one player level.</summary>
public sealed class LevelXPRequirement
{
    public int level;
    public int cumulativeXPRequired;
}
