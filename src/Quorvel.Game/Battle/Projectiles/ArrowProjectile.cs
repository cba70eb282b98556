/*
 * Moves its owner along a sine arc from its start to the target's current aim point, deals the
 * damage held in the ProjectileTargetData beside it, then hangs on the struck object until it
 * fades. OnStart records the start and OnFrame does the flight. Once hasHit is set, OnFrame
 * returns at once and the FadeAway routine ends the object's life.
 */
namespace Quorvel.Game.Battle;

/// <summary>Flies in an arc that always ends on its target, sticks in it for a while and fades.</summary>
public sealed class ArrowProjectile : Component
{
    private const float ShortestHeading = 0.01f;

    public float flightTime = 0.6f;
    public float arcHeight = 2;
    public bool rotateAlongPath = true;
    public float spriteAngleOffset = -90;
    public Template? hitEffectTemplate;
    public float stickDuration = 5, fadeDuration = 1;

    private ProjectileTargetData? targetData;
    private Vector2 startPos;
    private float elapsedTime;
    private bool hasHit;

    protected override void OnStart() => (targetData, startPos) = (Owner.Get<ProjectileTargetData>(), Owner.Position);

    protected override void OnFrame()
    {
        if (hasHit)
            return;
        // A target lost in flight ends the arrow without damage or effect. The aim is read anew
        // each frame, so the arc bends after a moving target.
        if (targetData is not { AimPoint: { } aim, target: { } target })
        {
            Owner.Destroy();
            return;
        }

        elapsedTime += Clock.Delta;
        float t = Maths.Clamp01(elapsedTime / flightTime);
        // The lift is 0 at t = 0 and t = 1, so the arc ends exactly on the aim. With arcHeight 2
        // it is 2 at t = 0.5.
        Owner.Position = Maths.Lerp(startPos, aim, t) + new Vector2(0, MathF.Sin(MathF.PI * t) * arcHeight);
        // This is the derivative of the position above: sin(πt) · h becomes cos(πt) · h · π, and
        // dividing by flightTime turns it into units per second.
        var heading = (aim - startPos + new Vector2(0, MathF.Cos(MathF.PI * t) * arcHeight * MathF.PI)) / flightTime;
        if (rotateAlongPath && heading.Length() > ShortestHeading)
            Owner.Rotation = heading.Angle + spriteAngleOffset;
        if (t < 1)
            return;

        hasHit = true;
        targetData.HurtTarget();
        Owner.SetParent(NearestPartOf(target) ?? target, keepWorldPose: true);
        hitEffectTemplate?.Create(Owner.Position);
        StartRoutine(FadeAway());
    }

    /// <summary>
    /// Searches depth first through all descendants but skips other arrows with everything below
    /// them. It gives null when nothing is left, and the caller then uses the target itself.
    /// </summary>
    private SceneObject? NearestPartOf(SceneObject whole)
    {
        SceneObject? nearest = null;
        foreach (var child in whole.Children)
        {
            // An arrow that hung on another would vanish with it.
            if (child.Get<ArrowProjectile>() == null)
                nearest = Nearer(Nearer(nearest, child), NearestPartOf(child));
        }
        return nearest;
    }

    /// <summary>
    /// A missing part counts as float.MaxValue away, so any real one beats it, and two nulls give
    /// null.
    /// </summary>
    private SceneObject? Nearer(SceneObject? first, SceneObject? second) =>
        DistanceTo(second) < DistanceTo(first) ? second : first;

    private float DistanceTo(SceneObject? part) =>
        part == null ? float.MaxValue : Vector2.DistanceSquared(part.Position, Owner.Position);

    private Steps FadeAway()
    {
        yield return Wait.Seconds(stickDuration);
        if (Owner.Get<WorldSprite>() is { } sprite)
            yield return sprite.TweenAlpha(0, fadeDuration).Eased(Ease.Linear).Finished;
        Owner.Destroy();
    }
}
