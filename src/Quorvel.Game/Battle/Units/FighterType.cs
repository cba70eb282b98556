namespace Quorvel.Game.Battle;

/// <summary>What a fighter's attack does.</summary>
public enum FighterType
{
    /// <summary>Strikes its target directly.</summary>
    Standard,

    /// <summary>Launches an item at its target.</summary>
    Spawner,

    /// <summary>Flies into its target itself.</summary>
    ProjectileItem,

    /// <summary>Calls a beam down on its target.</summary>
    OrbitalLaser,

    /// <summary>Stands off and lets an item go from its release point.</summary>
    Bomber,
}
