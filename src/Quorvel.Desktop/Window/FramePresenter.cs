using SkiaSharp;

namespace Quorvel.Desktop;

/// <summary>
/// Puts frames into the window. The quality level decides how many pixels are drawn: fewer than the window has,
/// exactly as many, or more, which smooths the edges of whatever moves and turns.
/// </summary>
internal sealed class FramePresenter(IWindowSurface window) : IDisposable
{
    private const float LowScale = 0.625f;
    private const float HighScale = 2;

    /// <summary>Beyond this many lines, more smoothing cannot be seen.</summary>
    private const float MostLines = 2880;

    /// <summary>How long a new size must last before what the old one took is given back: a drag passes through many.</summary>
    private const int SettleFrames = 30;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SKPaint replace = new() { BlendMode = SKBlendMode.Src };
    private SKSurface? offscreen;
    private SKSizeI offscreenSize, drawnSize;
    private int framesAtDrawnSize = SettleFrames;

    /// <summary>Draws a whole frame on a canvas of this size.</summary>
    public delegate void FramePainter(SKCanvas canvas, SKSizeI size);

    public static SKSizeI DrawnSize(SKSizeI shown, int quality)
    {
        var scale = quality switch
        {
            <= 0 => LowScale,
            1 => 1,
            _ => Math.Clamp(MostLines / shown.Height, 1, HighScale),
        };
        return new SKSizeI((int)MathF.Ceiling(shown.Width * scale), (int)MathF.Ceiling(shown.Height * scale));
    }

    public void Present(SKSizeI windowSize, int quality, FramePainter paint)
    {
        var drawn = DrawnSize(windowSize, quality);
        var canvas = window.Acquire(windowSize).Canvas;
        if (drawn == windowSize)
        {
            ReleaseOffscreen();
            paint(canvas, drawn);
        }
        else
        {
            var frame = Offscreen(drawn);
            paint(frame.Canvas, drawn);
            canvas.Scale((float)windowSize.Width / drawn.Width, (float)windowSize.Height / drawn.Height);
            frame.Draw(canvas, 0, 0, Smooth, replace);
            canvas.ResetMatrix();
        }

        window.Present();
        LetGoOfOldSize(drawn);
    }

    public void Dispose()
    {
        ReleaseOffscreen();
        replace.Dispose();
    }

    /// <summary>
    /// The pictures drawn for the old size have been let go, but Skia would keep their textures up to its budget, and the C
    /// library the memory under them, so that a window made very large once would stay as costly.
    /// </summary>
    private void LetGoOfOldSize(SKSizeI drawn)
    {
        if (drawn != drawnSize)
        {
            // The first size is no change.
            framesAtDrawnSize = drawnSize.IsEmpty ? SettleFrames : 0;
            drawnSize = drawn;
        }
        if (framesAtDrawnSize == SettleFrames || ++framesAtDrawnSize < SettleFrames)
            return;
        window.Gpu?.PurgeUnlockedResources(scratchResourcesOnly: false);
        NativeHeap.GiveBack();
    }

    private SKSurface Offscreen(SKSizeI size)
    {
        if (size != offscreenSize)
            ReleaseOffscreen();
        offscreenSize = size;
        return offscreen ??= window.CreateOffscreen(size);
    }

    private void ReleaseOffscreen()
    {
        offscreen?.Dispose();
        offscreen = null;
    }
}
