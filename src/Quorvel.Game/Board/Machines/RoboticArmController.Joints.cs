namespace Quorvel.Game.Board;

// How the joints turn to put the claw on a point. The pose that the scene built is the idle pose, with the claw closed.
public sealed partial class RoboticArmController
{
    private const float BusyFollowFactor = 2, ClawFollowFactor = 1.2f;

    /// <summary>A telescopic bone's share of the way to the target: a little over half keeps the elbow bent.</summary>
    private const float BoneShareOfReach = 0.54f;

    public required SceneObject shoulderJoint, elbowJoint, clawBase, leftFinger, rightFinger, letterHoldPoint;
    public float fingerOpenAngle = 25;
    public float clawAnimateSpeed = 15;
    public float followSpeed = 15;
    public bool flipElbow;
    public bool lockClawAngleWhileWorking = true;

    /// <summary>
    /// The bones slide out for a far target, so that an arm that reaches every slot still folds small. A bone is its joint's
    /// width, with the next joint anchored on its end.
    /// </summary>
    public bool isTelescopic;

    private float activeClawAngle;
    private float sceneShoulderLocalRot, sceneElbowLocalRot, sceneClawLocalRot, sceneBoneLength;
    private float leftFingerClosedRot, rightFingerClosedRot;
    private float shoulderAxisSkew, elbowAxisSkew;

    /// <summary>Turns the joints one frame's worth towards putting the claw's base on the target.</summary>
    public void Solve3JointIK(Vector2 target, bool lockClaw)
    {
        float share = followSpeed * (IsBusy ? BusyFollowFactor : 1) * SpeedMultiplier * Clock.Delta;
        var toTarget = target - shoulderJoint.Position;
        SlideBones(toTarget.Length() * BoneShareOfReach / shoulderJoint.WorldScale.X, share);

        float upper = Vector2.Distance(shoulderJoint.Position, elbowJoint.Position);
        float lower = Vector2.Distance(elbowJoint.Position, clawBase.Position);
        if (upper < 1 || lower < 1)
            return;

        float reach = Maths.Clamp(toTarget.Length(), Math.Abs(upper - lower) + 1, Math.Max(upper + lower - 1, 1));
        float side = flipElbow ? -1 : 1;
        float shoulderAngle = toTarget.Angle - (side * AngleFacing(lower, upper, reach)) - shoulderAxisSkew;
        float elbowAngle = shoulderAxisSkew + (side * (180 - AngleFacing(reach, upper, lower))) - elbowAxisSkew;
        shoulderJoint.Rotation = Towards(shoulderJoint.Rotation, shoulderAngle, share);
        elbowJoint.LocalRotation = Towards(elbowJoint.LocalRotation, elbowAngle, share);

        var clawToTarget = target - clawBase.Position;
        if (lockClaw && lockClawAngleWhileWorking)
            clawBase.Rotation = Towards(clawBase.Rotation, activeClawAngle, share * ClawFollowFactor);
        else if (clawToTarget.LengthSquared() > 1)
            clawBase.Rotation = Towards(clawBase.Rotation, clawToTarget.Angle, share * ClawFollowFactor);
    }

    /// <summary>The angle of a triangle that faces the first of its three sides.</summary>
    private static float AngleFacing(float opposite, float a, float b) =>
        MathF.Acos(Maths.Clamp(((a * a) + (b * b) - (opposite * opposite)) / (2 * a * b), -1, 1)) * Maths.DegreesPerRadian;

    private static float Towards(float angle, float target, float share) => Maths.LerpAngle(angle, target, Maths.Clamp01(share));

    private static float SkewOf(SceneObject joint, SceneObject next) =>
        Maths.DeltaAngle(joint.Rotation, (next.Position - joint.Position).Angle);

    private void CaptureScenePose()
    {
        (sceneShoulderLocalRot, sceneElbowLocalRot) = (shoulderJoint.LocalRotation, elbowJoint.LocalRotation);
        (sceneClawLocalRot, sceneBoneLength) = (clawBase.LocalRotation, shoulderJoint.Size.X);
        (leftFingerClosedRot, rightFingerClosedRot) = (leftFinger.LocalRotation, rightFinger.LocalRotation);
        (shoulderAxisSkew, elbowAxisSkew) = (SkewOf(shoulderJoint, elbowJoint), SkewOf(elbowJoint, clawBase));
    }

    private void TurnTowardsScenePose()
    {
        float share = followSpeed * SpeedMultiplier * Clock.Delta;
        SlideBones(sceneBoneLength, share);
        shoulderJoint.LocalRotation = Towards(shoulderJoint.LocalRotation, sceneShoulderLocalRot, share);
        elbowJoint.LocalRotation = Towards(elbowJoint.LocalRotation, sceneElbowLocalRot, share);
        clawBase.LocalRotation = Towards(clawBase.LocalRotation, sceneClawLocalRot, share);
    }

    private void SlideBones(float length, float share)
    {
        if (!isTelescopic)
            return;

        float slid = Maths.Lerp(shoulderJoint.Size.X, Math.Max(length, sceneBoneLength), Maths.Clamp01(share));
        shoulderJoint.Size = elbowJoint.Size = shoulderJoint.Size with { X = slid };
    }

    /// <summary>Where the claw's base must be for the hold point to lie on <paramref name="point"/>.</summary>
    private Vector2 AimForHold(Vector2 point)
    {
        var offset = letterHoldPoint.Position - clawBase.Position;
        bool turnsWithClaw = lockClawAngleWhileWorking && letterHoldPoint.IsWithin(clawBase);
        return point - (turnsWithClaw ? offset.Rotated(Maths.DeltaAngle(clawBase.Rotation, activeClawAngle)) : offset);
    }

    private void UpdateClawStateImmediate(bool open) => TurnFingers(open, clawAnimateSpeed * SpeedMultiplier * Clock.Delta);

    private void TurnFingers(bool open, float share)
    {
        float spread = open ? fingerOpenAngle : 0;
        leftFinger.LocalRotation = Towards(leftFinger.LocalRotation, leftFingerClosedRot + spread, share);
        rightFinger.LocalRotation = Towards(rightFinger.LocalRotation, rightFingerClosedRot - spread, share);
    }
}
