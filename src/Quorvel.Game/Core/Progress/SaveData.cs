namespace Quorvel.Game.Core;

/// <summary>The player's progress through the numbered levels.</summary>
public sealed class SaveData
{
    /// <summary>The score of every completed run, replays included.</summary>
    public int totalScore;

    public List<SaveLevelEntry> levels = [];

    /// <summary>The save's <see cref="Lineage"/>; empty in a file of an older game, and in a run's not yet written.</summary>
    public string lineage = "";
}
