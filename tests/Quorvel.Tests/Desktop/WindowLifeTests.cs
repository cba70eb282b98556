using System.Security.Cryptography;

namespace Quorvel.Tests.Desktop;

/// <summary>The real program, from launch to exit, on machines that lack one thing or another.</summary>
public sealed class WindowLifeTests
{
    [Fact]
    public void Minimising_the_menu_stops_nothing_and_closing_ends_cleanly()
    {
        using var game = new WindowGame(new WindowOptions { WindowManager = true });

        game.Minimise();
        game.WaitForLog("[Desktop] Minimised");
        game.Restore();
        game.WaitForLog("[Desktop] Restored");
        Assert.DoesNotContain("while away", game.Log);

        Assert.Equal(0, game.Close());
        Assert.Contains("Drawing with OpenGL", game.Log);
        Assert.Contains("[Desktop] Closed", game.Log);
        Assert.DoesNotContain("Exception", game.Log); // with no backend set, one error line about that is usual
    }

    /// <summary>
    /// On a display larger than the window that first opens, the game at once asks for the display's own size, as its
    /// settings do by default.
    /// </summary>
    [Theory]
    [InlineData(false), InlineData(true)]
    public void The_diagnostics_report_the_size_of_the_window_that_the_game_plays_in(bool windowManager)
    {
        using var game = new WindowGame(new WindowOptions
        {
            Scene = "Diagnostics", DisplayWidth = 1920, DisplayHeight = 1080, WindowManager = windowManager,
        });

        game.WaitForLog("=== PERFORMANCE DIAGNOSTIC FINISHED ===");
        var size = game.Size;
        string reported = game.Log.Split('\n').Single(line => line.Contains("Resolution: ", StringComparison.Ordinal));
        Assert.EndsWith($"Resolution: {size.Width}x{size.Height}", reported, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_sound_device_it_plays_on_and_a_termination_signal_runs_the_quit_steps()
    {
        using var game = new WindowGame(new WindowOptions { Variables = { ["SDL_AUDIO_DRIVER"] = "absent" } });

        game.Process.Terminate();

        Assert.Equal(0, game.Process.WaitForExit());
        Assert.Contains("No sound device", game.Log);
        Assert.Contains("[Desktop] Closed", game.Log);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":9999")]
    public void Without_a_display_it_says_so_in_one_line(string? display)
    {
        using var folder = new TemporaryFolder();
        using var game = DotNet.Start("Quorvel.Desktop", new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
            ["SDL_VIDEO_DRIVER"] = null,
            ["QUORVEL_DATA_DIR"] = folder.Path,
        });

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains("needs a desktop", Assert.Single(game.ErrorOutput.Trim().Split('\n')));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_quits_untouching_it_and_a_killed_first_frees_it()
    {
        using var first = new WindowGame();
        var variables = first.Display.Variables;
        variables["QUORVEL_DATA_DIR"] = first.DataFolder;
        variables["SDL_AUDIO_DRIVER"] = "dummy";

        // The first copy is held still, with its lock, so that whatever changes in the folder meanwhile is the second's.
        first.Process.Pause();
        var before = Listing(first.DataFolder);
        using (var second = DotNet.Start("Quorvel.Desktop", variables))
        {
            // The box waits for the player, who reads it and presses Return.
            string box = "";
            Patience.Until(() => (box = BoxTitled("already open", first.Display)) != "", () => $"the box.\n{second.ErrorOutput}");
            first.Display.Run("xdotool", "windowfocus", "--sync", box, "key", "Return");
            Assert.NotEqual(0, second.WaitForExit());
            Assert.Contains(first.DataFolder, second.ErrorOutput);
            Assert.Contains("QUORVEL_DATA_DIR", second.ErrorOutput);
        }
        Assert.Equal(before, Listing(first.DataFolder));
        first.Process.Resume();
        Assert.False(first.Process.HasExited);

        first.Process.Kill();
        using var third = DotNet.Start("Quorvel.Desktop", variables);
        Patience.Until(() => first.Display.TryRun("xdotool", "search", "--onlyvisible", "--name", "^Quorvel$") != null,
            () => $"the third copy's window.\n{third.ErrorOutput}");
        third.Terminate();
        Assert.Equal(0, third.WaitForExit());
    }

    /// <summary>
    /// The name, size and time of each file in the folder, and what it holds: the lock's file, which is never written, and
    /// which the first copy holds, is not opened.
    /// </summary>
    private static string[] Listing(string folder) => [.. Directory.EnumerateFileSystemEntries(folder).Order()
        .Select(path => $"{Path.GetFileName(path)} {new FileInfo(path).Length} {File.GetLastWriteTimeUtc(path):O} "
            + (File.Exists(path) && Path.GetFileName(path) != DataFolder.LockName
            ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) : ""))];

    /// <summary>The window of a box whose title holds the words, or "".</summary>
    private static string BoxTitled(string words, VirtualDisplay display) =>
        display.Run("xwininfo", "-root", "-tree").Split('\n').Where(line => line.Contains(words))
            .Select(line => line.Trim().Split(' ')[0]).FirstOrDefault() ?? "";
}
