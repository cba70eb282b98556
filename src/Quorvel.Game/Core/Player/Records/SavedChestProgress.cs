namespace Quorvel.Game.Core;

/// <summary>The tier the player has reached in one sequence of chests.</summary>
public sealed class SavedChestProgress
{
    public string sequenceId = "";
    public int tierIndex;
}
