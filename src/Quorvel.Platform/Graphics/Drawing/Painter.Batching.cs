using SkiaSharp;

namespace Quorvel.Platform;

// On a graphics card a call costs far more than a small picture's pixels. So small pictures wait in a batch, and the canvas
// is touched only when something else must be drawn over them.
internal sealed partial class Painter
{
    /// <summary>From this many pixels on, filtering a picture costs enough to be worth avoiding.</summary>
    private const int LargePixels = 256 * 256;

    private readonly QuadBatch batch = new();
    private SKCanvas target = null!;
    private Atlas? atlas;
    private Rect deviceClip;
    private bool isOnCanvas;

    /// <summary>From the graphic's pixels, y down, to the real ones.</summary>
    public Matrix3x2 Matrix { get; private set; }

    /// <summary>
    /// Set to the graphic's space, with all that came before drawn. The rest of this graphic is then not batched.
    /// </summary>
    public SKCanvas Canvas
    {
        get
        {
            if (isOnCanvas)
                return target;
            Flush();
            target.SetMatrix(new SKMatrix(Matrix.M11, Matrix.M21, Matrix.M31, Matrix.M12, Matrix.M22, Matrix.M32, 0, 0, 1));
            isOnCanvas = true;
            return target;
        }
    }

    public void BeginFrame(SKCanvas canvas, float screenScale)
    {
        if (gpu != null && (atlas == null || screenScale != ScreenScale))
        {
            atlas?.Dispose();
            atlas = new Atlas(gpu, Atlas.SideFor(screenScale));
        }
        (target, ScreenScale) = (canvas, screenScale);
        atlas?.BeginFrame();
        Rasters.BeginFrame(screenScale);
    }

    /// <summary>Replaces the clip. The canvas must have been saved once beforehand.</summary>
    public void ClipTo(Rect onDevice)
    {
        Flush();
        deviceClip = onDevice;
        target.Restore();
        target.Save();
        target.ResetMatrix();
        target.ClipRect(SKRect.Create(onDevice.Min.X, onDevice.Min.Y, onDevice.Width, onDevice.Height));
    }

    public void BeginGraphic(Matrix3x2 matrix)
    {
        (Matrix, isOnCanvas) = (matrix, false);
        PixelScale = MathF.Sqrt(
            Math.Max(new Vector2(matrix.M11, matrix.M12).LengthSquared(), new Vector2(matrix.M21, matrix.M22).LengthSquared()));
    }

    /// <summary>Draws the rest of this graphic flipped about its pivot.</summary>
    public void FlipX() => BeginGraphic(Matrix3x2.CreateScale(-1, 1) * Matrix);

    public void Flush()
    {
        if (!batch.IsEmpty)
            batch.Flush(target, atlas!.Shader);
    }

    public bool IsOutOfSight(SKRect box) =>
        isOnCanvas
            ? target.QuickReject(box)
            : !new Rect(box.Left, box.Top, box.Width, box.Height).Transformed(Matrix).Overlaps(deviceClip);

    /// <summary>
    /// Moves a box by less than a pixel so that its corner lies on one: an image that straddles pixels is blurred.
    /// </summary>
    public SKRect OnWholePixels(SKRect box)
    {
        if (Matrix.M12 != 0 || Matrix.M21 != 0)
            return box;
        var corner = Vector2.Transform(new Vector2(box.Left, box.Top), Matrix);
        box.Offset((MathF.Round(corner.X) - corner.X) / Matrix.M11, (MathF.Round(corner.Y) - corner.Y) / Matrix.M22);
        return box;
    }

    private void DrawImage(SKImage image, SKRect source, SKRect destination, Color tint)
    {
        if (!isOnCanvas && atlas?.Find(image) is { } corner)
        {
            if (batch.IsFull)
                Flush();
            source.Offset(corner);
            batch.Add(source, destination, Matrix, tint.ToSkia());
        }
        else if (IsLargeAndPixelForPixel(source, destination))
        {
            Canvas.DrawImage(image, source, OnWholePixels(destination), new SKSamplingOptions(SKFilterMode.Nearest),
                Tinted(tint));
        }
        else
        {
            Canvas.DrawImage(image, source, destination, Smooth, Tinted(tint));
        }
    }

    private bool IsLargeAndPixelForPixel(SKRect source, SKRect destination) =>
        source.Width * source.Height >= LargePixels && Matrix.M12 == 0 && Matrix.M21 == 0
        && Math.Abs((destination.Width * Math.Abs(Matrix.M11)) - source.Width) <= 0.5f
        && Math.Abs((destination.Height * Math.Abs(Matrix.M22)) - source.Height) <= 0.5f;
}
