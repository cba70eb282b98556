namespace Quorvel.Game.Scenes;

/// <summary>
/// Swells a button's face under the pointer and squashes it when pressed, leaving its own scale to other effects.
/// </summary>
public sealed class ButtonFeel : Component
{
    private const float HoverPixels = 8, PressPixels = -8, Speed = 22;

    private Selectable button = null!;
    private float growth;

    protected override void OnWake() => button = Owner.Require<Selectable>();

    protected override void OnFrame()
    {
        float wanted = button.State switch { ControlState.Hovered => HoverPixels, ControlState.Pressed => PressPixels, _ => 0 };
        if (growth != wanted)
            Grow(Math.Abs(growth - wanted) < 0.1f ? wanted : Maths.Lerp(growth, wanted, Speed * Clock.UnscaledDelta));
    }

    protected override void OnDisabled() => Grow(0);

    /// <summary>In pixels, so that a long row does not swell out of its list.</summary>
    private void Grow(float pixels)
    {
        growth = pixels;
        button.Face?.Owner.Scaled(1 + (pixels / Math.Max(Owner.Size.X, 96)));
    }
}
