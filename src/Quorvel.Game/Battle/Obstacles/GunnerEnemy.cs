/*
 * Fires at one target at a time, which is handed in through AssignTarget by the range trigger.
 * Each frame first checks the turret's own health, then drops a target that is gone or has no hit
 * points, and only then shoots if the interval has passed. Spelling the word ends it through the
 * base class.
 */
using Quorvel.Game.Board;

namespace Quorvel.Game.Battle;

/// <summary>A turret that shoots at the player's units in range, until its word is spelled or its health is gone.</summary>
public sealed class GunnerEnemy() : WordObstacle(ObstacleType.Gunner)
{
    private const float FlashSeconds = 0.08f;

    public SceneObject? fireEffect;
    public Animator? animator;
    public int damagePerShot = 5;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.2f;
    public AudioSource? audioSource;
    public AudioClip? machineGunSound;

    private float nextFireTime, flashEndTime;
    private HealthSystem? currentTarget, myHealth;

    public void AssignTarget(HealthSystem? target) => currentTarget = target;

    protected override void OnStart()
    {
        myHealth = Owner.Get<HealthSystem>();
        fireEffect?.SetActive(false);
        base.OnStart();
    }

    protected override void OnFrame()
    {
        // Without a HealthSystem the comparison with null is false, so only the word can break the
        // turret.
        if (myHealth?.currentHealth <= 0)
            Break();
        else if (currentTarget.IfAlive() is not { currentHealth: > 0 } target)
            currentTarget = null;
        else if (Clock.Time >= nextFireTime)
            Shoot(target);

        // The flash lasts 0.08 of the 0.2 seconds between shots, so the effect blinks with each
        // one.
        fireEffect?.SetActive(Clock.Time < flashEndTime);
    }

    private void Shoot(HealthSystem target)
    {
        (nextFireTime, flashEndTime) = (Clock.Time + fireRate, Clock.Time + FlashSeconds);
        target.TakeDamage(damagePerShot);
        animator?.SetTrigger("Shoot");
        if (machineGunSound != null)
            audioSource?.PlayOneShot(machineGunSound);
    }
}
