namespace Quorvel.Game.Board;

/// <summary>A troop that the bank can buy.</summary>
public sealed class RewardLevelConfig
{
    public Template? unitTemplate;

    /// <summary>The price, in bank points. It must be above 0.</summary>
    public int requiredScore;
    public Sprite? icon;

    /// <summary>Without one, the troop steps out of the middle of the town.</summary>
    public SceneObject? spawnPoint;
}
