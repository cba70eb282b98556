namespace Quorvel.Game.Battle;

/// <summary>An entry of Towns.json.</summary>
public sealed class TownDefinition
{
    /// <summary>Its picture in "towns", where that is not named like the entry.</summary>
    public string? picture;

    public int health = 500, damage = 6;
    public float range = 3.5f, cooldown = 1.6f;
    public string projectile = "arrow";
    public AudioClip? attackSound;
    public string upgradeItem = "";

    /// <summary>What a player's town offers to the score bank.</summary>
    public List<TroopOffer> troops = [];
}

/// <summary>A unit that a town offers from a level of the campaign on.</summary>
public sealed class TroopOffer
{
    public string unit = "";
    public int fromLevel = 1;
}
