/*
 * Carries an explosive from where it stands to a point or a moving target, and damages what the
 * blast reaches. It does nothing until one of the Initialize overloads is called, which also
 * starts its lifetime. OnFrame then moves a straight ground track, adds the lift of the arc to it,
 * and calls Explode on arrival or when the target is destroyed.
 */
namespace Quorvel.Game.Battle;

/// <summary>Flies to a target or a point, once it has been told which, and hurts everything around where it lands.</summary>
public sealed class ExplosiveBurgerProjectile : Component
{
    public float speed = 8;
    public float hitDistance = 0.2f;
    public bool arcMotion;
    public float arcHeight = 1.5f;
    public int damage = 30;
    public float explosionRadius = 1.5f;

    /// <summary>No layer means every layer.</summary>
    public LayerSet damageLayers;

    public string targetTag = Teams.Enemy;
    public SceneObject? owner;
    public bool ignoreOwner = true;
    public float maxLifeTime = 5;

    private SceneObject? target;
    private Vector2 targetPoint, groundTrack;
    private float totalDistance, traveledDistance;
    private bool initialized;

    public void Initialize(SceneObject target, int damage, string tag, SceneObject? owner)
    {
        // The overload for a point clears the target, so the target must be set after this call.
        Initialize(target.Position, damage, tag, owner);
        this.target = target;
    }

    public void Initialize(Vector2 point, int damage, string tag, SceneObject? owner)
    {
        (target, targetPoint, this.damage, targetTag, this.owner) = (null, point, damage, tag, owner);
        (groundTrack, totalDistance, initialized) = (Owner.Position, Vector2.Distance(Owner.Position, point), true);
        // Running out of time removes the object without a blast, since Explode is called only
        // from OnFrame.
        Owner.Destroy(after: maxLifeTime);
    }

    protected override void OnFrame()
    {
        if (!initialized)
            return;
        if (target is { IsDestroyed: true })
        {
            Explode();
            return;
        }

        // The arc is laid over a straight track; added to the last position, it would climb higher with every frame.
        var aim = target?.Position ?? targetPoint;
        groundTrack = Maths.MoveTowards(groundTrack, aim, speed * Clock.Delta);
        traveledDistance += speed * Clock.Delta;
        // The lift follows the share of the first measured distance that has been flown: with
        // totalDistance 8, arcHeight 1.5 and 4 flown, it is sin(π/2) · 1.5 = 1.5.
        float lift = arcMotion ? MathF.Sin(Maths.InverseLerp(0, totalDistance, traveledDistance) * MathF.PI) * arcHeight : 0;
        Owner.Position = groundTrack + new Vector2(0, lift);
        // Arrival is measured from the lifted position, not from the ground track.
        if (Vector2.Distance(Owner.Position, aim) <= hitDistance)
            Explode();
    }

    private void Explode()
    {
        var layers = damageLayers.IsEmpty ? LayerSet.All : damageLayers;
        foreach (var collider in Physics.OverlapCircle(Owner.Position, explosionRadius, [], layers))
        {
            // An empty targetTag turns the team filter off. The owner is recognised by its root,
            // so its whole hierarchy is spared, but only while it is alive.
            bool isSpared = (targetTag != "" && collider.Owner.Tag != targetTag)
                || (ignoreOwner && owner.IsAlive() && collider.Owner.Root == owner.Root);
            if (!isSpared)
                collider.Owner.Get<HealthSystem>()?.TakeDamage(damage);
        }
        Owner.Destroy();
    }
}
