namespace Quorvel.Game.Core;

/// <summary>The record in "player_progress.json".</summary>
public sealed class PlayerProgressData
{
    public long totalExperience;
}
