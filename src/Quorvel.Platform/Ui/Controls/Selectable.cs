namespace Quorvel.Platform;

public enum ControlState { Normal, Hovered, Pressed, Disabled }

/// <summary>A control's pictures for its states; one that is null leaves the image's own.</summary>
public record struct StateSprites(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Selected = null,
    Sprite? Disabled = null);

/// <summary>What every control shares: it can be switched off, and it shows that it is hovered or pressed.</summary>
public abstract class Selectable : Component, IPressHandler, IHoverHandler
{
    private static readonly Color PressedTint = new(0.86f, 0.86f, 0.9f), DisabledTint = new(0.6f, 0.6f, 0.66f);

    private bool isHovered, isPressed;

    public bool Interactable { get; set { field = value; ShowState(); } } = true;

    /// <summary>What takes the pointer and shows the state; by default the object's own graphic.</summary>
    public Graphic? Face { get; set; }

    public StateSprites Sprites { get; set { field = value; ShowState(); } }

    /// <summary>Shows the selected picture while at rest, as the open one of a row of tabs does.</summary>
    public bool IsSelected { get; set { field = value; ShowState(); } }

    public ControlState State => !Interactable ? ControlState.Disabled
        : isPressed ? ControlState.Pressed
        : isHovered ? ControlState.Hovered
        : ControlState.Normal;

    /// <summary>Running, interactable, and under no fader that forbids it.</summary>
    public bool IsUsable
    {
        get
        {
            for (var above = Owner; above != null; above = above.Parent)
            {
                if (above.Get<Fader>() is { IsRunning: true, Interactable: false })
                    return false;
            }
            return IsRunning && Interactable;
        }
    }

    public virtual void OnPress(PointerEvent pointer) => SetPointer(isHovered, IsUsable);

    public virtual void OnRelease(PointerEvent pointer) => SetPointer(isHovered, false);

    public void OnHover(bool isOver) => SetPointer(isOver, isPressed);

    protected override void OnWake()
    {
        Face ??= Owner.Get<Graphic>();
        Face?.BlocksPointer = true;
        ShowState();
    }

    protected override void OnDisabled() => SetPointer(false, false);

    private void SetPointer(bool hovered, bool pressed)
    {
        (isHovered, isPressed) = (hovered, pressed);
        ShowState();
    }

    private void ShowState()
    {
        var resting = IsSelected ? Sprites.Selected : null;
        var (sprite, tint) = State switch
        {
            ControlState.Disabled => (resting ?? Sprites.Disabled, DisabledTint),
            ControlState.Pressed => (Sprites.Pressed, PressedTint),
            ControlState.Hovered => (resting ?? Sprites.Highlighted, Color.White),
            _ => (resting, Color.White),
        };
        Face?.StateTint = sprite == null ? tint : Color.White;
        (Face as Image)?.StateSprite = sprite ?? resting;
    }
}
