/*
 * Moves and scales the map in answer to drags, the mouse wheel, pinches and calls to focus on a
 * point. Each target position passes through ClampToViewport with the zoom it is meant for,
 * because the room to move depends on the zoom. The running glide, zoom or focus is held in motion
 * and is killed before another takes its place, so that two tweens do not pull at the map
 * together. While pinchSpan is set the drag handlers stand aside, and the pinch alone moves the
 * map.
 */
namespace Quorvel.Game.Meta;

/// <summary>
/// Drags and zooms its object, which lies centred in its parent, without ever showing what is beyond its edges.
/// </summary>
public sealed class MapScroller : Component, IDragHandler
{
    private const float SlowestGlide = 10, SmallestWheelTurn = 0.01f, ShortestFrame = 0.0001f;

    public float dragMultiplier = 1;
    public bool useInertia = true;
    public float inertiaDuration = 0.4f, inertiaMultiplier = 0.12f;
    public Ease inertiaEase = Ease.OutCubic, focusEase = Ease.InOutQuad;
    public float minZoom = 1, maxZoom = 3;
    public float mouseWheelZoomSpeed = 0.15f, pinchZoomSpeed = 0.01f;
    public float zoomTweenDuration = 0.15f, focusTweenDuration = 0.5f;

    private Vector2 velocity;
    private Tween? motion;

    /// <summary>The distance between the two fingers, while they pinch.</summary>
    private float? pinchSpan;

    public float CurrentZoom { get; private set; } = 1;

    private SceneObject Viewport => Owner.Parent!;

    public Vector2 ClampToViewport(Vector2 targetPos, float scale)
    {
        // Half the overhang on each axis: a map 1000 wide at scale 2 in a viewport 1200 wide may
        // move (2000 - 1200) / 2 = 400 either way. A map smaller than the viewport gets 0 and
        // stays centred.
        var limit = Vector2.Max(Vector2.Zero, ((Owner.Size * scale) - Viewport.Size) / 2);
        return Vector2.Clamp(targetPos, -limit, limit);
    }

    public void SetZoomInstant(float zoom)
    {
        motion?.Kill();
        // The position is clamped anew because zooming out leaves less room to move.
        Show(Allowed(zoom), ClampToViewport(Owner.AnchoredPosition, Allowed(zoom)));
    }

    /// <summary>Brings a point as near the middle as the edges allow. A negative zoom keeps the present one.</summary>
    public void FocusOnWorldPoint(Vector2 worldPoint, float targetZoom, bool smooth)
    {
        float zoom = Allowed(targetZoom < 0 ? CurrentZoom : targetZoom), startZoom = CurrentZoom;
        // A point 100 right of the map's centre lies 200 from it at zoom 2, so the map must move
        // 200 left to bring it to the middle.
        var (start, end) = (Owner.AnchoredPosition, ClampToViewport(-Owner.ToLocal(worldPoint) * zoom, zoom));
        motion?.Kill();
        if (!smooth)
        {
            Show(zoom, end);
            return;
        }
        // Zoom and position share one progress value and pass through Show, so CurrentZoom matches
        // the screen if the focus is cut short.
        motion = Tweens.Value(0, 1, focusTweenDuration, t => Show(Maths.Lerp(startZoom, zoom, t), Maths.Lerp(start, end, t)))
            .Eased(focusEase).TiedTo(Owner);
    }

