namespace Quorvel.Platform;

/// <summary>The pointer as a handler is told of it, in screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, float Wheel);

// Each kind of event goes to the nearest object, from the graphic under the pointer upwards, that handles that kind.

public interface IPressHandler
{
    void OnPress(PointerEvent pointer);

    /// <summary>Wherever the pointer is by then; also when a drag further up takes the press away.</summary>
    void OnRelease(PointerEvent pointer) { }
}

public interface IClickHandler
{
    void OnClick(PointerEvent pointer);
}

public interface IDragHandler
{
    void OnDragBegin(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnDragEnd(PointerEvent pointer) { }
}

public interface IHoverHandler
{
    void OnHover(bool isOver);
}

public interface IWheelHandler
{
    void OnWheel(PointerEvent pointer);
}
