/*
 * Turns a pointer position along the handle's parent into a number between Min and Max, and draws
 * that number back each late frame. A press and a drag take the same path: OnDrag sets Value,
 * which raises Changed if the number differs. Input does not move the handle itself; OnLateFrame
 * places it from Fraction.
 */
namespace Quorvel.Platform;

/// <summary>
/// A value chosen by dragging a handle along its parent, from the side where reading begins if that follows it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    public required SceneObject Handle { get; init; }
    public Image? Fill { get; init; }
    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    public Signal<float> Changed { get; } = new();

    public float Value
    {
        // Clamped on reading too, so a later change of Min or Max takes effect without raising
        // Changed.
        get => Maths.Clamp(value, Min, Max);
        set
        {
            float before = Value;
            SetWithoutNotice(value);
            if (Value != before)
                Changed.Raise(Value);
        }
    }

    public float Fraction => Maths.InverseLerp(Min, Max, Value);

    /// <summary>
    /// Rounds before clamping, so a fractional bound can still result: 2.7 with Max 2.5 becomes 3,
    /// then 2.5.
    /// </summary>
    public void SetWithoutNotice(float newValue) =>
        value = Maths.Clamp(WholeNumbers ? MathF.Round(newValue) : newValue, Min, Max);

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsUsable)
            return;
        var track = Handle.Parent!;
        float along = Maths.InverseLerp(track.Rect.Left, track.Rect.Right, track.ToLocal(pointer.Position).X);
        // With Min 0, Max 10 and the pointer a quarter of the way from the left, this gives 2.5,
        // or 7.5 when mirrored.
        Value = Maths.Lerp(Min, Max, track.IsMirrored ? 1 - along : along);
    }

    protected override void OnStart() => OnLateFrame();

    protected override void OnLateFrame()
    {
        Handle.AnchorMin = Handle.AnchorMax = new Vector2(Fraction, 0.5f);
        Fill?.FillAmount = Fraction;
    }
}
