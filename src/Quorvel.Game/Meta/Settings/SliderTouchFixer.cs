/*
 * On waking, gives each slider below it, inactive ones included, two transparent images that take
 * the pointer: one around the slider and one on its handle.
 */
namespace Quorvel.Game.Meta;

/// <summary>Gives every slider below it unseen pads that a finger cannot miss.</summary>
public sealed class SliderTouchFixer : Component
{
    private const string PadName = "TouchPad";

    public float minTouchThickness = 100, handleTouchSize = 110, endPadding = 20;

    protected override void OnWake()
    {
        // Enlarge measures the sliders, so the layout must be settled first.
        Layout.RebuildNow(Owner);
        foreach (var slider in Owner.GetAllInChildren<Slider>(includeInactive: true))
        {
            // The pad's name marks a slider that has been treated, so none gets a second pad.
            if (slider.Owner.Find(PadName) == null)
                Enlarge(slider);
        }
    }

    private static SceneObject Pad(string name) =>
        new SceneObject(name).With(new Image { Color = Color.Clear, BlocksPointer = true });

    private void Enlarge(Slider slider)
    {
        // Done before the pads are added, or they would be switched off too.
        foreach (var graphic in slider.Owner.GetAllInChildren<Graphic>(includeInactive: true))
            graphic.BlocksPointer = false;
        foreach (var caption in slider.Owner.Parent?.GetAllInChildren<Label>(includeInactive: true) ?? [])
            caption.BlocksPointer &= caption.Owner.GetInParents<Selectable>() != null;

        // A slider 40 high gets (100 - 40) / 2 = 30 more on each side; one of 120 gets 0.
        float spare = Math.Max(0, (minTouchThickness - slider.Owner.Size.Y) / 2);
        slider.Owner.Add(Pad(PadName).Stretch(-endPadding, -spare, -endPadding, -spare).As(out var pad));
        pad.SendToBack();
        slider.Handle.Add(Pad("HandleTouch").Sized(handleTouchSize));
    }
}
