namespace Quorvel.Platform;

// Where carets and selections lie. A caret's index counts the characters before it.
internal sealed partial class TextLayout
{
    /// <summary>The middle of a caret: at the trailing edge of the character before it, where that is on its line.</summary>
    public Vector2 CaretPosition(int index)
    {
        var line = lines[LineOf(index)];
        if (line.Start == line.End)
            return new Vector2(line.Left, line.Middle);

        bool trailing = index > line.Start;
        int character = trailing ? Math.Min(index, line.End) - 1 : line.Start;
        bool onRight = trailing != (levels[character] % 2 == 1);
        return new Vector2(leftEdges[character] + (onRight ? shaped.Advances[character] : 0), line.Middle);
    }

    public int CaretNearest(Vector2 point)
    {
        int row = Math.Clamp((int)MathF.Round((point.Y - lines[0].Middle) / frame.Pitch), 0, lines.Count - 1);
        int best = lines[row].Start;
        float bestDistance = float.PositiveInfinity;
        for (int index = best, last = LastCaretOf(row); index <= last; index++)
        {
            float distance = MathF.Abs(CaretPosition(index).X - point.X);
            if (distance <= bestDistance && Characters.IsBoundary(Text, index))
                (best, bestDistance) = (index, distance);
        }
        return best;
    }

    /// <summary>The caret so many lines further down; past the first or last line, the text's start or end.</summary>
    public int CaretBelow(int index, int rows)
    {
        int row = LineOf(index) + rows;
        if (row < 0 || row >= lines.Count)
            return row < 0 ? 0 : Text.Length;
        return CaretNearest(CaretPosition(index) with { Y = lines[row].Middle });
    }

    public int LineStart(int index) => lines[LineOf(index)].Start;

    public int LineEnd(int index) => LastCaretOf(LineOf(index));

    public bool IsParagraphRightToLeft(int index) => shaped.IsParagraphRightToLeft(index);

    /// <summary>The corners of the cell that a character takes up in its line.</summary>
    public (Vector2 Min, Vector2 Max) CellOf(int character)
    {
        var min = new Vector2(leftEdges[character], lines[LineOf(character)].Middle - frame.Pitch / 2);
        return (min, min + new Vector2(shaped.Advances[character], frame.Pitch));
    }

    private int LineOf(int index)
    {
        int row = lines.Count - 1;
        while (row > 0 && lines[row].Start > index)
            row--;
        return row;
    }

    // The end of a wrapped line is the start of the next one, so its caret stops a character short.
    private int LastCaretOf(int row) =>
        row + 1 < lines.Count && lines[row + 1].Start == lines[row].End
            ? Characters.Previous(Text, lines[row].End)
            : lines[row].End;
}
