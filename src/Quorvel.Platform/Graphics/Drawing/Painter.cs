using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>
/// What a <see cref="Graphic"/> draws with. The canvas is set to the graphic's own space in pixels, y down; the methods
/// here take the game's rectangles, y up.
/// </summary>
internal sealed partial class Painter(GRContext? gpu) : IDisposable
{
    public static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private const int MostTints = 2048;

    private readonly SKPathBuilder wedge = new();
    private readonly SKPaint picturePaint = new();
    private readonly SKPaint shapePaint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
    private readonly Dictionary<SKColor, SKColorFilter> tints = [];
    private SKColor currentTint = SKColors.White;

    public GRContext? Gpu => gpu;
    public RasterCache Rasters { get; } = new(gpu);

    /// <summary>The alpha of the faders above the graphic.</summary>
    public float Alpha { get; set; }

    /// <summary>The graphic's colour with that alpha.</summary>
    public Color Tint { get; set; }

    /// <summary>Real pixels to one of the graphic's.</summary>
    public float PixelScale { get; set; }

    /// <summary>Real pixels to one of the logical screen's.</summary>
    public float ScreenScale { get; private set; }

    /// <summary>The graphic's pixels to one unit of its object's space.</summary>
    public float PixelsPerUnit { get; set; }

    public static SKRect ToSkia(Rect rect) => new(rect.Left, -rect.Top, rect.Right, -rect.Bottom);

    public void DrawImage(SKImage image, SKRect destination, Color tint) =>
        DrawImage(image, SKRect.Create(image.Width, image.Height), destination, tint);

    public void FillRect(Rect area)
    {
        shapePaint.Color = Tint.ToSkia();

        // Upright rectangles keep hard edges, so that two which touch show no seam at any window size.
        shapePaint.IsAntialias = Canvas.TotalMatrix.SkewX != 0;
        Canvas.DrawRect(ToSkia(area), shapePaint);
        shapePaint.IsAntialias = true;
    }

    public void DrawLine(Vector2 from, Vector2 to, float width)
    {
        (shapePaint.Color, shapePaint.StrokeWidth) = (Tint.ToSkia(), width);
        (from, to) = (from * PixelsPerUnit, to * PixelsPerUnit);
        Canvas.DrawLine(from.X, -from.Y, to.X, -to.Y, shapePaint);
    }

    public void DrawSprite(Sprite sprite, Rect area)
    {
        if (area.Width <= 0 || area.Height <= 0 || IsOutOfSight(ToSkia(area)))
            return;
        var stretch = area.Size / sprite.Size;
        var painted = sprite.Painted;
        var destination = SKRect.Create(
            area.Left + (painted.Left * stretch.X), (painted.Top * stretch.Y) - area.Top, painted.Width * stretch.X,
            painted.Height * stretch.Y);
        if (sprite.PartOf is var (figure, index))
        {
            var sheet = Rasters.GetSheet(figure, PixelScale * Math.Max(stretch.X, stretch.Y));
            DrawImage(sheet.Image, sheet.Cells[index], destination, Tint);
        }
        else
        {
            DrawImage(RasterFor(sprite, area).Image, destination, Tint);
        }
    }

    public void DrawSprite(Sprite sprite, Rect area, Rect visible)
    {
        if (visible == area)
        {
            DrawSprite(sprite, area);
            return;
        }
        Canvas.Save();
        Canvas.ClipRect(ToSkia(visible));
        DrawSprite(sprite, area);
        Canvas.Restore();
    }

