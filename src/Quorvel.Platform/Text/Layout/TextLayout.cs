namespace Quorvel.Platform;

/// <summary>Lines of glyphs ready to draw, in ems from the top left corner of the block, with y down.</summary>
internal sealed partial class TextLayout
{
    // Persian hangs well below its baseline, so it looks low when centred as capitals are.
    private const float PersianLift = 0.1f;

    private readonly List<Glyph> glyphs = [];
    private readonly List<Line> lines = [];
    private readonly ShapedText shaped;
    private readonly TextFrame frame;
    private readonly byte[] levels;
    private readonly float[] leftEdges;

    public TextLayout(ShapedText shaped, in TextFrame frame, float fontSize)
    {
        this.shaped = shaped;
        this.frame = frame;
        FontSize = fontSize;
        levels = [.. shaped.Levels];
        leftEdges = new float[shaped.Text.Length];

        var breaks = LineBreaker.Break(shaped, frame.WrapWidth(fontSize));
        Size = new Vector2(breaks.Max(WidthOf), frame.HeightOf(breaks.Count));
        bool lifted = !frame.Editable && shaped.Classes.Contains(BidiClass.ArabicLetter);
        float baselineDrop = shaped.Font.CapHeight / 2 - (lifted ? PersianLift : 0);
        foreach (var line in breaks)
            AddLine(line, baselineDrop);
        if (!frame.Editable && frame.Across == 0.5f && shaped.Classes is [BidiClass.ArabicLetter])
            CentreInk();
    }

    /// <summary>The size the text got after any shrinking.</summary>
    public float FontSize { get; }

    public Vector2 Size { get; }

    /// <summary>The text as shown, which ends in an ellipsis if it was cut short.</summary>
    public string Text => shaped.Text;

    public int LineCount => lines.Count;

    /// <summary>Line after line, each from left to right.</summary>
    public IReadOnlyList<Glyph> Glyphs => glyphs;

    /// <summary>The corners of the box round everything that is drawn; both zero if nothing is.</summary>
    public (Vector2 Min, Vector2 Max) InkBounds()
    {
        Vector2 min = Vector2.PositiveInfinity, max = Vector2.NegativeInfinity;
        foreach (var glyph in glyphs)
        {
            var ink = glyph.Font.InkOf(glyph.Id);
            if (ink.Min == ink.Max)
                continue;
            min = Vector2.Min(min, glyph.Position + ink.Min);
            max = Vector2.Max(max, glyph.Position + ink.Max);
        }
        return min.X <= max.X ? (min, max) : default;
    }

    private float WidthOf(LineBreaker.Line line)
    {
        bool keepsSpaces = frame.Editable && !frame.Wrap;
        return shaped.WidthOf(line.Start, keepsSpaces ? line.End : LineBreaker.TrimmedEnd(shaped, line.Start, line.End));
    }

    private void AddLine(LineBreaker.Line line, float baselineDrop)
    {
        var range = line.Start..line.End;
        bool rightToLeft = shaped.IsParagraphRightToLeft(line.Start);
        Bidi.ResetTrailingSpaces(shaped.Classes.AsSpan(range), rightToLeft, levels.AsSpan(range));

        float width = WidthOf(line), left = (Size.X - width) * frame.Across;
        float middle = frame.HeightOf(1) / 2 + lines.Count * frame.Pitch;
        float hangingSpaces = shaped.WidthOf(line.Start, line.End) - width;
        var pen = new Vector2(rightToLeft ? left - hangingSpaces : left, middle + baselineDrop);
        foreach (int offset in Bidi.VisualOrder(levels.AsSpan(range)))
        {
            int character = line.Start + offset;
            leftEdges[character] = pen.X;
            foreach (var glyph in shaped.GlyphsOf(character))
                glyphs.Add(glyph with { Position = glyph.Position + pen });
            pen.X += shaped.Advances[character];
        }
        lines.Add(new Line(line.Start, line.End, left, middle));
    }

    // Lone Persian letters share no common height: one stands tall, the next hangs wholly under the baseline.
    private void CentreInk()
    {
        var (min, max) = InkBounds();
        var shift = (Size - min - max) / 2;
        for (int i = 0; i < glyphs.Count; i++)
            glyphs[i] = glyphs[i] with { Position = glyphs[i].Position + shift };
    }

    private readonly record struct Line(int Start, int End, float Left, float Middle);
}
