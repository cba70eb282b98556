/*
 * Finds targets, times attacks and carries them out. Trigger events fill targetsInRange and
 * activeFreezeZones; the movement code calls TryAttackFirstTarget, which starts AttackRoutine once
 * the cooldown is over. The blow falls either from that routine after a wind-up or from the
 * animation through TriggerAttackFromAnimation, and both pass through Strike to ExecuteAttack,
 * which chooses by fighterType between direct damage and a launched item. isAttacking spans the
 * routine, bars a second one and keeps a marching unit in place.
 */
namespace Quorvel.Game.Battle;

public sealed partial class AutoFighter : ITriggerHandler
{
    private const float WindUpSeconds = 0.2f, RecoverySeconds = 0.5f;
    private const float LaserHeight = 1;

    public string targetTag = Teams.Enemy;
    public int attackDamage = 20;
    public float attackCooldown = 1;
    public AudioSource? attackSound;
    public AudioClip? attackClip;
    public bool applyKnockback;
    public float knockbackForceX = 5, knockbackForceY = 2;
    public Template? laserTemplate;
    public Template? unitToSpawnTemplate;
    public int spawnedItemDamage = 50;

    /// <summary>Where a bomber lets its item go; without one, where the unit stands.</summary>
    public SceneObject? spawnPoint;

    /// <summary>Where a spawner's item appears, measured from the unit.</summary>
    public float backwardOffset = -3, upwardOffset = 6;

    /// <summary>Shown between the two at each direct hit.</summary>
    public Template? hitEffectTemplate;

    /// <summary>
    /// In order of arrival, each object once; the first one present is the one attacked.
    /// </summary>
    private readonly List<SceneObject> targetsInRange = [];
    /// <summary>
    /// Remembered for the animation's call, which brings no target of its own. If it has gone by
    /// then, the next one in range is struck.
    /// </summary>
    private SceneObject? pendingAttackTarget;
    private float nextAttackTime;
    private bool isAttacking;

    /// <summary>Sets the damage of the unit's attack, whether it strikes or launches.</summary>
    public void SetPower(int damage)
    {
        attackDamage = damage;
        // These two hurt through what they launch, and Launch passes on spawnedItemDamage, not
        // attackDamage.
        if (fighterType is FighterType.Spawner or FighterType.Bomber)
            spawnedItemDamage = damage;
    }

    /// <summary>For the moment of an attack animation at which the blow lands.</summary>
    public void TriggerAttackFromAnimation() => Strike(IsPresent(pendingAttackTarget) ? pendingAttackTarget : FirstTarget());