    /// <summary>Corners shrink together when the area is too small for them, so that round ends stay round.</summary>
    public void DrawSliced(Sprite sprite, Rect area, float detailScale)
    {
        var box = ToSkia(area);
        if (area.Width <= 0 || area.Height <= 0 || IsOutOfSight(box))
            return;
        var slices = sprite.Slices;
        float scale = Math.Min(detailScale, Math.Min(area.Width / (slices.X + slices.Z), area.Height / (slices.Y + slices.W)));
        var raster = Rasters.Get(sprite, PixelScale * scale);
        var density = raster.Size / sprite.Size;
        var edges = slices * scale;

        ReadOnlySpan<float> fromX = [0, slices.X * density.X, raster.Size.X - (slices.Z * density.X), raster.Size.X];
        ReadOnlySpan<float> fromY = [0, slices.Y * density.Y, raster.Size.Y - (slices.W * density.Y), raster.Size.Y];
        ReadOnlySpan<float> toX = [box.Left, box.Left + edges.X, box.Right - edges.Z, box.Right];
        ReadOnlySpan<float> toY = [box.Top, box.Top + edges.Y, box.Bottom - edges.W, box.Bottom];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                var source = new SKRect(fromX[x], fromY[y], fromX[x + 1], fromY[y + 1]);
                DrawImage(raster.Image, source, new SKRect(toX[x], toY[y], toX[x + 1], toY[y + 1]), Tint);
            }
        }
    }

    public void DrawTiled(Sprite sprite, Rect area, Vector2 offset, float detailScale)
    {
        var raster = Rasters.Get(sprite, PixelScale * detailScale);
        var shift = new Vector2(offset.X % 1, -offset.Y % 1) * raster.Size;
        var stretch = sprite.Size * detailScale / raster.Size;
        Canvas.Translate(area.Left, -area.Top);
        Canvas.Scale(stretch.X, stretch.Y);
        Canvas.Translate(-shift.X, -shift.Y);
        Canvas.DrawRect(SKRect.Create(shift.X, shift.Y, area.Width / stretch.X, area.Height / stretch.Y),
            Tinted(Tint, raster.Repeating));
    }

    /// <summary>A wedge of the sprite from the top; positive degrees go clockwise.</summary>
    public void DrawPie(Sprite sprite, Rect area, float degrees)
    {
        var raster = RasterFor(sprite, area);
        Canvas.Translate(area.Left, -area.Top);
        Canvas.Scale(area.Width / raster.Size.X, area.Height / raster.Size.Y);
        var reachingCorners = SKRect.Inflate(SKRect.Create(raster.Size.X, raster.Size.Y), raster.Size.X / 4, raster.Size.Y / 4);
        Canvas.DrawArc(reachingCorners, -90, degrees, useCenter: true, Tinted(Tint, raster.Single));
    }

    /// <summary>Limits what is drawn next to a slice of the area, from the top and clockwise.</summary>
    public void ClipToPie(Rect area, float degrees)
    {
        var box = ToSkia(area);
        wedge.MoveTo(box.MidX, box.MidY);
        wedge.ArcTo(SKRect.Inflate(box, box.Width / 4, box.Height / 4), -90, degrees, false);
        using var outline = wedge.Detach();
        Canvas.ClipPath(outline);
    }

    public void Dispose()
    {
        wedge.Dispose();
        picturePaint.Dispose();
        shapePaint.Dispose();
        batch.Dispose();
        atlas?.Dispose();
        Rasters.Dispose();
        ForgetTints();
    }

    private Raster RasterFor(Sprite sprite, Rect area) =>
        Rasters.Get(sprite, PixelScale * Math.Max(area.Width / sprite.Size.X, area.Height / sprite.Size.Y));

    private SKPaint Tinted(Color tint, SKShader? shader = null)
    {
        var colour = tint.ToSkia();
        picturePaint.Color = SKColors.White.WithAlpha(colour.Alpha);
        picturePaint.Shader = shader;

        // Rounding to 64 levels a channel keeps the filters of a tweened colour few.
        var rounded = new SKColor((uint)colour | 0xff030303);
        if (rounded != currentTint)
            picturePaint.ColorFilter = rounded == SKColors.White ? null : FilterFor(rounded);
        currentTint = rounded;
        return picturePaint;
    }

    private SKColorFilter FilterFor(SKColor tint)
    {
        if (tints.TryGetValue(tint, out var filter))
            return filter;
        if (tints.Count >= MostTints)
            ForgetTints();
        return tints[tint] = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    private void ForgetTints()
    {
        foreach (var filter in tints.Values)
            filter.Dispose();
        tints.Clear();
    }
}
