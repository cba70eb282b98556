namespace Quorvel.Game.Battle;

/// <summary>One kind of unit that a town can release.</summary>
public sealed class SpawnItem
{
    public string itemName = "";
    public bool isEnabled = true;
    public Template? unitTemplate;
    public float startDelay;
    public float spawnInterval = 1;

    /// <summary>Its price in the score bank.</summary>
    public int requiredScore;

    public Sprite? icon;

    public bool IsInUse => isEnabled && unitTemplate != null;
}
