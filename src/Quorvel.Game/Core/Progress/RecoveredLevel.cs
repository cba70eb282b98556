namespace Quorvel.Game.Core;

/// <summary>One level of a recovered account, as the backend sends it.</summary>
public sealed class RecoveredLevel
{
    public int level_number;
    public bool unlocked;
    public int stars;
    public int score;
    public int times_played;
    public int times_completed;
}
