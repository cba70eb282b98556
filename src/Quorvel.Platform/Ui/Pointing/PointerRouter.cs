/*
 * Compares the pointer with its last known state once per Step and sends what changed to the
 * components of the object concerned. Press picks separate targets for press, click and drag, and
 * Drag and Release work from those, so a drag goes on after the pointer has left its object. Once
 * a drag begins, the press and the click survive only if they belong to the dragged object itself.
 * Calls to handlers go through Send, which runs each under Log.Guard.
 */
namespace Quorvel.Platform;

/// <summary>Turns the polled pointer into presses, clicks, drags and hovering on the UI.</summary>
public sealed class PointerRouter
{
    /// <summary>
    /// Measured in screen pixels from where the press began; until the pointer is that far away, no
    /// drag starts.
    /// </summary>
    private const float DragThreshold = 12;

    /// <summary>Things also move under a resting pointer, but hovering need not follow them at once.</summary>
    private const int RestingCheckFrames = 8;

    private readonly DrawList list = new();
    /// <summary>
    /// Press sets the last three; Drag may drop pressed and clicked early, and Release clears what
    /// is left.
    /// </summary>
    private SceneObject? hovered, pressed, clicked, dragged;
    private Vector2 pressPosition;
    private bool isDragging;

    /// <summary>Whether some UI takes the pointer where it is now.</summary>
    public static bool IsOverUi => HitAt(Pointer.Position) != null;

    /// <summary>The object whose graphic would take a press at a screen point.</summary>
    public static SceneObject? HitAt(Vector2 point) => Run.State<PointerRouter>().list.HitAt(point)?.Owner;

    private PointerEvent Now => new(Pointer.Position, Pointer.Delta, pressPosition, Pointer.Wheel);

    internal void Step()
    {
        bool moved = Pointer.Trail.Length > 0;
        // Only a wholly idle pointer waits for the eighth frame; movement, a press, a release or
        // the wheel is handled at once.
        if (!moved && !Pointer.Pressed && !Pointer.Released && Pointer.Wheel == 0 && Clock.Frame % RestingCheckFrames != 0)
            return;

        var hit = HitAt(Pointer.Position);
        // Hovering is settled before a press, so a control knows that the pointer is over it when
        // OnPress comes.
        Hover(Handler<IHoverHandler>(hit));
        if (Pointer.Wheel != 0)
            Send<IWheelHandler>(Handler<IWheelHandler>(hit), static (handler, pointer) => handler.OnWheel(pointer));
        if (Pointer.Pressed)
            Press(hit);
        else if (Pointer.Released)
            Release(hit);
        else if (moved && Pointer.Held && dragged != null)
            Drag();
    }

    private static SceneObject? Handler<T>(SceneObject? from)
    {
        for (; from != null; from = from.Parent)
        {
            foreach (var component in from.ComponentList)
            {
                // A handler that is not running is passed over and the search climbs on. A control
                // that is merely not interactable still runs, so it takes the event and must check
                // IsUsable itself.
                if (component is T && component.IsRunning)
                    return from;
            }
        }
        return null;
    }

    private void Hover(SceneObject? over)
    {
        if (over == hovered)
            return;
        Send<IHoverHandler>(hovered, static (handler, _) => handler.OnHover(false));
        Send<IHoverHandler>(hovered = over, static (handler, _) => handler.OnHover(true));
    }

    private void Press(SceneObject? hit)
    {
        // Now reads this, so it must be set before OnPress is sent.
        pressPosition = Pointer.Position;
        (pressed, clicked, dragged) = (Handler<IPressHandler>(hit), Handler<IClickHandler>(hit), Handler<IDragHandler>(hit));
        Send<IPressHandler>(pressed, static (handler, pointer) => handler.OnPress(pointer));
    }

    private void Drag()
    {
        if (!isDragging)
        {
            if (Vector2.Distance(Pointer.Position, pressPosition) < DragThreshold)
                return;
            isDragging = true;
            // When a button inside a draggable parent is dragged, the parent takes over: the
            // button gets OnRelease but no click. A Slider is its own drag target and stays
            // pressed.
            if (clicked != dragged)
                clicked = null;
            if (pressed != dragged)
                EndPress();
            Send<IDragHandler>(dragged, static (handler, pointer) => handler.OnDragBegin(pointer));
        }
        // The frame that crosses the threshold sends both OnDragBegin and OnDrag.
        Send<IDragHandler>(dragged, static (handler, pointer) => handler.OnDrag(pointer));
    }

    private void Release(SceneObject? hit)
    {
        // A click needs the release to find the same handler as the press. Two nulls also match,
        // but Send does nothing without a target.
        bool isClick = clicked == Handler<IClickHandler>(hit);
        EndPress();
        if (isClick)
            Send<IClickHandler>(clicked, static (handler, pointer) => handler.OnClick(pointer));
        if (isDragging)
            Send<IDragHandler>(dragged, static (handler, pointer) => handler.OnDragEnd(pointer));
        (clicked, dragged, isDragging) = (null, null, false);
    }

    private void EndPress()
    {
        Send<IPressHandler>(pressed, static (handler, pointer) => handler.OnRelease(pointer));
        pressed = null;
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEvent> call)
    {
        // Each running handler of the kind on the target is called, not just the first. Indexing
        // with a fresh count lets a handler change the components without breaking an enumerator.
        for (int i = 0; target != null && i < target.Components.Count; i++)
        {
            if (target.Components[i] is T handler and Component { IsRunning: true })
                Log.Guard(static sent => sent.call(sent.handler, sent.Now), (call, handler, Now));
        }
    }
}
