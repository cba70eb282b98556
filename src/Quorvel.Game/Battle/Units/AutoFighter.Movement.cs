/*
 * Decides in each frame whether a living unit walks, stands or fights. Move weighs the team's
 * state, a target in reach and the flags isRetreating and hasFinishedInitialAdvance, then picks
 * March, StandAndFight, HoldSlot or WalkTo, which steer through Walk and Stand. Projectiles bypass
 * all this in FlyAtAssignedTarget. PlanFirstAdvance has to run before the first Move, because it
 * sets the first place to stop.
 */
namespace Quorvel.Game.Battle;

public sealed partial class AutoFighter
{
    private const float StopPointTolerance = 0.05f;
    private const float ProjectileReach = 0.2f;

    public float minRandomAdvanceDistance = 1, maxRandomAdvanceDistance = 3;
    public float retreatArrivalThreshold = 0.2f;

    /// <summary>What a <see cref="FighterType.ProjectileItem"/> flies into.</summary>
    public SceneObject? assignedTarget;

    private float targetStopPositionX;
    private bool hasFinishedInitialAdvance;
    private bool isRetreating;
    private float retreatTargetX;

    private float X => Owner.Position.X;

    public void SetFormationSlot(Vector2 slotPosition)
    {
        targetStopPositionX = slotPosition.X;
        // A unit that is fighting keeps its flag and only notes the new slot; an idle one sets out
        // for it.
        if (!isAttacking && targetsInRange.Count == 0)
            hasFinishedInitialAdvance = false;
    }

    /// <summary>Turns back to the unit's place in the formation.</summary>
    public void BeginRetreat() => BeginRetreat(Owner.Position with { X = targetStopPositionX });

    public void BeginRetreat(Vector2 targetPosition)
    {
        // Only a unit ahead of the given place turns back; one behind it or unable to move ignores
        // the call.
        if (speed <= 0 || !IsAheadOf(targetPosition.X))
            return;

        (isRetreating, retreatTargetX) = (true, targetPosition.X);
        Face(-Forward);
    }

    private void PlanFirstAdvance()
    {
        // A unit that cannot move counts as arrived. Otherwise, at X = 2 facing left, a roll of
        // 1.5 sets the stop at 0.5.
        hasFinishedInitialAdvance = speed <= 0;
        if (speed > 0)
            targetStopPositionX = X + Rand.Range(minRandomAdvanceDistance, maxRandomAdvanceDistance) * Forward;
    }

    private void Move()
    {
        var state = BattleStateManager.Instance?.StateOf(isPlayerCharacter);
        bool hasTarget = FirstTarget() != null;
        // An order to attack ends both retreat and first advance, so the unit marches in this same
        // frame.
        if (state == BattleState.Attack)
            (isRetreating, hasFinishedInitialAdvance) = (false, true);

        // A target in reach interrupts the retreat without clearing the flag, so the unit resumes
        // it afterwards unless March has cleared it. On arrival the code falls through and chooses
        // again at once.
        if (isRetreating && !hasTarget)
        {
            isRetreating = WalkTo(retreatTargetX, retreatArrivalThreshold);
            if (isRetreating)
                return;
        }

        // Without a BattleStateManager the state is null, which is not Defense, so the unit
        // marches.
        if (hasFinishedInitialAdvance && state != BattleState.Defense)
            March(hasTarget);
        else if (hasTarget)
            StandAndFight();
        else if (hasFinishedInitialAdvance)
            HoldSlot();
        else
            hasFinishedInitialAdvance = !WalkTo(targetStopPositionX, StopPointTolerance);
    }

    private void March(bool hasTarget)
    {
        isRetreating = false;
        // A bomber halts as soon as it has a target; other units walk on until their attack has
        // begun.
        bool standsOff = fighterType == FighterType.Bomber && hasTarget;
        if (isAttacking || speed <= 0 || standsOff)
            Stand();
        else
            Walk(Forward, speed);
        TryAttackFirstTarget();
    }

    private void StandAndFight()
    {
        Stand();
        TryAttackFirstTarget();
    }

    private void HoldSlot()
    {
        isRetreating = speed > 0 && !isTownUnit && IsAheadOf(targetStopPositionX);
        // Stores the goal as well, so that Move carries on the retreat in the next frame.
        if (isRetreating)
            WalkTo(retreatTargetX = targetStopPositionX, retreatArrivalThreshold);
        else
            Stand();
    }

    /// <summary>
    /// Measured along the unit's own direction: facing left at 3 with a place at 5, (3 - 5) * -1 =
    /// 2, which is ahead of it.
    /// </summary>
    private bool IsAheadOf(float x) => (X - x) * Forward > retreatArrivalThreshold;

    /// <summary>Answers whether the unit is still on its way.</summary>
    private bool WalkTo(float x, float tolerance)
    {
        float distance = MathF.Abs(x - X);
        if (distance <= tolerance)
        {
            Stand();
            return false;
        }

        // The last stride is shortened: in a long frame a quick unit would step over its place, and turn about for ever.
        Walk(Maths.Sign(x - X), MathF.Min(speed, distance / MathF.Max(Clock.Delta, Clock.FixedStep)));
        return true;
    }

    private void Walk(float direction, float pace)
    {
        Face(direction);
        // Leaves the vertical speed alone, so falling and upward knockback go on.
        rb?.Velocity = rb.Velocity with { X = direction * pace };
        ShowWalking(true);
    }

    private void Stand()
    {
        Face(Forward);
        rb?.Velocity = rb.Velocity with { X = 0 };
        ShowWalking(false);
    }

    private void Face(float direction)
    {
        var scale = Owner.LocalScale;
        // Turns by mirroring and keeps the size: a scale of -1.2 facing right becomes 1.2. Town
        // units are not turned.
        if (!isTownUnit && Maths.Sign(scale.X) != direction)
            Owner.LocalScale = scale with { X = -scale.X };
    }

    private void ShowWalking(bool isWalking)
    {
        if (useAnimations)
            anim?.SetBool(walkBoolParameter, isWalking);
    }

    private void FlyAtAssignedTarget()
    {
        if (!assignedTarget.IsAlive())
        {
            Owner.Destroy();
            return;
        }

        Owner.Position = Maths.MoveTowards(Owner.Position, assignedTarget.Position, speed * Clock.Delta);
        // Calls ExecuteAttack directly, without cooldown or sound; for a projectile that also
        // destroys it.
        if (Vector2.Distance(Owner.Position, assignedTarget.Position) < ProjectileReach)
            ExecuteAttack(assignedTarget);
    }
}
