using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>Text rasterised once, at one size, so that showing it costs no more than a sprite.</summary>
internal sealed class TextPicture : IDisposable
{
    // Every graphics card takes a texture of this size; longer text is rasterised more coarsely.
    private const int LongestSide = 8192;
    private const int MostPixels = 2048 * 2048;
    private const int Margin = 2;

    public TextPicture(TextLayout layout, in TextInk ink, float pixelsPerEm)
    {
        var (min, max) = layout.InkBounds();
        var reach = new Vector2(ink.OutlineWidth + ink.ShadowSpread + ink.ShadowBlur);
        min += Vector2.Min(ink.ShadowOffset, Vector2.Zero) - reach;
        max += Vector2.Max(ink.ShadowOffset, Vector2.Zero) + reach;
        var extent = max - min;
        float finest = MathF.Min((LongestSide - 2 * Margin - 1) / MathF.Max(extent.X, extent.Y),
            MathF.Sqrt(MostPixels / (extent.X * extent.Y)));
        float scale = MathF.Min(pixelsPerEm, finest);

        var pixels = new SKSizeI((int)(extent.X * scale) + 1 + 2 * Margin, (int)(extent.Y * scale) + 1 + 2 * Margin);
        Corner = min - new Vector2(Margin / scale);
        Size = new Vector2(pixels.Width, pixels.Height) / scale;
        PixelsPerEm = pixelsPerEm;
        Bytes = pixels.Width * pixels.Height * 4;

        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888));
        surface.Canvas.Translate(-Corner.X * scale, -Corner.Y * scale);
        Paint(surface.Canvas, layout, ink, scale);
        Image = surface.Snapshot();
    }

    public SKImage Image { get; }

    /// <summary>The image's top left corner in the layout, in ems.</summary>
    public Vector2 Corner { get; }

    /// <summary>The image's size in ems.</summary>
    public Vector2 Size { get; }

    public float PixelsPerEm { get; }
    public int Bytes { get; }
    public long LastShownFrame { get; set; }
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        IsDisposed = true;
        Image.Dispose();
    }

    // All outlines go down before any fill, or the outline of a letter would cut through its joined neighbour.
    private static void Paint(SKCanvas canvas, TextLayout layout, in TextInk ink, float scale)
    {
        var runs = BuildRuns(layout, ink, scale);
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        Thicken(paint, (ink.OutlineWidth + ink.ShadowSpread) * scale);
        if (ink.HasShadow)
            PaintSilhouette(canvas, runs, paint, ink.Shadow, ink.ShadowOffset * scale, ink.ShadowBlur * scale);
        Thicken(paint, ink.OutlineWidth * scale);
        if (ink.OutlineWidth > 0)
            PaintSilhouette(canvas, runs, paint, ink.Outline, Vector2.Zero);

        paint.Style = SKPaintStyle.Fill;
        foreach (var (blob, fill) in runs)
        {
            paint.Color = fill;
            canvas.DrawText(blob, 0, 0, paint);
            blob.Dispose();
        }
    }

    private static void Thicken(SKPaint paint, float pixels) =>
        (paint.StrokeWidth, paint.Style) = (2 * pixels, pixels > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill);

    // Painted solid and faded as a whole, so that a translucent colour does not darken where letters overlap.
    private static void PaintSilhouette(
        SKCanvas canvas, List<(SKTextBlob Blob, SKColor Fill)> runs, SKPaint paint, SKColor color, Vector2 offset, float blur = 0)
    {
        // A Gaussian blur has faded away at three times its deviation.
        using var soften = blur > 0 ? SKImageFilter.CreateBlur(blur / 3, blur / 3) : null;
        using var fade = new SKPaint { Color = color, ImageFilter = soften };
        int saved = color.Alpha < byte.MaxValue || blur > 0 ? canvas.SaveLayer(fade) : canvas.Save();
        paint.Color = color.WithAlpha(byte.MaxValue);
        foreach (var run in runs)
            canvas.DrawText(run.Blob, offset.X, offset.Y, paint);
        canvas.RestoreToCount(saved);
    }

    private static List<(SKTextBlob Blob, SKColor Fill)> BuildRuns(TextLayout layout, TextInk ink, float scale)
    {
        List<(SKTextBlob, SKColor)> runs = [];
        using var builder = new SKTextBlobBuilder();
        var visible = layout.Glyphs.Where(glyph => glyph.Character < ink.VisibleCharacters);
        foreach (var run in visible.GroupBy(glyph => (glyph.Font, Fill: ink.FillOf(glyph.Character))))
        {
            using var font = new SKFont(run.Key.Font.Typeface, scale);
            (font.Hinting, font.Subpixel, font.BaselineSnap) = (SKFontHinting.None, true, false);
            builder.AddPositionedRun(
                [.. run.Select(glyph => glyph.Id)],
                font,
                [.. run.Select(glyph => new SKPoint(glyph.Position.X * scale, glyph.Position.Y * scale))]);
            if (builder.Build() is { } blob)
                runs.Add((blob, run.Key.Fill));
        }
        return runs;
    }
}
