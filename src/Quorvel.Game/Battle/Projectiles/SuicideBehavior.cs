/*
 * Steers a drone by setting its body's velocity, on the orders in the ProjectileTargetData beside
 * it, and ends in one blast. In each fixed step, FlyStraight heads for a remembered point, or Hunt
 * chases a target, circles the creator while there is none, and drifts when the creator is gone
 * too. Arrival, a lost target, the end of a drift and trigger contact all lead to Explode, which
 * the exploded flag lets run only once. Without target data the drone neither steers nor explodes.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>A drone or missile: it flies into its target and shares its damage among all that its blast reaches.</summary>
public sealed class SuicideBehavior : Component, ITriggerHandler
{
    private const float ArrivalDistance = 0.3f, ContactDistance = 0.4f;
    private const float DriftSeconds = 2, DriftBrake = 2;
    private const float SlowestHeading = 0.1f;

    /// <summary>Flies to where the target stood at launch, in place of chasing it.</summary>
    public bool straightAttackMode;

    public float speed = 10;
    public int defaultDamage = 4;
    public Template? explosionSpriteTemplate;
    public float detectionRadius = 10;
    public LayerSet enemyLayer;
    public float rotationSpeed = 10;
    public float explosionRadius = 1.8f;
    public bool logExplosion;
    public float verticalOffset = 3, orbitRadius = 2, orbitSpeed = 150, followSmoothness = 5;
    public float rotationOffset = 180;

    private Body rb = null!;
    private ProjectileTargetData? data;
    private Vector2? targetLastPosition;
    private Vector2 startPos;
    private float deathTimer, currentOrbitAngle, flightDuration, elapsedTime;
    private bool exploded, isAttacking;

    public void OnTriggerEntered(Collider other) => OnTriggerStayed(other);

    public void OnTriggerStayed(Collider other)
    {
        // Touching is not enough: the other object's position must lie within ContactDistance,
        // which is why contact is tested on every stay and not only on entry. An empty targetTag
        // turns contact off.
        if (data is { targetTag: not "" } && other.Owner.Tag == data.targetTag
            && DistanceTo(other.Owner.Position) < ContactDistance)
            Explode(data);
    }

    protected override void OnStart()
    {
        (rb, data) = (Owner.GetOrAttach<Body>(), Owner.Get<ProjectileTargetData>());
        (rb.GravityScale, rb.FixedRotation, rb.Continuous) = (0, true, true);
        // A random first angle spreads drones that circle the same creator.
        currentOrbitAngle = Rand.Range(0, 360f);
    }

    protected override void OnFixedStep()
    {
        if (exploded || data == null)
            return;

        if (straightAttackMode)
            FlyStraight(data);
        else
            Hunt(data);
        Turn();
    }

    private float DistanceTo(Vector2 point) => Vector2.Distance(Owner.Position, point);

    /// <summary>
    /// The reach grows with speed so that a fast drone cannot step over its goal. At a fixed step
    /// of 0.02, speed 10 moves 0.2 and ArrivalDistance decides; speed 20 moves 0.4 and the step
    /// decides.
    /// </summary>
    private bool HasReached(Vector2 point) => DistanceTo(point) < MathF.Max(ArrivalDistance, speed * Clock.FixedStep);

    private void HeadFor(Vector2 point) => rb.Velocity = (point - Owner.Position).Normalized * speed;

    /// <summary>
    /// The result is written back into the orders, so a target found here is kept until it dies,
    /// just like one that was assigned.
    /// </summary>
    private SceneObject? FindTarget(ProjectileTargetData orders) =>
        orders.target = orders.target.IfAlive() ?? Physics.FirstInCircle(Owner.Position, detectionRadius, enemyLayer)?.Owner;

    private void FlyStraight(ProjectileTargetData orders)
    {
        // Start, goal and duration are taken once, together. After that the flight goes on to the
        // same point even if the target moves or dies.
        if (targetLastPosition == null && FindTarget(orders) is { } target)
            (targetLastPosition, startPos, flightDuration) =
                (target.Position, Owner.Position, DistanceTo(target.Position) / speed);

        if (targetLastPosition is not { } goal)
        {
            // While the creator lives, the drone just waits for a target.
            if (!orders.creator.IsAlive())
                Drift(orders);
            return;
        }

        elapsedTime += Clock.FixedStep;
        // A goal at the drone's own position gives a duration of 0, so t becomes 1 and the drone
        // explodes at once.
        float t = Maths.Clamp01(elapsedTime / flightDuration);
        // With a cruise height, the drone chases a point that runs along a parabola. The lift 4h ·
        // t(1 - t) is 0 at both ends and h in the middle: for h = 2 it is 1.5 at t = 0.25 and 2 at
        // t = 0.5.
        if (t >= 1 || HasReached(goal))
            Explode(orders);
        else if (orders.cruiseHeight > 0)
            HeadFor(Maths.Lerp(startPos, goal, t) + new Vector2(0, 4 * orders.cruiseHeight * t * (1 - t)));
        else
            HeadFor(goal);
    }

    /// <summary>
    /// Having once chased a target, the drone never goes back to circling: isAttacking stays set,
    /// so when the target is lost and no other is in range, it explodes where it is.
    /// </summary>
    private void Hunt(ProjectileTargetData orders)
    {
        if (FindTarget(orders) is { } target)
        {
            (deathTimer, isAttacking) = (0, true);
            HeadFor(target.Position);
            if (HasReached(target.Position))
                Explode(orders);
        }
        else if (isAttacking)
            Explode(orders);
        else if (orders.creator.IsAlive())
            Orbit(orders.creator.Position + new Vector2(0, verticalOffset));
        else
            Drift(orders);
    }

    private void Orbit(Vector2 centre)
    {
        // The angle is in degrees, so an orbitSpeed of 150 makes a lap in 2.4 seconds.
        currentOrbitAngle += orbitSpeed * Clock.FixedStep;
        // The velocity is proportional to the gap to the moving point on the circle, so the drone
        // hurries when far off and eases in when close.
        rb.Velocity = followSmoothness * (centre + Maths.Direction(currentOrbitAngle) * orbitRadius - Owner.Position);
    }

    private void Drift(ProjectileTargetData orders)
    {
        rb.Velocity = Maths.Lerp(rb.Velocity, Vector2.Zero, DriftBrake * Clock.FixedStep);
        // Only Hunt resets this, when it has a target; otherwise the time spent drifting adds up.
        deathTimer += Clock.FixedStep;
        if (deathTimer >= DriftSeconds)
            Explode(orders);
    }

    private void Turn()
    {
        bool isDiving = straightAttackMode || isAttacking;
        // A velocity near zero has no dependable direction, so a diving drone keeps its rotation.
        // One that is not diving turns back to 0.
        if (isDiving && rb.Velocity.Length() <= SlowestHeading)
            return;

        float wanted = isDiving ? rb.Velocity.Angle + rotationOffset : 0;
        Owner.Rotation = Maths.LerpAngle(Owner.Rotation, wanted, Clock.FixedStep * rotationSpeed);
    }

    private void Explode(ProjectileTargetData orders)
    {
        if (exploded)
            return;
        exploded = true;

        int damage = orders.damage > 0 ? orders.damage : defaultDamage;
        var victims = Victims(orders.targetTag);
        int count = victims.Count;
        // Rounding up keeps small damage from becoming 0, at the price of a larger sum: 10 among 3
        // is 4 each, 12 in all. Math.Max prevents a division by zero when nobody is hit.
        int share = Maths.CeilToInt((float)damage / Math.Max(count, 1));
        foreach (var victim in victims)
            victim.TakeDamage(share);

        if (logExplosion)
        {
            Debug.Log(count > 0
                ? FormattableString.Invariant(
                    $"[Explode] {Owner.Name}: total={damage}, targets={count}, perTarget={share}, radius={explosionRadius}")
                : FormattableString.Invariant($"[Explode] {Owner.Name}: هیچ هدفی توی شعاع {explosionRadius} نبود"));
        }
        explosionSpriteTemplate?.Create(Owner.Position);
        Owner.Destroy();
    }

    /// <summary>
    /// Each living HealthSystem is listed once, however many of its colliders are in range, because
    /// the list's length sets each share. A collider that bears the tag itself counts even if it is
    /// a trigger; one that only belongs to a tagged unit must be solid.
    /// </summary>
    private List<HealthSystem> Victims(string tag)
    {
        List<HealthSystem> victims = [];
        foreach (var collider in Physics.OverlapCircle(Owner.Position, explosionRadius, []))
        {
            // A trigger is a unit's reach, not its body: an archer far away must not be hurt through it.
            if (collider.Owner.GetInParents<HealthSystem>() is { isDead: false } health && !victims.Contains(health)
                && (collider.Owner.Tag == tag || (health.Owner.Tag == tag && !collider.IsTrigger)))
                victims.Add(health);
        }
        return victims;
    }
}
