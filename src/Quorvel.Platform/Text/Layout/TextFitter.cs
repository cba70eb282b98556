/*
 * Searches by halving, first over font sizes between the frame's minimum and full size, then, if
 * the frame wants an ellipsis and the text still overflows, over how much of the text to keep.
 * Both searches put their trials to the same test, which breaks the text into lines again and
 * measures in ems. The layout is built from the size and text that come out.
 */
namespace Quorvel.Platform;

/// <summary>Makes text fit its frame: first by shrinking it, then by cutting it short.</summary>
internal static class TextFitter
{
    private const int SearchSteps = 7;
    private const string Ellipsis = "…";

    public static TextLayout Fit(ShapedText shaped, in TextFrame frame)
    {
        float size = LargestSize(shaped, frame);
        if (frame.Ellipsis && !Fits(shaped, frame, size, wholeWords: false))
            shaped = Shorten(shaped, frame, size);
        return new TextLayout(shaped, frame, size);
    }

    private static float LargestSize(ShapedText shaped, in TextFrame frame)
    {
        float low = frame.MinFontSize, high = frame.FontSize;
        // A minimum that is zero, negative or not below the full size turns shrinking off.
        if (low <= 0 || low >= high || Fits(shaped, frame, high, wholeWords: true))
            return high;

        // Seven halvings leave 1/128 of the range: from 20 to 36, that is 0.125. If no trial fits,
        // the minimum is returned untested.
        for (int step = 0; step < SearchSteps; step++)
        {
            float middle = (low + high) / 2;
            (low, high) = Fits(shaped, frame, middle, wholeWords: true) ? (middle, high) : (low, middle);
        }
        return low;
    }

    private static ShapedText Shorten(ShapedText shaped, in TextFrame frame, float size)
    {
        var best = Cut(shaped, 0);
        // Low is a length that fits, or 0 for the bare ellipsis, which is kept untested; high is
        // one that does not.
        for (int low = 0, high = shaped.Text.Length; high - low > 1;)
        {
            int middle = (low + high) / 2;
            var candidate = Cut(shaped, middle);
            if (Fits(candidate, frame, size, wholeWords: false))
                (low, best) = (middle, candidate);
            else
                high = middle;
        }
        return best;
    }

    private static ShapedText Cut(ShapedText shaped, int length)
    {
        var kept = shaped.Text.AsSpan(0, Characters.Snap(shaped.Text, length)).TrimEnd();
        return new ShapedText(string.Concat(kept, Ellipsis), shaped.Font, shaped.Direction);
    }

    private static bool Fits(ShapedText shaped, in TextFrame frame, float size, bool wholeWords)
    {
        var lines = LineBreaker.Break(shaped, frame.WrapWidth(size));
        int room = frame.LinesThatFit(size);
        // Cutting cannot make a single line any lower.
        if (lines.Count > (wholeWords ? room : Math.Max(room, 1)))
            return false;

        foreach (var line in lines)
        {
            float width = shaped.WidthOf(line.Start, LineBreaker.TrimmedEnd(shaped, line.Start, line.End));
            // Shrinking goes on while a word is split across lines; cutting accepts the split.
            if ((wholeWords && line.SplitsWord) || width > frame.Size.X / size + LineBreaker.Slack)
                return false;
        }
        return true;
    }
}
