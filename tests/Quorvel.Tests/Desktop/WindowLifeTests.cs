namespace Quorvel.Tests.Desktop;

/// <summary>The real program, from launch to exit, on machines that lack one thing or another.</summary>
public sealed class WindowLifeTests
{
    [Fact]
    public void Minimising_pauses_restoring_resumes_and_closing_ends_cleanly()
    {
        using var game = new WindowGame(new WindowOptions { WindowManager = true });

        game.Minimise();
        game.WaitForLog("[Desktop] Paused");
        game.Restore();
        game.WaitForLog("[Desktop] Resumed");

        Assert.Equal(0, game.Close());
        Assert.Contains("Drawing with OpenGL", game.Log);
        Assert.Contains("[Desktop] Closed", game.Log);
        Assert.DoesNotContain("Exception", game.Log); // with no backend set, one error line about that is usual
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
}
