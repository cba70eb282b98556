namespace Quorvel.Game.Battle;

/// <summary>How a fighter moves.</summary>
public enum Gait { Walk, Stomp, Prowl, Fly, Hover }

/// <summary>How a fighter acts out its attack.</summary>
public enum Strike { Swing, Thrust, Shoot, Cast, Bite, Drop }

/// <summary>An entry of Units.json. In world units; points are measured from the feet of a unit facing right.</summary>
public sealed class UnitDefinition
{
    /// <summary>Without one, the picture in "units" that is named like the entry.</summary>
    public Sprite? art;

    public Gait gait;
    public Strike strike;
    public FighterType attack;
    public int health = 50, damage = 10;
    public float speed = 1.6f, cooldown = 1;

    /// <summary>How far beyond its own front it reaches.</summary>
    public float range = 0.45f;

    public float width = 0.8f;

    /// <summary>How hard a direct hit throws its target back.</summary>
    public float knockback;

    public string projectile = "";
    public Vector2 muzzle = new(0.5f, 0.6f);
    public AudioClip? attackSound, hurtSound;
    public string sensitiveLetters = "";
    public int sensitiveDamage = 30;

    /// <summary>Where on its picture the unit carries its sensitive letters, if not over its bar.</summary>
    public Vector2? placard;

    public MinionsDefinition? minions;
    public RayDefinition? ray;
    public int price;
    public string upgradeItem = "";
}

/// <summary>Whom a summoner calls, how many at most, and how many seconds apart.</summary>
public sealed class MinionsDefinition
{
    public string unit = "";
    public int count = 2;
    public float every = 8;
}

/// <summary>A steady ray from a unit's muzzle, beside its own attack.</summary>
public sealed class RayDefinition
{
    public int damage = 5;
    public float every = 0.5f, range = 4;
    public Color color = Color.Red;
}
