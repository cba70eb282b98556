/*
 * Lives in two phases, told apart by targetHealth. While it is null, OnFrame pulses the scale and
 * OnTriggerEntered looks for a unit tagged playerTag with a HealthSystem on itself or a parent.
 * AttachTo then fixes the object to that unit and adds shieldHp, after which the unit's
 * OnShieldChanged drives UpdateRing until nothing is left.
 */
namespace Quorvel.Game.Battle;

/// <summary>Waits, pulsing, for the first friendly unit that touches it, then shields that unit until it is worn away.</summary>
public sealed class ShieldSpellController : Component, ITriggerHandler
{
    public int shieldHp = 50;
    public SceneObject? shieldRing;
    public string playerTag = Teams.Player;
    public float pulseSpeed = 3;
    public float pulseAmount = 0.15f;

    private HealthSystem? targetHealth;
    private Vector2 baseScale, ringBaseScale;

    /// <summary>Raised when a unit has taken the shield up.</summary>
    public Signal Attached { get; } = new();

    public void OnTriggerEntered(Collider other)
    {
        if (targetHealth == null && other.Owner.Tag == playerTag && other.Owner.GetInParents<HealthSystem>() is { } health)
            AttachTo(other.Owner, health);
    }

    protected override void OnWake()
    {
        baseScale = Owner.LocalScale;
        ringBaseScale = shieldRing?.LocalScale ?? Vector2.One;
        shieldRing?.SetActive(false);
    }

    protected override void OnFrame()
    {
        // Swings around the resting size: a pulseAmount of 0.15 gives 0.85 to 1.15 times
        // baseScale.
        if (targetHealth == null)
            Owner.LocalScale = baseScale * (1 + (pulseAmount * MathF.Sin(Clock.Time * pulseSpeed)));
    }

    /// <summary>
    /// The unit can outlive its shield, and would go on calling a destroyed object if this stayed
    /// subscribed.
    /// </summary>
    protected override void OnDestroyed() => targetHealth?.OnShieldChanged -= UpdateRing;

    private void AttachTo(SceneObject unit, HealthSystem health)
    {
        targetHealth = health;
        var centre = unit.GetInChildren<Collider>()?.Bounds.Centre ?? unit.Position;
        Owner.Get<Collider>()?.Enabled = false;
        // Undoes the pulse first, because the parenting below keeps the size of that moment.
        Owner.LocalScale = baseScale;
        Owner.SetParent(unit, keepWorldPose: true);
        (Owner.Position, Owner.LocalRotation) = (centre, 0);
        shieldRing?.SetActive(true);

        // Subscribed before AddShield, so that the ring can follow the change which that call
        // makes.
        health.OnShieldChanged += UpdateRing;
        health.AddShield(shieldHp);
        Attached.Raise();
    }

    private void UpdateRing()
    {
        int left = targetHealth?.currentShield ?? 0;
        // Scales in proportion to what is left: 25 of 50 draws the ring at half size.
        shieldRing?.LocalScale = ringBaseScale * left / shieldHp;
        if (left <= 0)
            Owner.Destroy();
    }
}
