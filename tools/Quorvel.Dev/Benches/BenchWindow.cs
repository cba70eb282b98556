using System.Diagnostics;
using System.Runtime.InteropServices;
using Quorvel.Desktop;

namespace Quorvel.Dev;

/// <summary>A real OpenGL window of 1280 × 720 on a display of its own, in which a test game's frames are timed.</summary>
internal sealed class BenchWindow : IDisposable
{
    private const int WarmUpFrames = 90;

    private readonly VirtualDisplay display = new();
    private readonly GameWindow window;

    public BenchWindow()
    {
        // SDL reads the C library's environment, which .NET's own setter leaves alone.
        _ = setenv("DISPLAY", display.Name, overwrite: 1);
        _ = setenv("SDL_VIDEO_DRIVER", "x11", overwrite: 1);
        window = new GameWindow();
        if (window.Surface.Gpu is null)
            throw new InvalidOperationException("The benches need OpenGL.");
        window.Show();
    }

    /// <summary>Steps and draws the game as fast as it goes, after some frames that fill the caches.</summary>
    public FrameCost Measure(TestGame game, int frames = 300)
    {
        game.Device.Display.VerticalSync = false;
        using var view = new RunView(window, game.Run);
        var events = new EventPump(window, game.Run.Input);
        for (var i = 0; i < WarmUpFrames; i++)
            PlayFrame(game, view, events);

        var milliseconds = new double[frames];
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            milliseconds[i] = PlayFrame(game, view, events).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Array.Sort(milliseconds);
        return new FrameCost(milliseconds[frames / 2], milliseconds[frames * 99 / 100], (double)bytes / frames);
    }

    public void Dispose()
    {
        window.Dispose();
        display.Dispose();
    }

    private TimeSpan PlayFrame(TestGame game, RunView view, EventPump events)
    {
        var start = Stopwatch.GetTimestamp();
        events.Pump();
        game.Step();
        view.Draw();
        window.Surface.Finish();
        return Stopwatch.GetElapsedTime(start);
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}

/// <summary>What a frame costs: the median time, the time that one frame in a hundred exceeds, and the mean garbage.</summary>
internal readonly record struct FrameCost(double Milliseconds, double SlowMilliseconds, double Bytes);
