/*
 * Moves a tile by steering the claw's hold point along a timed path, while the joint code turns
 * the bones after it. PickAndPlace starts a routine that runs Transfer, reports back and then
 * closes the claw. Transfer opens the claw, moves to the tile, grips it, moves to the target and
 * lets go, checking for cancellation between steps. IsBusy keeps OnFrame's idle and mouse movement
 * off the joints meanwhile, and activeClawAngle carries the wanted claw angle from the path to the
 * joints.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>
/// The arm that carries tiles from the rail into the ring. The board says when and where to; the arm only moves.
/// </summary>
public sealed partial class RoboticArmController : Component
{
    private const float ShortestMove = 0.2f, LongestSettle = 0.6f, SettleTolerance = 1.5f, ClawSeconds = 0.25f;

    public string upgradeItemID = "RoboticArm";

    /// <summary>Online, upgrades count for nothing.</summary>
    public bool onlineMode;

    /// <summary>Hundreds of pixels a second. It must be above 0.</summary>
    public float fallbackArmMoveSpeed = 3.5f;
    public float clawWorkAngle = 277;
    /// <summary>
    /// Used only when placeAngleFollowsTravel is off.
    /// </summary>
    public float clawPlaceAngle = 98;
    public bool placeAngleFollowsTravel = true;
    public bool testModeFollowMouse;
    public bool enableIdleMode = true;
    public bool useSceneIdlePose = true;
    public float idleDelayTime = 1;
    public SceneObject? idleTargetTransform;
    public Vector2 defaultIdleScreenPos = new(Screen.Width / 2, Screen.Height / 3);
    public required AudioSource audioSource;
    public required AudioClip grabSound, releaseSound;

    private float armMoveSpeed;
    private float idleTimer;
    private Routine? carry;

    public bool IsBusy { get; private set; }

    /// <summary>
    /// Joints and fingers are sped up by the same ratio as the path, so they keep up with it: an
    /// upgraded speed of 7 over a fallback of 3.5 gives 2.
    /// </summary>
    public float SpeedMultiplier => fallbackArmMoveSpeed > 0 ? armMoveSpeed / fallbackArmMoveSpeed : 1;

    /// <summary>Starts a carry. <paramref name="onComplete"/> runs exactly once, also when the carry is cancelled.</summary>
    public void PickAndPlace(LetterNode letter, Vector2 targetWorldPos, Action onComplete, Func<bool>? isCancelled = null)
    {
        // The last carry has reported back by now, but may still be closing the claw.
        carry?.Stop();
        carry = StartRoutine(PickAndPlaceRoutine(letter, targetWorldPos, onComplete, isCancelled ?? (() => false)));
    }

    public void RefreshArmMoveSpeedFromUpgrades()
    {
        float upgraded = onlineMode ? 0 : UpgradeDataManager.Instance?.GetItemCurrentStatValue(upgradeItemID, "Speed") ?? 0;
        // An upgrade value of 0, which also stands for no manager, falls back to the base speed.
        armMoveSpeed = upgraded > 0 ? upgraded : fallbackArmMoveSpeed;
    }

    public Steps AnimateClaw(bool open)
    {
        foreach (float _ in Progress.Over(ClawSeconds))
        {
            UpdateClawStateImmediate(open);
            yield return Wait.Frame;
        }

        // The frames above each close only a share of the gap, so a full share sets the exact end
        // angle.
        TurnFingers(open, 1);
    }

    protected override void OnEnabled()
    {
        if (!onlineMode)
            UpgradeDataManager.Instance?.OnItemUpgraded += HandleItemUpgraded;
    }

    protected override void OnDisabled() => UpgradeDataManager.Instance?.OnItemUpgraded -= HandleItemUpgraded;

    protected override void OnStart()
    {
        // Must come before anything turns a joint, since the angles found now become the rest pose
        // and the closed claw.
        CaptureScenePose();
        RefreshArmMoveSpeedFromUpgrades();
    }

    protected override void OnFrame()
    {
        // Held at 0 during a carry, so the idle delay counts from the moment the claw has closed.
        idleTimer = IsBusy || testModeFollowMouse ? 0 : idleTimer + Clock.Delta;
        if (IsBusy)
            return;

        if (testModeFollowMouse)
        {
            Solve3JointIK(Pointer.Position, lockClaw: false);
            UpdateClawStateImmediate(open: Pointer.Held);
        }
        else if (enableIdleMode && idleTimer >= idleDelayTime)
        {
            DriftToIdle();
        }
    }

    private void DriftToIdle()
    {
        if (useSceneIdlePose)
            TurnTowardsScenePose();
        else
            Solve3JointIK(idleTargetTransform?.Position ?? defaultIdleScreenPos, lockClaw: false);
        UpdateClawStateImmediate(open: false);
    }

    private void HandleItemUpgraded(string itemID)
    {
        if (itemID == upgradeItemID)
            RefreshArmMoveSpeedFromUpgrades();
    }

    private Steps PickAndPlaceRoutine(LetterNode letter, Vector2 target, Action onComplete, Func<bool> isCancelled)
    {
        // Set either way, because a carry that was stopped while closing its claw never got to
        // clear it.
        IsBusy = letter.IsAlive();
        if (!IsBusy)
        {
            onComplete();
            yield break;
        }

        // The last carry left its placing angle here, and the next move starts turning from this
        // value.
        activeClawAngle = clawWorkAngle;
        yield return Wait.For(Transfer(letter.Owner, target, () => isCancelled() || !letter.IsAlive()));
        // Reached whether Transfer finished or gave up. It comes before the claw closes, so the
        // board need not wait for that.
        onComplete();
        yield return Wait.For(AnimateClaw(open: false));
        IsBusy = false;
    }

    private Steps Transfer(SceneObject tile, Vector2 target, Func<bool> isCancelled)
    {
        if (isCancelled())
            yield break;

        yield return Wait.For(AnimateClaw(open: true));
        yield return Wait.For(MoveArmSmoothly(tile.Position, clawWorkAngle, isCancelled));
        if (isCancelled())
            yield break;

        audioSource.PlayOneShot(grabSound);
        yield return Wait.For(AnimateClaw(open: false));
        if (isCancelled())
            yield break;

        tile.SetParent(letterHoldPoint, keepWorldPose: true);
        // The arm may stop slightly off the tile, so the tile is drawn exactly onto the hold
        // point.
        tile.Position = letterHoldPoint.Position;
        yield return Wait.For(MoveArmSmoothly(target, PlaceAngle(target - tile.Position), isCancelled));
        if (isCancelled())
            yield break;

        audioSource.PlayOneShot(releaseSound);
        yield return Wait.For(AnimateClaw(open: true));
        // Opening the claw does not watch for cancellation, so the tile may be gone by now. A live
        // one leaves the claw, or the arm's next move would drag it along.
        tile.IfAlive()?.Scaled(1).SetParent(letterHoldPoint.Root, keepWorldPose: true);
    }

    /// <summary>
    /// A travel of length 1 or less gives no useful direction: (0.5, 0.5) has a squared length of
    /// 0.5 and keeps the work angle.
    /// </summary>
    private float PlaceAngle(Vector2 travel) =>
        !placeAngleFollowsTravel ? clawPlaceAngle : travel.LengthSquared() > 1 ? travel.Angle : clawWorkAngle;

    /// <summary>Brings the hold point to the target, turning the claw on the way.</summary>
    private Steps MoveArmSmoothly(Vector2 target, float clawAngle, Func<bool> isCancelled)
    {
        var (start, startAngle) = (letterHoldPoint.Position, activeClawAngle);
        // Distance over speed, with a floor for short hops. If a unit were 100 pixels, 700 pixels
        // at speed 3.5 would take 2 seconds, while 35 pixels would give 0.1 and be raised to 0.2.
        float duration = Math.Max(Vector2.Distance(start, target) / (armMoveSpeed * Screen.PixelsPerUnit), ShortestMove);
        foreach (float progress in Progress.Over(duration))
        {
            if (isCancelled())
                yield break;

            float t = Maths.SmoothStep(0, 1, progress);
            activeClawAngle = Maths.LerpAngle(startAngle, clawAngle, t);
            // The aim is worked out anew each frame, because the hold point's offset from the
            // claw's base changes as the joints turn.
            Solve3JointIK(AimForHold(Maths.Lerp(start, target, t)), lockClaw: true);
            yield return Wait.Frame;
        }

        // The joints trail their aim a little, and get a moment to catch up.
        foreach (float _ in Progress.Over(LongestSettle))
        {
            // The tolerance grows with the claw's scale: at scale 2 a distance of 3 is close
            // enough. The time limit ends the wait for a target that the arm cannot reach.
            if (isCancelled() || Vector2.Distance(letterHoldPoint.Position, target) <= SettleTolerance * clawBase.WorldScale.X)
                yield break;

            Solve3JointIK(AimForHold(target), lockClaw: true);
            yield return Wait.Frame;
        }
    }
}
