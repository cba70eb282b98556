/*
 * Measures the whole game from outside and from inside. Start-up time and peak memory come from a
 * separate process run through WindowGame; idle menu frames, memory growth and the cost of a large
 * window come from a test game drawn in a BenchWindow in this process. The in-process memory
 * benches walk through the scenes in Round, force a collection and only then read the working set,
 * which covers the whole process and not just the game. ShowBareWindow is the body of the process
 * that the start bench launches for comparison.
 */
using Quorvel.Desktop;
using Quorvel.Game.Core;
using SkiaSharp;

namespace Quorvel.Dev;

/// <summary>How long the game takes to start, and how much memory it needs.</summary>
internal static class WholeGameBenches
{
    private const int Launches = 5;
    private const int SceneChanges = 200;
    private const double Megabyte = 1024 * 1024;
    private const int FramesAtEachSize = 30;

    private static readonly SKSizeI UsualWindow = new(1280, 720), BigWindowSize = new(8000, 8000), BigDisplay = new(8192, 8192);

    private static readonly string[] Round =
        [SceneNames.Level, SceneNames.MainMenu, SceneNames.LevelMap, SceneNames.Shop, SceneNames.Settings, "BallChain",
            "LetterGrid", SceneNames.MiniGames];

    /// <summary>The process that the game's start is compared with: an OpenGL window and nothing else.</summary>
    public static int ShowBareWindow()
    {
        using var window = new GameWindow();
        window.Surface.Acquire(window.SizeInPixels).Canvas.Clear();
        window.Surface.Present();
        window.Show();
        using var signals = new EndSignals();
        // The window stays up until a signal to end arrives, looked for every 20 ms, and nothing
        // more is drawn meanwhile.
        while (!signals.Received)
            Thread.Sleep(20);
        return 0;
    }

    [Bench("start", seconds: 15)]
    private static void Start(Report report)
    {
        var launches = Enumerable.Range(0, Launches).Select(launch =>
        {
            report.Step($"starting a bare window and the game, launch {launch + 1} of {Launches}");
            return (Bare: TimeToShow(new WindowOptions { Command = ["Quorvel.Dev", "bare-window"] }),
                Game: TimeToShow(new WindowOptions()));
        }).ToList();
        report.Figure("empty_start_ms", launches.Min(launch => launch.Bare));
        report.Figure("start_to_menu_ms", launches.Min(launch => launch.Game));

        // Each WindowGame is disposed before the method returns, so the next launch is made only
        // after that.
        static double TimeToShow(WindowOptions options)
        {
            using var game = new WindowGame(options);
            return game.TimeToShow.TotalMilliseconds;
        }
    }

    [Bench("menu", seconds: 5)]
    private static void IdleMenu(Report report)
    {
        using var window = new BenchWindow();
        using var game = Play.Scene(SceneNames.MainMenu);
        // This wait comes before Measure ties the game to the window, so its steps are neither
        // drawn there nor counted in the cost.
        game.Wait(5);
        var cost = window.Measure(game);
        report.Figure("menu_frame_ms", cost.Milliseconds);
        // The median leaves out the odd frame that allocates much, and tells what an ordinary idle
        // frame makes.
        report.Figure("menu_idle_bytes_per_frame", cost.MedianBytes);
    }

    [Bench("memory", seconds: 25)]
    private static void Memory(Report report)
    {
        report.Step("playing a level in the real game for 20 s");
        // The block ends the use of the real game before the second half starts, and the peak has
        // to be read inside it, while the game is still held.
        using (var real = new WindowGame(new WindowOptions { Scene = SceneNames.Level }))
        {
            Thread.Sleep(TimeSpan.FromSeconds(20));
            report.Figure("peak_memory_mb", real.Process.PeakMemoryBytes / Megabyte);
        }

        report.Step($"changing scenes {SceneChanges} times");
        using var window = new BenchWindow();
        using var game = Play.Scene(SceneNames.MainMenu);
        // Watch serves here only to draw each step in the window; the cost it returns is dropped.
        window.Watch(game, () =>
        {
            // The first rounds fill the caches, which is not growth.
            double before = MemoryAfter(4 * Round.Length);
            // Both readings are taken in the same scene, the last of Round, because 32 and 200 are
            // multiples of its 8 entries. With another number of changes, the difference would
            // also hold that between two scenes.
            report.Figure("memory_growth_mb", MemoryAfter(SceneChanges) - before);
        });

        double MemoryAfter(int changes)
        {
            for (int i = 0; i < changes; i++)
            {
                game.Load(Round[i % Round.Length]);
                game.Step(5);
            }
            // An aggressive, compacting collection hands freed memory back to the system, which
            // the working set would otherwise still include. Finalizers are waited for because
            // they may release native memory.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            return Environment.WorkingSet / Megabyte;
        }
    }

    /// <summary>What a very large window costs, and whether that is given back when the window is made small again.</summary>
    [Bench("big-window", seconds: 40)]
    private static void BigWindow(Report report)
    {
        using var window = new BenchWindow(BigDisplay.Width, BigDisplay.Height);
        using var game = Play.Scene(SceneNames.MainMenu);
        // The order matters: the usual size is measured before and after the big one, and the gap
        // between those two readings is what was not given back.
        window.Watch(game, () =>
        {
            MeasureAt(UsualWindow, "1280x720");
            MeasureAt(BigWindowSize, "8000x8000");
            MeasureAt(UsualWindow, "1280x720_again");
        });

        void MeasureAt(SKSizeI size, string name)
        {
            report.Step($"showing every screen at {size.Width} × {size.Height}");
            window.Resize(size);
            // The new size comes through over the frames that Watch draws after each step, so this
            // works only inside Watch. It waits 30 steps at most, and none if the size is already
            // right.
            for (int i = 0; i < FramesAtEachSize && window.Size != size; i++)
                game.Step();
            // Stopping here keeps figures from being reported under the name of a size that the
            // window never reached.
            if (window.Size != size)
                throw new InvalidOperationException($"The window stayed at {window.Size.Width} × {window.Size.Height}.");
            for (int i = 0; i < Round.Length; i++)
            {
                game.Load(Round[i]);
                game.Step(FramesAtEachSize);
            }
            // Every size is read in the main menu, so that the figures differ by the window and
            // not by the scene.
            game.Load(SceneNames.MainMenu);
            game.Step(FramesAtEachSize);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            report.Figure($"memory_at_{name}_mb", Environment.WorkingSet / Megabyte);
            window.Gpu.GetResourceCacheUsage(out _, out long cached);
            report.Figure($"texture_cache_at_{name}_mb", cached / Megabyte);
            report.Figure($"managed_heap_at_{name}_mb", GC.GetTotalMemory(forceFullCollection: true) / Megabyte);
        }
    }
}