    public void RegisterChildTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == targetTag && !targetsInRange.Contains(other.Owner))
            targetsInRange.Add(other.Owner);
        if (other.Owner.Tag == IFreezeZone.Tag && CanBeAffectedByFreeze(other) && !activeFreezeZones.Contains(other))
            activeFreezeZones.Add(other);
    }

    public void RegisterChildTriggerExit(Collider other)
    {
        // Removing something that was never listed does nothing, so no tag is checked here.
        targetsInRange.Remove(other.Owner);
        activeFreezeZones.Remove(other);
    }

    public void OnTriggerEntered(Collider other)
    {
        // A bomber finds its targets through its child trigger alone.
        if (fighterType != FighterType.Bomber || other.Owner.Tag == IFreezeZone.Tag)
            RegisterChildTriggerEnter(other);
    }

    public void OnTriggerExited(Collider other) => RegisterChildTriggerExit(other);

    private static bool IsPresent(SceneObject? target) => target is { IsDestroyed: false, IsActive: true };

    private SceneObject? FirstTarget()
    {
        // Clears only the front of the list; a vanished unit farther back stays until it gets
        // there.
        while (targetsInRange.Count > 0 && !IsPresent(targetsInRange[0]))
            targetsInRange.RemoveAt(0);
        return targetsInRange.Count > 0 ? targetsInRange[0] : null;
    }

    private void TryAttackFirstTarget()
    {
        if (Clock.Time < nextAttackTime || isAttacking || FirstTarget() is not { } target)
            return;

        StartRoutine(AttackRoutine(target));
        // Counts from the start of the attack. With a cooldown of 1, an attack begun at 10 that
        // winds up for 0.2 and recovers for 0.5 ends at 10.7, and the next may begin at 11. A
        // cooldown shorter than the routine is held back by isAttacking.
        nextAttackTime = Clock.Time + attackCooldown;
    }

    private Steps AttackRoutine(SceneObject target)
    {
        (isAttacking, pendingAttackTarget) = (true, target);
        anim?.SetBool(UnitCues.IsAttacking, true);
        ShowWalking(false);

        // With an attack trigger the moment of the blow is left to the animation. Otherwise the
        // routine strikes by itself, though not for a bomber.
        if (useAnimations && anim != null && anim.HasParameter(attackTrigger))
            anim.SetTrigger(attackTrigger);
        else if (fighterType != FighterType.Bomber)
        {
            yield return Wait.Seconds(WindUpSeconds);
            // The target may have gone during the wait; Strike does nothing for null.
            Strike(target.IfAlive());
        }

        yield return Wait.Seconds(RecoverySeconds);
        isAttacking = false;
        anim?.SetBool(UnitCues.IsAttacking, false);
        // Drops a damage cue still waiting from the attack, so that it does not play late.
        anim?.ResetTrigger(UnitCues.Damage);
    }

    private void Strike(SceneObject? target)
    {
        // A unit that died during its wind-up no longer strikes.
        if (target == null || myHealth is { isDead: true })
            return;

        ExecuteAttack(target);
        attackSound?.PlayOneShot(attackClip);
    }

    private void ExecuteAttack(SceneObject target)
    {
        switch (fighterType)
        {
            case FighterType.Standard:
                DealDamage(target);
                break;
            case FighterType.Spawner:
                // A positive backwardOffset lies behind the unit. The default of -3 puts the item
                // 3 ahead and 6 up: facing right at 10, it appears at 13.
                Launch(Owner.Position + new Vector2(-backwardOffset * Forward, upwardOffset), target);
                break;
            case FighterType.ProjectileItem:
                DealDamage(target);
                Owner.Destroy();
                break;
            case FighterType.OrbitalLaser when laserTemplate != null:
                laserTemplate.Create(new Vector2(target.Position.X, LaserHeight));
                DealDamage(target);
                break;
            case FighterType.Bomber:
                Launch((spawnPoint ?? Owner).Position, target);
                break;
        }
    }

    private void Launch(Vector2 from, SceneObject target)
    {
        if (unitToSpawnTemplate?.Create(from) is not { } item)
            return;

        // Undoes any mirroring in the template's scale.
        item.LocalScale = Vector2.Abs(item.LocalScale);
        item.Get<ProjectileTargetData>()?.SetTarget(target, spawnedItemDamage, targetTag, Owner);
    }

    private void DealDamage(SceneObject target)
    {
        ShowHit(target);
        // A target without a HealthSystem is not hurt here: the hit is reported with its damage,
        // and no knockback follows.
        if (target.Get<HealthSystem>() is not { } health)
        {
            RemoteHits.Report(target, attackDamage);
            return;
        }

        health.TakeDamage(attackDamage);
        // The sign sends the target away from the unit: one standing to its left is thrown left.
        if (applyKnockback)
            target.Get<Body>()?.AddImpulse(new Vector2(knockbackForceX * Maths.Sign(target.Position.X - X), knockbackForceY));
    }

    private void ShowHit(SceneObject target)
    {
        if (hitEffectTemplate == null || target.Get<Collider>() is not { IsRunning: true, Bounds: var box })
            return;

        var chest = Feet?.Bounds.Centre ?? Owner.Position;
        // Clamping gives the point of the target's box nearest to the attacker's middle.
        HitSpark.Light(hitEffectTemplate, Vector2.Clamp(chest, box.Min, box.Max));
    }
}
