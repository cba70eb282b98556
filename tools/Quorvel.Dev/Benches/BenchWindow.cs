using System.Diagnostics;
using System.Runtime.InteropServices;
using Quorvel.Desktop;
using SkiaSharp;

namespace Quorvel.Dev;

/// <summary>A real OpenGL window of 1280 × 720 on a display of its own, in which a test game's frames are timed.</summary>
internal sealed class BenchWindow : IDisposable
{
    private const int WarmUpFrames = 90;

    private readonly VirtualDisplay display;
    private readonly GameWindow window;

    /// <param name="displayWidth">The display's size, which limits how large the window can be made.</param>
    public BenchWindow(int displayWidth = 1280, int displayHeight = 720)
    {
        display = new VirtualDisplay(displayWidth, displayHeight);

        // SDL reads the C library's environment, which .NET's own setter leaves alone.
        _ = setenv("DISPLAY", display.Name, overwrite: 1);
        _ = setenv("SDL_VIDEO_DRIVER", "x11", overwrite: 1);
        window = new GameWindow();
        if (window.Surface.Gpu is null)
            throw new InvalidOperationException("The benches need OpenGL.");
        window.Show();
    }

    public SKSizeI Size => window.SizeInPixels;

    public GRContext Gpu => window.Surface.Gpu!;

    /// <summary>As a player's dragging of its edges would; it takes effect over the next frames.</summary>
    public void Resize(SKSizeI size) => window.Resize(size);

    /// <summary>Steps and draws the game as fast as it goes, after some frames that fill the caches.</summary>
    public FrameCost Measure(TestGame game, int frames = 300) => Watch(game, () => game.Step(WarmUpFrames + frames));

    /// <summary>Draws every frame that <paramref name="play"/> steps, and says what they cost after the first few.</summary>
    /// <param name="times">Given the time of each frame, in the order they were stepped, the first few too.</param>
    public FrameCost Watch(TestGame game, Action play, List<double>? times = null)
    {
        game.Device.Display.VerticalSync = false;
        using var view = new RunView(window, game.Run);
        view.WarmUp();
        var events = new EventPump(window, new InputQueue());
        var frames = new List<(double Milliseconds, double Bytes)>(capacity: 1 << 16);
        long start = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        game.Stepped += EndFrame;
        play();
        game.Stepped -= EndFrame;
        times?.AddRange(frames.Select(frame => frame.Milliseconds));

        double[] sorted = [.. frames.Skip(WarmUpFrames).Select(frame => frame.Milliseconds).Order()];
        double[] garbage = [.. frames.Skip(WarmUpFrames).Select(frame => frame.Bytes).Order()];
        return new FrameCost(sorted[sorted.Length / 2], sorted[sorted.Length * 99 / 100], garbage.Average(),
            garbage[garbage.Length / 2]);

        void EndFrame()
        {
            events.Pump();
            view.Draw();
            window.Surface.Finish();
            frames.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes));
            (start, bytes) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        }
    }

    public void Dispose()
    {
        window.Dispose();
        display.Dispose();
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}

/// <summary>
/// What a frame costs: the median time, the time that one frame in a hundred exceeds, and the mean and median garbage.
/// </summary>
internal readonly record struct FrameCost(double Milliseconds, double SlowMilliseconds, double Bytes, double MedianBytes);
