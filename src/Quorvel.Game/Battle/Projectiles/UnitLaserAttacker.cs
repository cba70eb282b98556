/*
 * Picks the nearest living enemy each frame, damages it at a fixed interval and draws a beam to
 * it. OnFrame chooses currentTarget and deals the damage; OnLateFrame reads the same field to
 * place the beam and to switch it and its looping sound on or off. The beam's Enabled flag doubles
 * as the firing state, so it should be changed only through SetFiring.
 */
namespace Quorvel.Game.Battle;

/// <summary>Lets a unit burn the nearest enemy in range with a steady ray, whatever else it is doing.</summary>
public sealed class UnitLaserAttacker : Component
{
    /// <summary>Without them, the unit's own position serves.</summary>
    public SceneObject? detectionCenter, eyeTransform;

    public float detectionRadius = 5;
    public LayerSet targetLayer;
    public Color laserColor = Color.Red;
    public float laserWidth = 0.05f;
    public int damagePerHit = 10;
    public float attackInterval = 1;
    public AudioClip? attackSound, laserLoopSound;
    public float attackSoundVolume = 1, laserLoopVolume = 1;

    private readonly List<Collider> nearby = [];
    private readonly Line beam = new() { Order = Depth.Projectile, Enabled = false, Points = { default, default } };
    private readonly AudioSource audioSource = new() { Loop = true };
    private HealthSystem? myHealthSystem, currentTarget;
    private float attackTimer;

    public bool IsFiring => beam.Enabled;

    protected override void OnStart()
    {
        myHealthSystem = Owner.Get<HealthSystem>();
        (beam.Color, beam.Width) = (laserColor, laserWidth * Screen.PixelsPerUnit);
        (audioSource.Clip, audioSource.Volume) = (laserLoopSound, laserLoopVolume);
        // The beam hangs under the unit, which is why its points are converted to the unit's local
        // space later.
        Owner.Add(new SceneObject("Laser").With(beam, audioSource));
    }

    protected override void OnFrame()
    {
        currentTarget = myHealthSystem is { isDead: true } ? null : NearestEnemy();
        // Without a target the timer is held full, so the first hit lands in the very frame an
        // enemy is found. With an interval of 1, later hits follow about a second apart, and
        // changing straight from one enemy to another does not restart the wait.
        attackTimer = currentTarget == null ? attackInterval : attackTimer + Clock.Delta;
        if (currentTarget == null || attackTimer < attackInterval)
            return;

        attackTimer = 0;
        currentTarget.TakeDamage(damagePerHit);
        audioSource.PlayOneShot(attackSound, attackSoundVolume);
    }

    protected override void OnLateFrame()
    {
        // Target and unit are tested again because either may have died since OnFrame, perhaps
        // from this unit's own hit.
        var target = myHealthSystem is { isDead: true } ? null : currentTarget.IfAlive()?.Owner;
        SetFiring(target != null);
        if (target == null)
            return;

        // Units stand on their position, so a ray to it would burn their feet.
        var aim = target.Get<Collider>()?.Bounds.Centre ?? target.Position;
        (beam.Points[0], beam.Points[1]) = (Owner.ToLocal((eyeTransform ?? Owner).Position), Owner.ToLocal(aim));
    }

    private void SetFiring(bool fires)
    {
        // Without this check the loop would be started anew in every frame of firing.
        if (fires == IsFiring)
            return;

        beam.Enabled = fires;
        if (laserLoopSound == null)
            return;
        if (fires)
            audioSource.Play();
        else
            audioSource.Stop();
    }

    private HealthSystem? NearestEnemy()
    {
        var centre = (detectionCenter ?? Owner).Position;
        HealthSystem? nearest = null;
        float least = float.MaxValue;
        foreach (var collider in Physics.OverlapCircle(centre, detectionRadius, nearby, targetLayer))
        {
            // The unit itself, anything without a living HealthSystem and members of its own team
            // are passed over.
            if (collider.Owner == Owner || collider.Owner.Get<HealthSystem>() is not { isDead: false } health
                || health.isPlayerTeam == myHealthSystem?.isPlayerTeam)
                continue;

            // Squared distances sort the same way as real ones and spare a square root. They are
            // taken from the detection centre, not from the eye.
            float distance = Vector2.DistanceSquared(centre, collider.Owner.Position);
            if (distance < least)
                (nearest, least) = (health, distance);
        }
        return nearest;
    }
}
