/*
 * Raises its signal on a click, but only while the control is usable.
 */
namespace Quorvel.Platform;

/// <summary>A control that is clicked.</summary>
public sealed class Button : Selectable, IClickHandler
{
    public Signal Clicked { get; } = new();

    public void OnClick(PointerEvent pointer)
    {
        if (IsUsable)
            Clicked.Raise();
    }
}