    /// <summary>Zooms so that what is under the screen point stays there.</summary>
    public void ApplyZoom(float newZoom, Vector2 screenPoint, bool smooth)
    {
        // The zoom is not limited here; the wheel and the pinch pass it through Allowed first. At
        // the end of the range it then equals CurrentZoom and nothing moves.
        if (Maths.Approximately(newZoom, CurrentZoom))
            return;

        // The scale on screen lags behind CurrentZoom while an earlier turn of the wheel is still easing in.
        var held = Viewport.ToLocal(screenPoint);
        // The distance from the map's centre to the held point grows by the ratio of the scales:
        // held at 100 with the map at 0, going from 1 to 2 puts the map at 100 - 2 * 100 = -100.
        // Near an edge the clamp wins and the point shifts.
        var position = ClampToViewport(held - (newZoom / Owner.LocalScale.X * (held - Owner.AnchoredPosition)), newZoom);
        motion?.Kill();
        CurrentZoom = newZoom;
        if (smooth)
        {
            motion = Tweens.Sequence().Append(Owner.TweenScale(newZoom, zoomTweenDuration))
                .Join(Owner.TweenAnchoredPosition(position, zoomTweenDuration)).TiedTo(Owner);
        }
        else
        {
            Show(newZoom, position);
        }
    }

    public void OnDragBegin(PointerEvent pointer)
    {
        // Stops a glide or zoom under way and sets CurrentZoom back to the scale on screen, which
        // the clamping in OnDrag relies on.
        if (pinchSpan == null)
            SetZoomInstant(Owner.LocalScale.X);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pinchSpan != null)
            return;
        var before = Owner.AnchoredPosition;
        Owner.At(ClampToViewport(before + (pointer.Delta * dragMultiplier), CurrentZoom));
        // Measured from how far the map really moved, so pushing against an edge builds up no
        // speed. The floor avoids dividing by a frame time of 0.
        velocity = (Owner.AnchoredPosition - before) / Math.Max(Clock.Delta, ShortestFrame);
    }

    public void OnDragEnd(PointerEvent pointer)
    {
        if (pinchSpan == null && useInertia && velocity.Length() > SlowestGlide)
        {
            // Clamped beforehand, so the glide eases out at the edge. A speed of 500 carries the
            // map 500 * 0.12 = 60 further.
            var rest = ClampToViewport(Owner.AnchoredPosition + (velocity * inertiaMultiplier), CurrentZoom);
            motion?.Kill();
            motion = Owner.TweenAnchoredPosition(rest, inertiaDuration).Eased(inertiaEase);
        }
        velocity = Vector2.Zero;
    }

    protected override void OnWake() => CurrentZoom = Owner.LocalScale.X > 0 ? Owner.LocalScale.X : 1;

    protected override void OnFrame()
    {
        // The turn adds to CurrentZoom and not to the scale on screen, so quick turns add up while
        // the last is still easing in.
        if (Math.Abs(Pointer.Wheel) >= SmallestWheelTurn && Viewport.Contains(Pointer.Position))
            ApplyZoom(Allowed(CurrentZoom + (Pointer.Wheel * mouseWheelZoomSpeed)), Pointer.Position, smooth: true);
        FollowPinch();
    }

    private void FollowPinch()
    {
        // Only exactly two fingers pinch. Lifting one or adding a third forgets the span, so the
        // next pinch cannot jump from an old distance.
        if (Pointer.Fingers is not [var first, var second])
        {
            pinchSpan = null;
            return;
        }
        float span = Vector2.Distance(first.Position, second.Position);
        // The first frame of a pinch has nothing to compare with, so it just stops the running
        // motion. After that the change since the last frame counts: 30 further apart adds 30 *
        // 0.01 = 0.3 to the zoom.
        if (pinchSpan is { } before)
            ApplyZoom(Allowed(CurrentZoom + ((span - before) * pinchZoomSpeed)), (first.Position + second.Position) / 2,
                smooth: false);
        else
            SetZoomInstant(Owner.LocalScale.X);
        pinchSpan = span;
    }

    private float Allowed(float zoom) => Maths.Clamp(zoom, minZoom, maxZoom);

    /// <summary>
    /// Sets CurrentZoom and the scale on screen together, so the two agree after each call.
    /// </summary>
    private void Show(float zoom, Vector2 position) => Owner.Scaled(CurrentZoom = zoom).At(position);
}
