namespace Quorvel.Game.Battle;

/// <summary>How a projectile gets to its target. Only a drone's or a missile's blast reaches others too.</summary>
public enum Flight { Arc, Homing, Drone, Missile }

/// <summary>What is seen where a projectile strikes.</summary>
public enum Impact { Spark, Blast, BigBlast }

/// <summary>An entry of Projectiles.json. Its picture points to the right.</summary>
public sealed class ProjectileDefinition
{
    public Sprite? art;
    public float scale = 1;
    public Flight flight;
    public Impact impact;

    /// <summary>The length of an arc's flight.</summary>
    public float seconds = 0.6f;

    /// <summary>How high an arc or a missile climbs.</summary>
    public float height = 1;

    public float speed = 8;
    public float blastRadius = 1.2f;
    public bool sticks;

    /// <summary>For a drone or a missile whose launcher names none.</summary>
    public int damage = 4;
}
