namespace Quorvel.Game.Battle;

/// <summary>What a launched item is to strike, and how hard.</summary>
public sealed class ProjectileTargetData : Component
{
    /// <summary>It may be destroyed at any time.</summary>
    public SceneObject? target;

    public int damage;
    public string targetTag = "";
    public SceneObject? creator;

    /// <summary>How high a drone's straight flight arcs.</summary>
    public float cruiseHeight;

    /// <summary>The middle of the target's collider, or null when the target is gone.</summary>
    public Vector2? AimPoint => target.IsAlive() ? target.Get<Collider>()?.Bounds.Centre ?? target.Position : null;

    public void SetTarget(SceneObject? target, int damage, string tag, SceneObject? creator) =>
        (this.target, this.damage, targetTag, this.creator) = (target, damage, tag, creator);

    public void HurtTarget() => target.IfAlive()?.Get<HealthSystem>()?.TakeDamage(damage);
}
