/*
 * Keeps the camera at a fraction CurrentT of the line from pointA to pointB. Drags only shift
 * targetT, and Follow then eases CurrentT towards it; MoveToBetween runs a timed routine instead,
 * and SnapToPointA jumps. Halt ends whichever is under way before a commanded move, and a new
 * press stops the routine, so the two don't pull against each other. PlaceCamera turns the
 * fraction into a position.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Lets the player drag the camera along the line from the own town (0) to the enemy's (1).</summary>
public sealed class Camera2DScroll : Component
{
    private const float Tolerance = 0.0001f;
    private const float LongestStep = 0.1f, ShortestSmoothTime = 0.01f;
    /// <summary>
    /// Two thresholds keep small movements near the end from raising the event repeatedly.
    /// </summary>
    private const float BossViewFrom = 0.98f, BossViewLeftBelow = 0.9f;

    public Vector2 pointA, pointB;

    /// <summary>A drag must begin inside it; without one, anywhere.</summary>
    public SceneObject? touchArea;

    public float moveDuration = 0.5f;
    public float dragSensitivity = 1.5f;
    public float smoothTime = 0.15f;
    public bool useUnscaledTime = true;
    public bool inputLocked;

    private float targetT, tVelocity, lastValidT;
    private Vector2 lastPointer;
    private bool isDragging, isSmoothFollowing, hasNotifiedBossView, warnedInvalid;
    private Routine? move;

    /// <summary>Where the camera is on its line.</summary>
    public float CurrentT { get; private set; }

    /// <summary>
    /// The cap keeps one long frame from carrying the camera far: a stall of 2 seconds counts as
    /// 0.1.
    /// </summary>
    private float Step => Maths.Clamp(useUnscaledTime ? Clock.UnscaledDelta : Clock.Delta, 0, LongestStep);

    public void MoveToPointA() => MoveToBetween(0);

    public void MoveToPointB() => MoveToBetween(1);

    public void MoveToBetween(float t)
    {
        if (!float.IsFinite(t))
            return;

        Halt();
        // A routine needs a running component and a duration to divide by; otherwise the camera
        // jumps.
        if (IsRunning && moveDuration > Tolerance)
            move = StartRoutine(EaseTo(Maths.Clamp01(t)));
        else
            JumpTo(Maths.Clamp01(t));
    }

    public void SnapToPointA()
    {
        Halt();
        JumpTo(0);
    }

    protected override void OnFrame()
    {
        ReadDrag();
        if (isSmoothFollowing && Step > 0)
            Follow();
        WatchForBossView();
    }

    protected override void OnDisabled() => Halt();

    private static bool IsFinite(Vector2 point) => float.IsFinite(point.X) && float.IsFinite(point.Y);

    private void Halt()
    {
        // Setting the target to the present place drops any distance a drag had left to cover.
        move?.Stop();
        (move, isDragging, isSmoothFollowing, tVelocity, targetT) = (null, false, false, 0, CurrentT);
    }

    private void ReadDrag()
    {
        if (inputLocked || !IsFinite(Pointer.Position))
        {
            // Only the drag ends here; the camera still glides to the target it was given.
            isDragging = false;
            return;
        }

        // The letter ring and the panels reach into the field, and a press on them is not meant for the camera.
        if (Pointer.Pressed && (touchArea?.Contains(Pointer.Position) ?? true) && !PointerRouter.IsOverUi)
        {
            move?.Stop();
            (isDragging, isSmoothFollowing, lastPointer) = (true, true, Pointer.Position);
        }
        isDragging &= Pointer.Held;
        if (!isDragging)
            return;

        var line = pointB - pointA;
        // Both points go through the camera as it stands now, so its own movement since the last
        // frame isn't counted as drag. Last minus present makes the view follow the finger:
        // dragging left moves the camera right.
        var travel = Camera.ScreenToWorld(lastPointer) - Camera.ScreenToWorld(Pointer.Position);
        // Projects the drag onto the line as a fraction of its length: 2 units along a line of 20
        // give 0.1, times 1.5 is 0.15. When both points coincide the division isn't finite, and
        // the check below discards it.
        float along = Vector2.Dot(travel, line) / line.LengthSquared() * dragSensitivity;
        if (line.Length() > Tolerance && float.IsFinite(along))
            targetT = Maths.Clamp01(targetT + along);
        lastPointer = Pointer.Position;
    }

    private void Follow()
    {
        CurrentT = Maths.SmoothDamp(CurrentT, targetT, ref tVelocity, MathF.Max(smoothTime, ShortestSmoothTime), Step);
        if (!float.IsFinite(CurrentT) || !float.IsFinite(tVelocity))
        {
            (CurrentT, tVelocity) = (lastValidT, 0);
            WarnOnce("مقدار نامعتبر (NaN/Infinity) در حالت دوربین پیدا و اصلاح شد.");
        }
        // Settles only after release, since a finger held still may move on.
        if (!isDragging && MathF.Abs(targetT - CurrentT) < Tolerance && MathF.Abs(tVelocity) < Tolerance)
            (CurrentT, tVelocity, isSmoothFollowing) = (targetT, 0, false);
        PlaceCamera();
    }

    private Steps EaseTo(float t)
    {
        float from = CurrentT;
        // Counting starts with one step, so the camera moves in the very first frame. The jump
        // after the loop lands exactly on the goal, whatever the frame times add up to.
        for (float elapsed = Step; elapsed < moveDuration; elapsed += Step)
        {
            JumpTo(Maths.SmoothStep(from, t, elapsed / moveDuration));
            yield return Wait.Frame;
        }
        JumpTo(t);
    }

    private void JumpTo(float t)
    {
        // Target and place change together, so a drag that interrupts the move starts from here.
        CurrentT = targetT = t;
        PlaceCamera();
    }

    private void PlaceCamera()
    {
        var position = Maths.Lerp(pointA, pointB, CurrentT);
        if (!IsFinite(position))
        {
            WarnOnce("موقعیت محاسبهشده نامعتبر بود؛ pointA/pointB یا currentT رو چک کن.");
            return;
        }
        (Owner.Get<Camera>() ?? Camera.Main)?.Owner.Position = position;
        // Recorded only after a finite position, which gives Follow a usable value to fall back
        // on.
        lastValidT = CurrentT;
    }

    private void WatchForBossView()
    {
        // Reaching 0.98 raises the event once; going back to 0.95 and returning stays silent,
        // while dropping below 0.9 arms it again.
        hasNotifiedBossView &= CurrentT >= BossViewLeftBelow;
        if (hasNotifiedBossView || CurrentT < BossViewFrom)
            return;

        hasNotifiedBossView = true;
        TutorialEvents.RaiseScrolledToBossView();
    }

    private void WarnOnce(string message)
    {
        if (!warnedInvalid)
            Debug.LogWarning($"[Camera2DScroll] {message}", this);
        warnedInvalid = true;
    }
}
