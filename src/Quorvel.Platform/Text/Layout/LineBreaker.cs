namespace Quorvel.Platform;

/// <summary>Cuts shaped text into lines: at line feeds, after spaces and hyphens, and inside a word only if it must.</summary>
internal static class LineBreaker
{
    /// <summary>Forgives rounding, so that text given exactly its preferred width stays on one line.</summary>
    public const float Slack = 0.005f;

    /// <summary>The characters of a line (without its line feed), and whether it ends in the middle of a word.</summary>
    public readonly record struct Line(int Start, int End, bool SplitsWord = false);

    public static List<Line> Break(ShapedText shaped, float width)
    {
        List<Line> lines = [];
        foreach (var paragraph in shaped.Text.AsSpan().Split('\n'))
        {
            int start = paragraph.Start.Value;
            do
            {
                lines.Add(NextLine(shaped, start, paragraph.End.Value, width));
                start = lines[^1].End;
            }
            while (start < paragraph.End.Value);
        }
        return lines;
    }

    /// <summary>Where a line ends once the spaces that hang over its edge are left out.</summary>
    public static int TrimmedEnd(ShapedText shaped, int start, int end)
    {
        while (end > start && shaped.Classes[end - 1] == BidiClass.Space)
            end--;
        return end;
    }

    private static Line NextLine(ShapedText shaped, int start, int paragraphEnd, float width)
    {
        float used = 0;
        int lastChance = start;
        for (int i = start; i < paragraphEnd; i++)
        {
            if (i > start && MayBreakBefore(shaped, i))
                lastChance = i;
            used += shaped.Advances[i];
            if (used <= width + Slack || i == start || shaped.Classes[i] == BidiClass.Space || shaped.Advances[i] == 0)
                continue;
            return lastChance > start ? new Line(start, lastChance) : new Line(start, i, SplitsWord: true);
        }
        return new Line(start, paragraphEnd);
    }

    private static bool MayBreakBefore(ShapedText shaped, int index)
    {
        string text = shaped.Text;
        if (shaped.Classes[index] == BidiClass.Space || !Characters.IsBoundary(text, index))
            return false;
        return shaped.Classes[index - 1] is BidiClass.Space or BidiClass.Tab
            || (text[index - 1] is '-' or '–' or '—' && index > 1 && char.IsLetter(text[index - 2]));
    }
}
