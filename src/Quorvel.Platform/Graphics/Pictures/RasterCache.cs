using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>Sprites as pixels, at about the size they are shown. Those that go unused for a while are let go.</summary>
internal sealed class RasterCache(GRContext? gpu) : IDisposable
{
    private const int LargestSide = 4096;
    private const int SweepEveryFrames = 120;
    private const int SmallPixels = 256 * 256;
    private const int KeepLargeFrames = 120, KeepSmallFrames = 7200;

    private readonly Dictionary<(Sprite, int Step, bool IsSheet), Raster> rasters = [];
    private float screenScale;
    private int frame;

    public void BeginFrame(float pixelsPerLogicalPixel)
    {
        if (screenScale != pixelsPerLogicalPixel)
            Dispose();
        screenScale = pixelsPerLogicalPixel;
        if (++frame % SweepEveryFrames == 0)
            Sweep();
    }

    public Raster Get(Sprite sprite, float pixelScale) => Get(sprite, pixelScale, asSheet: false);

    /// <summary>A figure's parts side by side in one picture, so that the graphics card draws the figure in one go.</summary>
    public Raster GetSheet(Sprite figure, float pixelScale) => Get(figure, pixelScale, asSheet: true);

    public void Dispose()
    {
        foreach (var raster in rasters.Values)
            raster.Dispose();
        rasters.Clear();
    }

    /// <summary>
    /// Sizes go in steps of two and may be stretched by a quarter, so that a pulsing or growing picture does not ask for
    /// new pixels every frame.
    /// </summary>
    private Raster Get(Sprite sprite, float pixelScale, bool asSheet)
    {
        int step = Math.Clamp(Maths.CeilToInt(MathF.Log2(Math.Max(pixelScale / screenScale / 1.25f, 0.01f))), -2, 3);
        if (!rasters.TryGetValue((sprite, step, asSheet), out var raster))
        {
            float scale = screenScale * MathF.Pow(2, step);
            rasters[(sprite, step, asSheet)] = raster = asSheet ? RasteriseParts(sprite, scale) : Rasterise(sprite, scale);
        }
        raster.LastUsed = frame;
        return raster;
    }

    private Raster RasteriseParts(Sprite figure, float scale)
    {
        // The gutter keeps a part's edge from being blended with its neighbour's.
        const int Gutter = 2;

        var areas = figure.Parts.Select(part => part.Sprite.Painted).ToList();
        scale = Math.Min(scale, LargestSide / Math.Max(areas.Sum(area => area.Width), areas.Max(area => area.Height)));
        var cells = new SKRect[areas.Count];
        float left = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = SKRect.Create(left, 0, MathF.Ceiling(areas[i].Width * scale), MathF.Ceiling(areas[i].Height * scale));
            left = cells[i].Right + Gutter;
        }

        using var surface = NewSurface((int)left, (int)cells.Max(cell => cell.Bottom) + Gutter);
        for (int i = 0; i < cells.Length; i++)
            Paint(figure.Parts[i].Sprite, surface.Canvas, cells[i]);
        return new Raster(Uploaded(surface.Snapshot())) { Cells = cells };
    }

    private Raster Rasterise(Sprite sprite, float scale)
    {
        var area = sprite.Painted;
        int width = Math.Clamp(Maths.RoundToInt(area.Width * scale), 1, LargestSide);
        int height = Math.Clamp(Maths.RoundToInt(area.Height * scale), 1, LargestSide);
        using var surface = NewSurface(width, height);
        Paint(sprite, surface.Canvas, SKRect.Create(width, height));
        return new Raster(Uploaded(OpaqueCopy(surface) ?? surface.Snapshot()));
    }

    private static SKSurface NewSurface(int width, int height) =>
        SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    private static void Paint(Sprite sprite, SKCanvas canvas, SKRect cell)
    {
        var area = sprite.Painted;
        canvas.Save();
        canvas.ClipRect(cell);
        canvas.Translate(cell.Left, cell.Top);
        canvas.Scale(cell.Width / area.Width, cell.Height / area.Height);
        canvas.Translate(-area.Left, -area.Top);
        canvas.DrawPicture(sprite.Picture);
        canvas.Restore();
    }

    private SKImage Uploaded(SKImage pixels)
    {
        if (gpu == null
            || Atlas.Takes(pixels.Width, pixels.Height, Atlas.SideFor(screenScale))
            || pixels.ToTextureImage(gpu) is not { } texture)
            return pixels;
        pixels.Dispose();
        return texture;
    }

    /// <summary>A picture known to be opaque is drawn without blending, which counts for a sky or a backdrop.</summary>
    private static SKImage? OpaqueCopy(SKSurface surface)
    {
        using var pixels = surface.PeekPixels();
        if (!pixels.ComputeIsOpaque())
            return null;
        using var opaque = pixels.WithAlphaType(SKAlphaType.Opaque);
        return SKImage.FromPixelCopy(opaque);
    }

    private void Sweep()
    {
        foreach (var (key, raster) in rasters)
        {
            if (frame - raster.LastUsed <= (raster.Size.X * raster.Size.Y > SmallPixels ? KeepLargeFrames : KeepSmallFrames))
                continue;
            rasters.Remove(key);
            raster.Dispose();
        }
    }
}

/// <summary>A sprite's pixels at one size.</summary>
internal sealed class Raster(SKImage image) : IDisposable
{
    private SKShader? repeating, single;

    public SKImage Image => image;
    public Vector2 Size { get; } = new(image.Width, image.Height);
    public int LastUsed { get; set; }

    /// <summary>On a figure's sheet, where each part lies.</summary>
    public SKRect[] Cells { get; init; } = [];

    public SKShader Repeating => repeating ??= image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Painter.Smooth);
    public SKShader Single => single ??= image.ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, Painter.Smooth);

    public void Dispose()
    {
        repeating?.Dispose();
        single?.Dispose();
        image.Dispose();
    }
}
