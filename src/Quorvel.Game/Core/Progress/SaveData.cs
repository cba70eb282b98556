namespace Quorvel.Game.Core;

/// <summary>The player's progress through the numbered levels.</summary>
public sealed class SaveData
{
    /// <summary>The score of every completed run, replays included.</summary>
    public int totalScore;

    public List<SaveLevelEntry> levels = [];
}
