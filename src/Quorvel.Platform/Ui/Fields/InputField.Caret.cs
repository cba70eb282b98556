namespace Quorvel.Platform;

public sealed partial class InputField
{
    private const float BlinkSeconds = 1.06f;

    private float blinkStart;

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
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
        if (IsFocused && !IsUsable)
            Blur();
        if (!IsFocused)
            return;

        bool lit = (Clock.RealTime - blinkStart) % BlinkSeconds < BlinkSeconds / 2;
        marks.Caret = lit && !editor.HasSelection && !ReadOnly ? editor.Caret : null;
        marks.Selection = (editor.SelectionStart, editor.SelectionEnd);
        ScrollToCaret();
    }

    private void RestartBlink() => blinkStart = Clock.RealTime;

    private void PutCaretAt(Vector2 world, bool selecting)
    {
        var layout = TextLabel.Layout;
        editor.MoveTo(layout.CaretNearest(TextLabel.ToLayout(layout, TextLabel.Owner.ToLocal(world))), selecting);
        RestartBlink();
    }

    private void ScrollToCaret()
    {
        var layout = TextLabel.Layout;
        var view = TextLabel.Owner.Rect;
        var scroll = marks.Scroll;
        marks.Scroll = Vector2.Zero;
        var block = Rect.Between(TextLabel.ToLocal(layout, Vector2.Zero), TextLabel.ToLocal(layout, layout.Size));
        var caret = TextLabel.CaretRect(layout, editor.Caret);

        scroll = Vector2.Min(Vector2.Max(scroll, view.Min - caret.Min), view.Max - caret.Max);
        // Never further than the text reaches, so that deleting pulls it back into the box.
        scroll = Vector2.Clamp(
            scroll, Vector2.Min(view.Max - block.Max, Vector2.Zero), Vector2.Max(view.Min - block.Min, Vector2.Zero));
        marks.Scroll = Multiline ? scroll with { X = 0 } : scroll with { Y = 0 };
    }
}
