/*
 * Flips a flag on each usable click and raises Changed when its value differs; SetWithoutNotice
 * writes the flag silently.
 */
namespace Quorvel.Platform;

/// <summary>A control that a click turns on or off.</summary>
public sealed class Toggle : Selectable, IClickHandler
{
    private bool isOn;

    public Signal<bool> Changed { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            // The argument is assigned before Raise runs, so listeners already read the new state
            // from IsOn.
            if (isOn != value)
                Changed.Raise(isOn = value);
        }
    }

    public void SetWithoutNotice(bool value) => isOn = value;

    public void OnClick(PointerEvent pointer)
    {
        if (IsUsable)
            IsOn = !IsOn;
    }
}
