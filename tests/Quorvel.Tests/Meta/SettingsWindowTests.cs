/*
 * Checks one switch in a game running as a separate process in a real window, where the picture is
 * the evidence, and then reads the saved setting back in a test game on the same data folder.
 */
using Quorvel.Game.Core;

namespace Quorvel.Tests.Meta;

public sealed class SettingsWindowTests
{
    /// <summary>Left of the switch's words, on the part that is green while it is on.</summary>
    private static readonly Vector2 BesideTheWords = new(-160, 0);

    [Fact]
    public void In_a_real_window_one_click_on_the_vibration_switch_turns_it_off_for_good()
    {
        Vector2 vibration = default;
        using var window = new WindowGame(new WindowOptions
        {
            Scene = SceneNames.Settings,
            WindowManager = true,
            PrepareData = folder =>
            {
                // Finds the button's place in a test game on the window's folder, as a separate
                // process cannot be asked. It is disposed when the callback ends.
                using var game = Play.Scene(SceneNames.Settings, new TestOptions { DataFolder = folder });
                game.Wait(1);
                vibration = game.ScreenPointOf(game.Find("VibrationButton"));
            },
        });

        // Seeing green first matters: a window not yet drawn would also pass for switched off.
        window.WaitToSee("the switch on", picture => IsGreen(picture, vibration + BesideTheWords));
        window.Click(vibration);
        window.WaitToSee("the switch off", picture => !IsGreen(picture, vibration + BesideTheWords));
        // Ends the process without a proper quit, so the choice must already be on disk.
        window.Process.Terminate();
        window.Process.WaitForExit();

        using var game = new TestGame(new TestOptions { DataFolder = window.DataFolder });
        Assert.False(game.Ask(() => VibrationSettings.Enabled));
    }

    /// <summary>
    /// Blue has to be low as well, or white would count as green.
    /// </summary>
    private static bool IsGreen(WindowPicture picture, Vector2 point) => picture.ColourAt(point) is { Green: > 170, Blue: < 130 };
}
