/*
 * Shows a Toggle's state by easing lit.Alpha towards 0 or 1 in each late frame and placing the
 * knob from that same number, so the alpha is the one record of how far a slide has got.
 */
namespace Quorvel.Game.Scenes;

/// <summary>Slides a switch's knob across, and lights its track while it is on.</summary>
public sealed class ToggleKnob : Component
{
    private const float TripsPerSecond = 7;

    public required SceneObject knob;
    public required Image lit;

    private Toggle toggle = null!;

    private float Wanted => toggle.IsOn ? 1 : 0;

    protected override void OnWake() => toggle = Owner.Require<Toggle>();

    protected override void OnStart() => Show(Wanted);

    protected override void OnLateFrame() => Show(Maths.MoveTowards(lit.Alpha, Wanted, TripsPerSecond * Clock.UnscaledDelta));

    private void Show(float on)
    {
        // A 124 by 56 switch gives a reach of 34, so the knob's centre runs from -34 to 34.
        float reach = (Owner.Size.X - Owner.Size.Y) / 2;
        lit.Alpha = on;
        knob.At(Maths.SmoothStep(-reach, reach, on), 0);
    }
}
