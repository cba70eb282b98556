/*
 * Hands the troops of the MultiSpawner on the same object to the online bank on waking, and takes
 * them back on destruction.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;

namespace Quorvel.Game.Online;

/// <summary>Lists its town's troops with the online bank, as the player's or as the opponent's.</summary>
public sealed class MultiSpawnerMultiplayer : Component
{
    public enum Side { Mine, Opponent }

    public required ScoreAndSpawnManagerMultiplayer scoreManager;
    public Side side;

    /// <summary>
    /// Kept so that the bank is asked to remove the very list it was given. side must not change in
    /// between, or the removal goes to the wrong list.
    /// </summary>
    private List<RewardLevelConfig> registered = [];

    protected override void OnWake()
    {
        registered = Owner.Require<MultiSpawner>().TroopsOnOffer();
        if (side == Side.Mine)
            scoreManager.RegisterRewardLevels(registered);
        else
            scoreManager.RegisterOpponentRewardLevels(registered);
    }

    protected override void OnDestroyed()
    {
        if (side == Side.Mine)
            scoreManager.UnregisterRewardLevels(registered);
        else
            scoreManager.UnregisterOpponentRewardLevels(registered);
    }
}
