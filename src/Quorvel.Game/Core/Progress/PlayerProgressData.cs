/*
 * Carries the experience total that PlayerProgressManager saves and merges.
 */
namespace Quorvel.Game.Core;

/// <summary>The record in "player_progress.json".</summary>
public sealed class PlayerProgressData : Lineage.IRecord
{
    /// <summary>
    /// Merging adds the run's gain: stored 100, ours 130, known 120 gives 110.
    /// </summary>
    public long totalExperience;
    public string lineage = "";

    string Lineage.IRecord.Lineage { get => lineage; set => lineage = value; }
}
