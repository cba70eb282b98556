/*
 * Steers its owner straight at the target's current aim point each frame and, once within
 * hitDistance, damages that target, creates the explosion and destroys itself. If the target data
 * or the target is gone, the bomb vanishes without damage.
 */
namespace Quorvel.Game.Battle;

/// <summary>Homes in on its target and explodes on it, hurting nothing else.</summary>
public sealed class BombProjectile : Component
{
    public float speed = 8;
    public float hitDistance = 0.2f;
    public bool rotateToTarget = true;
    public Template? explosionTemplate;

    protected override void OnFrame()
    {
        if (Owner.Get<ProjectileTargetData>() is not { AimPoint: { } aim } targetData)
        {
            Owner.Destroy();
            return;
        }

        if (rotateToTarget)
            Owner.Rotation = (aim - Owner.Position).Angle;
        Owner.Position = Maths.MoveTowards(Owner.Position, aim, speed * Clock.Delta);
        if (Vector2.Distance(Owner.Position, aim) > hitDistance)
            return;

        targetData.HurtTarget();
        explosionTemplate?.Create(Owner.Position);
        Owner.Destroy();
    }
}
