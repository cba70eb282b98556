/*
 * Works the settings screen as a player would and checks what reaches the sound, display,
 * connection and device behind it. Open loads the scene, clicks the tab of the wanted page and
 * waits for it to show, so a test starts with that page in front. What must outlast a session is
 * checked on a second game made by Restart from the first. Several checks hang on time, so the
 * lengths of the waits are part of what is tested.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Tests.Meta;

public class SettingsScreenTests
{
    /// <summary>
    /// Leaves the screen once by its button and once by the Escape key. In between, the gear must
    /// bring back the About page, as that tab was clicked last, and not the General one.
    /// </summary>
    [Fact]
    public void The_gear_opens_the_tab_last_used_and_both_ways_back_work()
    {
        using var game = Play.Scene(SceneNames.MainMenu);
        game.Click("SettingsButton");
        game.Click("AboutTab");
        game.Click("BackButton");
        game.WaitForScene(SceneNames.MainMenu);

        game.Click("SettingsButton");
        game.WaitForScene(SceneNames.Settings);
        game.Wait(1.5f);
        Assert.Equal((true, false), (game.IsShown("AboutPage"), game.IsShown("GeneralPage")));

        game.Press(Key.Escape);
        game.WaitForScene(SceneNames.MainMenu);
    }

    [Fact]
    public void The_general_page_sets_volumes_vibration_and_language()
    {
        using var game = Open("General");
        // The press lands 45 units off the slider's centre line, so the slider must answer beside
        // its thin track too. Sideways it is still the middle, hence the volume of 0.5.
        var aboveTheTrack = new Vector2(0, 45);
        game.Click(game.ScreenPointOf(game.Find("EffectsSlider")) + aboveTheTrack);
        // The pointer is let go far from the slider, over a tab. The value must follow it there
        // and stop at the lower end, 0.
        game.Drag(game.ScreenPointOf(game.Find("MusicSlider")), game.ScreenPointOf(game.Find("GeneralTab")));
        Assert.Equal(0.5f, game.Ask(() => SfxSettings.Volume), 0.01f);
        Assert.Equal(0, game.Get<MusicManager>().volume);

        // Coming back to a page must not double its handlers.
        game.Click("AboutTab");
        game.Click("GeneralTab");
        // Two handlers would toggle twice on this one click and leave the label as it was, so a
        // label that says off shows there is one.
        game.Click("VibrationButton");
        Assert.Equal(("Vibration: off", 0), (game.TextOf("VibrationButton/Label"), game.Device.Vibrations));
        game.Click("VibrationButton");
        game.Click("PersianButton");
        // Only switching on gives a buzz: none was counted after switching off, and one is counted
        // now. The language change adds none.
        Assert.Equal(("ویبره: روشن", 1), (game.TextOf("VibrationButton/Label"), game.Device.Vibrations));
    }

    /// <summary>
    /// Both volumes are exact in binary, so they make true halves: 12.5 goes down to 12 and 37.5
    /// goes up to 38. Rounding halves upwards would give 13% for the first.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    public void Half_percents_go_to_the_even_neighbour(float volume, string shown) =>
        Assert.Equal(shown, OtherAudioSettingsTab.Percent(volume));

    [Fact]
    public void Graphics_choices_reach_the_display_at_once_and_after_a_restart()
    {
        using var game = Open("Graphics");
        // Clicks in pairs, first the dropdown and then its entry counted from 0, with the single
        // ShowFps switch last. An option name belongs to whichever list is open, so the order
        // cannot be shuffled.
        foreach (string step in (string[])["FrameRate", "Option1", "Quality", "Option2", "Resolution", "Option0", "ShowFps"])
            game.Click(step);
        Assert.Contains("1280x720", game.TextOf("ResolutionInfo"));
        AssertChosen(game);

        // The second game gets no clicks, so the same four values can only come from what the
        // first one stored.
        using var again = game.Restart();
        AssertChosen(again);

        static void AssertChosen(TestGame game) => Assert.Equal((60, 2, new PixelSize(1280, 720), true),
            (game.Device.Display.TargetFrameRate, game.Device.Display.Quality, game.Device.Display.Resolution,
                game.Ask(() => DisplaySettings.ShowFps)));
    }

    /// <summary>
    /// The list has no entry for these rates, so it picks one to show: 90 shows as entry 1, which
    /// is 60. Showing must not write back, or opening the page would change the player's stored
    /// rate.
    /// </summary>
    [Theory]
    [InlineData(45, 0)]
    [InlineData(90, 1)]
    [InlineData(-1, 2)]
    public void An_odd_frame_rate_shows_as_the_nearest_and_stays_stored(int stored, int entry)
    {
        using var game = Open("Graphics", prepare: () => Prefs.SetInt(DisplaySettings.FpsKey, stored));
        Assert.Equal((entry, stored), (game.Find("FrameRate").Require<Dropdown>().Value,
            game.Ask(() => DisplaySettings.UserFps)));
    }

    [Fact]
    public void The_last_transport_cannot_be_switched_off()
    {
        using var backend = new StandInBackend();
        using var game = Open("Connection", backend.Options());
        Assert.Equal(new Uri(backend.Url).Host, game.TextOf("ApiServer"));

        // The first click switches TL off. The second would switch off the one transport left, so
        // it is refused: the web request stays allowed and the note says why.
        game.Click("SwitchTL");
        game.Click("SwitchUW");
        game.Wait(2);
        Assert.Equal((true, false, "TL: Off"), (game.Api.allowEngineWebRequest, game.Api.allowRawTls,
            game.TextOf("SwitchTL/Label")));
        Assert.StartsWith("At least one", game.TextOf("ConnectionNote"));
        // The refusal still stands 2 seconds after the click and must have given way to the usual
        // note by 4.2 seconds.
        game.Wait(2.2f);
        Assert.StartsWith("If the connection", game.TextOf("ConnectionNote"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void Reconnecting_rests_for_four_seconds_with_its_icon_turning_where_it_stands(string language)
    {
        using var backend = new StandInBackend();
        using var game = Open("Connection", backend.Options(new TestOptions { Language = language }));
        var button = game.Find("Reconnect");
        var icon = game.Find("Reconnect/Icon");
        var centre = game.ScreenPointOf(icon);
        game.Click("Reconnect");
        // Looks every half second up to 3.5 seconds. The icon must be turned at each look while
        // its centre stays within one unit of where it began; turning about any other point would
        // swing it round and perhaps out of the button.
        for (int turn = 1; turn <= 7; turn++)
        {
            game.Wait(0.5f);
            var (turned, inButton) = game.Ask(() => (icon.LocalRotation, button.WorldRect.Contains(icon.WorldRect.Centre)));
            Assert.True(turned != 0 && inButton, $"after {turn * 0.5f} s");
            Assert.Equal(centre, game.ScreenPointOf(icon), (a, b) => Vector2.Distance(a, b) < 1);
        }
        Assert.False(button.Require<Button>().Interactable);
        // Brings the total to 4.1 seconds, just past the rest of four, while the check before it
        // falls at 3.5.
        game.Wait(0.6f);
        Assert.True(button.Require<Button>().Interactable);
    }

    [Fact]
    public void Contacts_are_tidied_and_those_not_set_are_hidden()
    {
        // The values are untidy on purpose. Blanks and leading @ signs are dropped for the link,
        // the copied handle gets exactly one @ back, the website gains its https scheme, and the
        // phone keeps its plus sign and digits. The contact without a setting must not show.
        using var game = Open("About", new TestOptions().WithSetting("TELEGRAM_ADDRESS", "https://chat.example/")
            .WithSetting("CONTACT_TELEGRAM", " @@makers").WithSetting("CONTACT_WEBSITE", " example.org ")
            .WithSetting("CONTACT_PHONE", "+1 (555) 01"));
        Assert.Equal((false, "+155501"), (game.IsShown("Eitaa"), game.TextOf("Phone/Value")));

        game.Click("Telegram/Open");
        game.Click("Website/Open");
        game.Click("Telegram/Copy");
        Assert.Equal(["https://chat.example/makers", "https://example.org"], game.Device.OpenedLinks);
        Assert.Equal(("@makers", "Copied"), (game.Device.Clipboard, game.TextOf("AboutPage/Status")));
        // The word that confirms the copy is cleared by itself within 1.6 seconds.
        game.Wait(1.6f);
        Assert.Equal("", game.TextOf("AboutPage/Status"));
    }

    /// <summary>
    /// The page's name must be that of its tab without the ending, as "Graphics" for GraphicsTab.
    /// The prepare action is for preferences the page has to find when it opens.
    /// </summary>
    private static TestGame Open(string page, TestOptions? options = null, Action? prepare = null)
    {
        var game = Play.Scene(SceneNames.Settings, options, prepare);
        game.Wait(1);
        game.Click($"{page}Tab");
        game.Wait(0.5f);
        return game;
    }
}
