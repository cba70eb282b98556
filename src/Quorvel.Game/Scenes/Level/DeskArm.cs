/*
 * The arm is put together from its tip inwards: Build makes the claw, passes it to Limb to hang on
 * the elbow's bone, and passes that to Limb again for the shoulder. Each joint is thus a child of
 * the one before, and turning one carries all beyond it. The RoboticArmController on the root
 * holds references to these same objects.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The robotic arm, built around its shoulder and hovering over the rail's end.</summary>
internal static class DeskArm
{
    /// <summary>
    /// The bone's picture overhangs the limb by BoneEnd at both ends, so a folded bone of 130 is
    /// drawn 170 long and its joints sit 20 inside the tips.
    /// </summary>
    private const float FoldedBone = 130, BoneEnd = 20, HoldDistance = 52;

    public static SceneObject Build(bool online)
    {
        // Both fingers use one picture, the right one mirrored by a scale of -1. Turns add up
        // along the chain: 82 at the shoulder, 170 at the elbow, 275 at the claw.
        var claw = new SceneObject("Claw",
            Desk.Hinged(Kit.Picture("LeftFinger", "board/claw-finger")).As(out var leftFinger),
            Desk.Hinged(Kit.Picture("RightFinger", "board/claw-finger")).Scaled(1, -1).As(out var rightFinger),
            Kit.Picture("Wrist", "board/arm-joint").Sized(42),
            new SceneObject("HoldPoint").Sized(0).At(HoldDistance, 0).As(out var holdPoint)).Sized(0).Turned(105);
        var elbow = Limb("Elbow", claw).Turned(88);
        var shoulder = Limb("Shoulder", elbow).Turned(82);
        var sounds = new AudioSource();
        return new SceneObject("Arm", Desk.Hinged(Kit.Picture("Base", "board/arm-base")), shoulder).Sized(0).With(sounds,
            new RoboticArmController
            {
                onlineMode = online,
                fallbackArmMoveSpeed = 9,
                isTelescopic = true,
                shoulderJoint = shoulder,
                elbowJoint = elbow,
                clawBase = claw,
                leftFinger = leftFinger,
                rightFinger = rightFinger,
                letterHoldPoint = holdPoint,
                audioSource = sounds,
                grabSound = AudioClip.Named("grab"),
                releaseSound = AudioClip.Named("release"),
            });
    }

    /// <summary>A bone that turns about its left end and carries the next joint on its right one.</summary>
    private static SceneObject Limb(string name, SceneObject next)
    {
        var cap = Kit.Picture("Cap", "board/arm-joint");
        cap.AnchorMin = cap.AnchorMax = Anchor.Left;
        // Anchored to the right edge, the next joint moves along whenever the limb's width
        // changes.
        next.AnchorMin = next.AnchorMax = Anchor.Right;
        var limb = new SceneObject(name, Kit.Picture("Bone", "board/arm-bone").Stretch(-BoneEnd, 0, -BoneEnd, 0), cap, next);
        limb.Pivot = Anchor.Left;
        return limb.Sized(FoldedBone, 2 * BoneEnd);
    }
}
