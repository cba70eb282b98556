namespace Quorvel.Platform;

// What a label does while it shows the text of an input field.
public sealed partial class Label
{
    private const float CaretWidth = 0.07f, CaretHeight = 1.1f;

    // Letters reach a little outside their cells, and so does a caret at the edge.
    private const float ClipMargin = 0.12f;

    internal Rect CaretRect(TextLayout layout, int index) =>
        Rect.Around(ToLocal(layout, layout.CaretPosition(index)), new Vector2(CaretWidth, CaretHeight) * layout.FontSize);

    /// <summary>Scrolls as little as brings a caret into the rectangle.</summary>
    internal void ScrollTo(int index, EditMarks marks)
    {
        var (layout, view, scroll) = (Layout, Owner.Rect, marks.Scroll);
        marks.Scroll = Vector2.Zero;
        var block = AreaOf(layout, (Vector2.Zero, layout.Size));
        var caret = CaretRect(layout, index);

        scroll = Vector2.Min(Vector2.Max(scroll, view.Min - caret.Min), view.Max - caret.Max);
        // Never further than the text reaches, so that deleting pulls it back into the box.
        scroll = Vector2.Clamp(
            scroll, Vector2.Min(view.Max - block.Max, Vector2.Zero), Vector2.Max(view.Min - block.Min, Vector2.Zero));
        marks.Scroll = Wrap ? scroll with { X = 0 } : scroll with { Y = 0 };
    }

    private void DrawEditable(Painter painter, TextLayout layout, EditMarks marks)
    {
        if (!marks.IsEditing)
            ScrollTo(0, marks);

        var tint = painter.Tint;
        painter.Canvas.Save();
        painter.Canvas.ClipRect(Painter.ToSkia(Owner.Rect.Grown(ClipMargin * layout.FontSize)));

        painter.Tint = marks.SelectionColor.WithAlpha(marks.SelectionColor.A * tint.A);
        DrawSelection(painter, layout, marks.Selection.Start, Math.Min(marks.Selection.End, layout.Text.Length));
        painter.Tint = tint;
        if (Text.Length > 0)
            DrawText(painter, layout);
        if (marks.Caret is { } caret)
            painter.FillRect(CaretRect(layout, caret));
        painter.Canvas.Restore();
    }

    // Neighbouring cells are filled as one, or hairlines would show between them.
    private void DrawSelection(Painter painter, TextLayout layout, int start, int end)
    {
        const float Touching = 0.001f;
        while (start < end)
        {
            var (min, max) = layout.CellOf(start);
            while (++start < end && layout.CellOf(start) is var next && next.Min.Y == min.Y
                && next.Min.X <= max.X + Touching && next.Max.X >= min.X - Touching)
            {
                (min, max) = (Vector2.Min(min, next.Min), Vector2.Max(max, next.Max));
            }
            painter.FillRect(AreaOf(layout, (min, max)));
        }
    }
}
