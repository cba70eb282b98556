using SkiaSharp;

namespace Quorvel.Desktop;

/// <summary>Shows a run in a window, and keeps the window as the run's display settings ask.</summary>
internal sealed class RunView : IDisposable
{
    private readonly GameWindow window;
    private readonly Device device;
    private readonly Renderer renderer;
    private readonly FramePresenter presenter;
    private readonly FramePresenter.FramePainter paintRun;
    private PixelSize? resolution;
    private bool? verticalSync;
    private bool acceptsText;

    public RunView(GameWindow window, Run run)
    {
        this.window = window;
        device = run.Options.Device;
        renderer = new Renderer(window.Surface.Gpu);
        presenter = new FramePresenter(window.Surface);
        paintRun = (canvas, size) => renderer.Draw(run, canvas, size.Width, size.Height);
        Measure();
    }

    public void Draw()
    {
        FollowSettings();
        Measure();
        presenter.Present(window.SizeInPixels, device.Display.Quality, paintRun);
    }

    /// <summary>Has the driver compile its shaders now, in place of in the middle of a battle.</summary>
    public void WarmUp()
    {
        if (window.Surface.Gpu is null)
            return;
        presenter.Present(window.SizeInPixels, device.Display.Quality, (canvas, size) =>
        {
            renderer.WarmUp(canvas);
            window.Surface.Finish();
            paintRun(canvas, size);
        });
    }

    public void Dispose()
    {
        presenter.Dispose();
        renderer.Dispose();
    }

    // Only changes are acted on: the game asks for its resolution often, and must not undo the player's own resizing.
    private void FollowSettings()
    {
        var display = device.Display;
        if (display.Resolution is { } wanted && wanted != resolution)
        {
            resolution = wanted;
            window.Resize(new SKSizeI(wanted.Width, wanted.Height));
        }

        if (display.VerticalSync != verticalSync)
        {
            verticalSync = display.VerticalSync;
            window.Surface.SetVerticalSync(display.VerticalSync);
        }

        if (device.WantsText != acceptsText)
        {
            acceptsText = device.WantsText;
            window.AcceptText(acceptsText);
        }
    }

    /// <summary>Tells the run the size of the window, and of the display that it is on.</summary>
    public void Measure()
    {
        SKSizeI native = window.DisplaySize, shown = window.SizeInPixels;
        device.Display.NativeSize = new PixelSize(native.Width, native.Height);
        device.Display.WindowSize = new PixelSize(shown.Width, shown.Height);
    }
}
