/*
 * Moves the caret and selection by pointer, and passes them to the label each late frame while the
 * field has the keyboard. A press puts caret and anchor together; a drag moves the caret alone,
 * which selects the text between.
 */
namespace Quorvel.Platform;

public sealed partial class InputField
{
    private const float BlinkSeconds = 1.06f;

    private float blinkStart;

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        // Must come before the caret is placed, because gaining focus moves it to the end of the
        // text.
        Focus();
        if (IsFocused)
            PutCaretAt(pointer.Position, selecting: false);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsFocused)
            PutCaretAt(pointer.Position, selecting: true);
    }

    internal bool IsHitAt(Vector2 point) => PointerRouter.HitAt(point)?.IsWithin(Owner) ?? false;

    protected override void OnLateFrame()
    {
        // A fader above or Interactable can make the field unusable without disabling it, so
        // OnDisabled alone would not release the keyboard.
        if (IsFocused && !IsUsable)
            Blur();
        if (!IsFocused)
            return;

        // Lit for the first 0.53 of every 1.06 seconds since the last restart, so a caret that has
        // just moved shows at once.
        bool lit = (Clock.RealTime - blinkStart) % BlinkSeconds < BlinkSeconds / 2;
        marks.Caret = lit && !editor.HasSelection && !ReadOnly ? editor.Caret : null;
        marks.Selection = (editor.SelectionStart, editor.SelectionEnd);
        TextLabel.ScrollTo(editor.Caret, marks);
    }

    private void RestartBlink() => blinkStart = Clock.RealTime;

    private void PutCaretAt(Vector2 world, bool selecting)
    {
        var layout = TextLabel.Layout;
        editor.MoveTo(layout.CaretNearest(TextLabel.ToLayout(layout, TextLabel.Owner.ToLocal(world))), selecting);
        RestartBlink();
    }
}
