using SkiaSharp;

namespace Quorvel.Desktop;

/// <summary>A way of getting Skia's drawing into a window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>Null when drawing is done on the CPU.</summary>
    GRContext? Gpu { get; }

    /// <summary>The surface that covers the window, made anew when the window's size in pixels has changed.</summary>
    SKSurface Acquire(SKSizeI size);

    /// <summary>A surface of the same kind that is not shown.</summary>
    SKSurface CreateOffscreen(SKSizeI size);

    void SetVerticalSync(bool on);

    /// <summary>Shows what has been drawn.</summary>
    void Present();

    /// <summary>Returns once all drawing so far has really been carried out.</summary>
    void Finish();
}
