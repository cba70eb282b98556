namespace Quorvel.Game.Core;

/// <summary>Whether a level is open, the player's best results in it, and how often it was played.</summary>
public sealed class LevelData
{
    public bool unlocked;
    public int stars;
    public int boxesReleased;
    public int score;
    public int timesPlayed;
    public int timesCompleted;
}
