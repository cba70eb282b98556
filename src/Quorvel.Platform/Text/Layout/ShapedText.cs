namespace Quorvel.Platform;

/// <summary>
/// A text turned into glyphs, still in reading order and not yet broken into lines. All measures are in ems, so one shaping
/// serves every size and width.
/// </summary>
internal sealed class ShapedText
{
    private readonly List<Glyph> glyphs = [];
    private readonly Range[] glyphsOfCharacter;
    private readonly bool[] inRightToLeftParagraph;

    public ShapedText(string text, Font font, TextDirection direction)
    {
        Text = text;
        Font = font;
        Direction = direction;
        Classes = Bidi.Classify(text);
        Levels = new byte[text.Length];
        Advances = new float[text.Length];
        glyphsOfCharacter = new Range[text.Length];
        inRightToLeftParagraph = new bool[text.Length + 1];

        foreach (var paragraph in text.AsSpan().Split('\n'))
        {
            bool rightToLeft = direction.IsRightToLeft(Classes.AsSpan(paragraph));
            inRightToLeftParagraph.AsSpan(paragraph.Start.Value..(paragraph.End.Value + 1)).Fill(rightToLeft);
            Bidi.ResolveLevels(text.AsSpan(paragraph), Classes.AsSpan(paragraph), rightToLeft, Levels.AsSpan(paragraph));
        }
        ShapeRuns();
    }

    public string Text { get; }
    public Font Font { get; }
    public TextDirection Direction { get; }
    public BidiClass[] Classes { get; }
    public byte[] Levels { get; }

    /// <summary>Each character's width. The letters of a ligature share its width, so a caret can stand between them.</summary>
    public float[] Advances { get; }

    public bool IsParagraphRightToLeft(int index) => inRightToLeftParagraph[index];

    /// <summary>The glyphs of a character, placed from its left edge on the baseline.</summary>
    public ReadOnlySpan<Glyph> GlyphsOf(int index) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphs)[glyphsOfCharacter[index]];

    public float WidthOf(int start, int end)
    {
        float width = 0;
        foreach (float advance in Advances.AsSpan(start..end))
            width += advance;
        return width;
    }

    private void ShapeRuns()
    {
        string text = Text.Replace('\t', ' ');
        for (int start = 0, end; start < text.Length; start = end)
        {
            var run = RunAt(text, start);
            for (end = start + 1; end < text.Length && (ClingsToPrevious(end) || RunAt(text, end) == run);)
                end++;
            if (run.Font is not null)
                AddRun(run.Font.Shape(text, start..end, run.RightToLeft, run.Arabic), end, run.RightToLeft);
        }
    }

    private (Font? Font, bool RightToLeft, bool Arabic) RunAt(string text, int index)
    {
        int codePoint = Characters.CodePointAt(text, index);
        bool rightToLeft = Levels[index] % 2 == 1;
        var font = char.IsControl(text[index]) ? null : Font.FallbackFor(codePoint);
        return (font, rightToLeft, rightToLeft || BidiTable.IsArabicScript(codePoint));
    }

    // Vowel marks and half-spaces must be shaped together with the letter before them.
    private bool ClingsToPrevious(int index) =>
        Classes[index] is BidiClass.Mark or BidiClass.Ignored && !char.IsControl(Text[index]);

    private void AddRun(ReadOnlySpan<(Glyph Glyph, float Advance)> run, int runEnd, bool rightToLeft)
    {
        for (int first = 0, last; first < run.Length; first = last)
        {
            int character = run[first].Glyph.Character;
            for (last = first; last < run.Length && run[last].Glyph.Character == character;)
                last++;

            // Glyphs come from left to right, so in Persian the characters that follow were the glyphs before.
            int following = rightToLeft ? first - 1 : last;
            int end = following >= 0 && following < run.Length ? run[following].Glyph.Character : runEnd;
            AddCluster(run[first..last], character, end, rightToLeft);
        }
    }

    private void AddCluster(ReadOnlySpan<(Glyph Glyph, float Advance)> cluster, int start, int end, bool rightToLeft)
    {
        float width = 0;
        foreach (var (glyph, advance) in cluster)
            width += glyph.Id == Font.MissingGlyph ? 0 : advance;
        ShareWidth(start, end, width);

        int firstGlyph = glyphs.Count;
        float pen = rightToLeft ? Advances[start] - width : 0;
        foreach (var (glyph, advance) in cluster)
        {
            if (glyph.Id == Font.MissingGlyph)
                continue;
            glyphs.Add(glyph with { Position = glyph.Position + new Vector2(pen, 0) });
            pen += advance;
        }
        glyphsOfCharacter[start] = firstGlyph..glyphs.Count;
    }

    private void ShareWidth(int start, int end, float width)
    {
        int letters = 1;
        for (int i = start + 1; i < end; i++)
            letters += ClingsToPrevious(i) ? 0 : 1;
        for (int i = start; i < end; i++)
            Advances[i] = i > start && ClingsToPrevious(i) ? 0 : width / letters;
    }
}
