/*
 * Takes a unit from the killing blow to the removal of its object. Die marks it dead, raises
 * OnDied, strips its bar, numbers and colliders, and starts DeathRoutine. That blinks the sprites
 * or, for a town, waits for FinishDeathVisuals, and then calls Vanish. OnDeathAnimationEnd may get
 * to Vanish sooner, and hasVanished lets its work happen only once.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

public sealed partial class HealthSystem
{
    private const float ShortestBlink = 0.02f;
    private const float SlowestSlide = 0.01f;

    /// <summary>A town does not blink away: it stays until <see cref="FinishDeathVisuals"/>.</summary>
    public bool IsTownTrue_skipDeathBlink;

    public float deathKnockbackMultiplier = 0.3f;
    public float deathKnockbackDuration = 1;
    public Template? spawnOnDeath;
    public float deathAnimDelay = 2;
    public float deathBlinkInterval = 0.15f;
    public float minDeathEffectDuration = 0.2f;

    private bool externalDeathSignalReceived;
    private bool hasVanished;

    /// <summary>Raised once, at the killing blow, with the unit's position.</summary>
    public event Action<Vector2>? OnDied;

    /// <summary>Raised just before the dead unit's object is destroyed.</summary>
    public event Action? OnDeathVisualsComplete;

    public void FinishDeathVisuals() => externalDeathSignalReceived = true;

    /// <summary>For the last frame of a death animation; it cuts the blinking short.</summary>
    public void OnDeathAnimationEnd()
    {
        // Stops DeathRoutine too, so no blink step follows.
        StopAllRoutines();
        Vanish();
    }

    private void Die(Vector2 knockback)
    {
        if (isDead)
            return;

        Debug.Log(FormattableString.Invariant(
            $"[DIE] {Owner.Name} t={Clock.Time:F2} frame={Clock.Frame}\n{new System.Diagnostics.StackTrace()}"));
        (currentHealth, isDead) = (0, true);
        // Health and isDead are already set, so handlers see a dead unit, and a second Die called
        // from one returns at once.
        OnDied?.Invoke(Owner.Position);
        EndFlash();
        RemoveBarAndNumbers();
        // Inactive children are included, so that a part switched on later does not bring back a
        // live collider.
        foreach (var collider in Owner.GetAllInChildren<Collider>(includeInactive: true))
            collider.Enabled = false;
        GoLimp(knockback * deathKnockbackMultiplier);
        PlayDeathAnimation();
        StartRoutine(DeathRoutine());
    }

    private void GoLimp(Vector2 slide)
    {
        if (rb == null)
            return;

        (rb.Velocity, rb.GravityScale, rb.Kind) = (Vector2.Zero, 0, BodyKind.Kinematic);
        // The slide is a speed, so it is multiplied by the duration to give a distance: a
        // knockback of 10 at 0.3 becomes 3 units over 1 second.
        if (useKnockback && slide.Length() >= SlowestSlide)
            Owner.TweenPosition(Owner.Position + slide * deathKnockbackDuration, deathKnockbackDuration).Eased(Ease.OutCubic);
    }

    private void PlayDeathAnimation()
    {
        if (anim == null)
            return;

        // A trigger still pending from before the blow could otherwise play over the death
        // animation.
        foreach (var parameter in anim.Parameters)
        {
            if (parameter.Kind == ParameterKind.Trigger)
                anim.ResetTrigger(parameter.Name);
        }
        anim.SetBool(UnitCues.IsDead, true);
        anim.SetTrigger(UnitCues.Die);
    }

    private Steps DeathRoutine()
    {
        // Forgets earlier signals: a FinishDeathVisuals called straight from an OnDied handler
        // comes before this and has no effect.
        externalDeathSignalReceived = false;
        yield return IsTownTrue_skipDeathBlink ? Wait.Until(() => externalDeathSignalReceived) : Wait.For(Blink());
        // Blinking already ends hidden; this hides a town, which has only waited.
        ShowSprites(0);
        Vanish();
    }

    private Steps Blink()
    {
        float total = MathF.Max(deathAnimDelay, minDeathEffectDuration);
        if (spriteRenderers.Count == 0)
        {
            yield return Wait.Seconds(total);
            yield break;
        }

        // The floor matters: with an interval of 0, elapsed would not grow and the loop would not
        // end.
        float interval = MathF.Max(deathBlinkInterval, ShortestBlink);
        // Each pass shows and hides once. With a total of 2 and an interval of 0.15 there are 7
        // passes, from alpha 1 down to 0.1, and the last ends at 2.1 seconds.
        for (float elapsed = 0; elapsed < total; elapsed += 2 * interval)
        {
            ShowSprites(1 - elapsed / total);
            yield return Wait.Seconds(interval);
            ShowSprites(0);
            yield return Wait.Seconds(interval);
        }
    }

    private void ShowSprites(float alpha)
    {
        foreach (var sprite in spriteRenderers)
            (sprite.Enabled, sprite.Alpha) = (alpha > 0, alpha);
    }

    private void Vanish()
    {
        if (hasVanished)
            return;

        hasVanished = true;
        // The spawn and the event come before Destroy, so that both still have the unit's object
        // and position to work with.
        spawnOnDeath?.Create(Owner.Position);
        OnDeathVisualsComplete?.Invoke();
        Owner.Destroy();
    }
}
