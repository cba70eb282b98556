using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>Sprites as pixels, at about the size they are shown. Those that go unused for a while are let go.</summary>
internal sealed class RasterCache(GRContext? gpu) : IDisposable
{
    private const int LargestSide = 4096;
    private const int SweepEveryFrames = 120;
    private const int SmallPixels = 256 * 256;
    private const int KeepLargeFrames = 120, KeepSmallFrames = 7200;

    private readonly Dictionary<(Sprite, int), Raster> rasters = [];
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

    /// <summary>
    /// Sizes go in steps of two and may be stretched by a quarter, so that a pulsing or growing picture does not ask for
    /// new pixels every frame.
    /// </summary>
    public Raster Get(Sprite sprite, float pixelScale)
    {
        int step = Math.Clamp(Maths.CeilToInt(MathF.Log2(Math.Max(pixelScale / screenScale / 1.25f, 0.01f))), -2, 3);
        if (!rasters.TryGetValue((sprite, step), out var raster))
            rasters[(sprite, step)] = raster = Rasterise(sprite, screenScale * MathF.Pow(2, step));
        raster.LastUsed = frame;
        return raster;
    }

    public void Dispose()
    {
        foreach (var raster in rasters.Values)
            raster.Dispose();
        rasters.Clear();
    }

    private Raster Rasterise(Sprite sprite, float scale)
    {
        var area = sprite.Painted;
        int width = Math.Clamp(Maths.RoundToInt(area.Width * scale), 1, LargestSide);
        int height = Math.Clamp(Maths.RoundToInt(area.Height * scale), 1, LargestSide);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Scale(width / area.Width, height / area.Height);
        surface.Canvas.Translate(-area.Left, -area.Top);
        surface.Canvas.DrawPicture(sprite.Picture);

        var pixels = OpaqueCopy(surface) ?? surface.Snapshot();
        if (gpu == null || pixels.ToTextureImage(gpu) is not { } texture)
            return new Raster(pixels);
        pixels.Dispose();
        return new Raster(texture);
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
    public SKShader Repeating => repeating ??= image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Painter.Smooth);
    public SKShader Single => single ??= image.ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, Painter.Smooth);

    public void Dispose()
    {
        repeating?.Dispose();
        single?.Dispose();
        image.Dispose();
    }
}
