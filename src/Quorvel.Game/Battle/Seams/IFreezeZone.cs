namespace Quorvel.Game.Battle;

/// <summary>A zone that slows the units whose colliders enter its trigger, which bears <see cref="Tag"/>.</summary>
public interface IFreezeZone
{
    const string Tag = "FreezeZone";

    /// <summary>When not empty, the only team that this zone slows.</summary>
    string OverrideAffectTag { get; }
}
