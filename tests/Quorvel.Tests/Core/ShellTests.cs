/*
 * Drives a running game through scene changes, pauses, slow frames and sound settings, and checks
 * the state it ends in. xUnit makes a new instance of the class for each test, so the field gives
 * every test a game of its own, disposed of afterwards. A test changes something through the game
 * or its static managers, then moves time on with calls such as Step, Wait or WaitForScene. That
 * order matters, as scene loads, fades and quality changes need frames to take effect.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Core;

/// <summary>
/// Scene flow, settings and sound, in the real boot scene but with empty scenes "A", "B" and "C" to move between.
/// </summary>
public sealed class ShellTests : IDisposable
{
    /// <summary>
    /// MainMenu is replaced by an empty scene as well, so a fallback to the menu brings no menu
    /// objects along. Other names, such as LoadingScene, still get their real scene.
    /// </summary>
    private readonly TestGame game = Play.Scene("A", new TestOptions
    {
        Game = GameScenes.Definition with
        {
            FindScene = name =>
                name is "A" or "B" or "C" or "MainMenu" ? () => new SceneObject(name) : GameScenes.Definition.FindScene(name),
        },
    });

    public void Dispose() => game.Dispose();

    [Fact]
    public void Back_walks_the_history_without_the_loading_scene()
    {
        game.Load("B");
        game.Do(() => LoadingManager.LoadScene("C"));
        game.WaitForScene("C");

        // C was reached through the loading scene, yet the first step back gives B. Once A has
        // been left the history is used up, and going back leads to MainMenu.
        foreach (string expected in (string[])["B", "A", "MainMenu"])
        {
            game.Do(SceneHistoryManager.Instance!.GoBack);
            game.Step();
            Assert.Equal(expected, game.Scene);
        }
    }

    [Fact]
    public void The_loading_scene_unpauses_ignores_the_back_key_and_falls_back_to_the_menu()
    {
        game.ExpectError("Scene 'Nowhere' was not found");
        Clock.Scale = 0;
        game.Do(() => LoadingManager.LoadScene("Nowhere", "On the way"));
        game.Step(2);
        // Pressed while the loading scene is up: the next assertion would see another scene if the
        // key were obeyed.
        game.Press(Key.Escape);

        Assert.Equal(("LoadingScene", "On the way"), (game.Scene, game.Get<LoadingManager>().levelNameText.Text));
        game.WaitForScene("MainMenu");
        // The name is static, so one left behind would show up in the next load.
        Assert.Equal("", LoadingManager.customDisplayName);
    }

    [Fact]
    public void A_fade_runs_one_action_and_never_leaves_the_screen_blocked()
    {
        game.Do(() =>
        {
            MenuTransition.Run(() => SceneLoader.Load("B"));
            // Asked for while the first fade is under way, so its action is dropped and the game
            // ends in B.
            MenuTransition.Run(() => SceneLoader.Load("C"));
        });
        game.Wait(1);
        Assert.Equal("B", game.Scene);
        // Scene B is empty, so anything hit at the centre would be a leftover of the fade.
        Assert.Null(PointerRouter.HitAt(Screen.Centre));

        game.Do(() => MenuTransition.Run(() => SceneLoader.Load("C")));
        game.Press(Key.Escape);
        game.Wait(1);
        Assert.Equal("MainMenu", game.Scene);
        Assert.Null(PointerRouter.HitAt(Screen.Centre));
    }

    [Fact]
    public void An_overlay_menu_stops_the_clock_until_its_exit_button_closes_it()
    {
        game.Load(DiagnosticsScene.Name);
        game.Click("HoldButton");
        game.Wait(1);
        Assert.Equal(0, Clock.Scale);

        game.Click("ResumeButton");
        Assert.Equal((1, false), (Clock.Scale, game.IsShown("ResumeButton")));
    }

    [Fact]
    public void The_diagnostics_page_logs_each_new_title_and_shows_the_voice_readout()
    {
        game.Load(DiagnosticsScene.Name);
        game.Do(new LanguageSelector().SetLanguagePersian);
        game.Step();

        Assert.Contains(game.Log, line => line.Text.StartsWith("[TitleSpy] text = 'عیب‌یابی'", StringComparison.Ordinal));
        Assert.True(game.IsShown("Readout"));
    }

    /// <summary>A game started in the diagnostics builds it before its window has opened.</summary>
    [Fact]
    public void The_performance_report_gives_the_size_of_the_window_once_it_is_known()
    {
        // A size of 0x0 stands for a window not yet open, and the report is held back, not logged
        // with zeros.
        game.Device.Display.WindowSize = default;
        game.Load(DiagnosticsScene.Name);
        game.Step();
        Assert.False(game.Logged("Resolution:"));

        game.Device.Display.WindowSize = new PixelSize(1280, 720);
        game.Step();
        Assert.Single(game.Log, line => line.Text.Contains("Resolution:", StringComparison.Ordinal));
        Assert.True(game.Logged("Resolution: 1280x720"));
    }

    [Fact]
    public void An_intro_holds_game_time_until_its_last_panel_has_closed()
    {
        var intro = new IntroSequenceManager { panels = [new(new SceneObject("One")), new(new SceneObject("Two"))] };
        float? finishedAt = null;
        // Real time goes on while the clock's scale is 0, so it can time an intro that holds game
        // time.
        intro.onIntroFinished.Bind(() => finishedAt = Clock.RealTime);
        new SceneObject("Intro").With(intro).Place();

        game.Wait(3);
        Assert.Equal(0, Clock.Scale);
        game.Wait(1);
        Assert.InRange(finishedAt!.Value, 3.5f, 3.9f);
        Assert.Equal(1, Clock.Scale);
    }

    [Fact]
    public void Slow_frames_lower_the_quality_but_a_pause_or_a_low_cap_does_not()
    {
        var display = game.Device.Display;
        Assert.Equal((30, 1), (display.TargetFrameRate, display.Quality));

        // Frames at 15 a second are slow only against a higher cap. With the cap at 15 they are on
        // target, and with the cap at 60 the pause keeps them from counting, so quality drops only
        // in the last three seconds.
        game.FrameSeconds = 1 / 15f;
        DisplaySettings.SetFrameRate(15);
        game.Wait(10);
        DisplaySettings.SetFrameRate(60);
        Clock.Scale = 0;
        game.Wait(10);
        Assert.Equal(1, display.Quality);

        Clock.Scale = 1;
        game.Wait(3);
        Assert.Equal(0, display.Quality);
    }

    [Fact]
    public void A_stall_now_and_then_costs_no_quality_but_stalling_all_the_time_does()
    {
        // A round has 20 frames of 1/30 s, about 0.67 s, and two stalls of 0.5 s, 1 s in all.
        // Stalls take up most of the time but are only 2 frames in 22, and quality holds.
        for (int round = 0; round < 10; round++)
        {
            game.FrameSeconds = 1 / 30f;
            game.Step(20);
            game.FrameSeconds = 0.5f;
            game.Step(2);
        }
        Assert.Equal(1, game.Device.Display.Quality);

        // The frame time is still 0.5 s, so these ten follow the last two as twelve stalls in a
        // row.
        game.Step(10);
        Assert.Equal(0, game.Device.Display.Quality);
    }

    [Fact]
    public void Full_HD_on_a_smaller_display_becomes_the_native_size()
    {
        // The display is given upright, while the resolution expected is the same size on its
        // side, 1600x720.
        game.Device.Display.NativeSize = new PixelSize(720, 1600);
        DisplaySettings.SetResolutionMode(DisplaySettings.ModeFullHd);

        Assert.Equal((DisplaySettings.ModeNative, new PixelSize(1600, 720)),
            (DisplaySettings.ResolutionMode, game.Device.Display.Resolution));
    }

    [Fact]
    public void The_effects_volume_scales_each_source_from_its_own_and_spares_music_and_voice()
    {
        SfxSettings.SetVolume(0.5f);
        AudioSource effect = Source("Effect"), voice = Source("VoiceOut");
        Assert.Equal((0.4f, 0.8f), (effect.Volume, voice.Volume));

        // A volume set from outside becomes the source's new base: 0.6 at half volume gives 0.3,
        // and full volume then gives back 0.6, not the earlier 0.8.
        effect.Volume = 0.6f;
        game.Wait(0.5f);
        Assert.Equal(0.3f, effect.Volume);
        SfxSettings.SetVolume(1);
        Assert.Equal((0.6f, 0.5f), (effect.Volume, MusicManager.Instance!.Owner.Require<AudioSource>().Volume));

        // Both sources are alike but for the object's name, so it is the name that spares the
        // voice.
        static AudioSource Source(string name) => new SceneObject(name).Place().Attach(new AudioSource { Volume = 0.8f });
    }

    [Fact]
    public void Music_stays_in_its_category_and_goes_on_to_another_track_without_a_long_silence()
    {
        var music = MusicManager.Instance!;
        Assert.StartsWith("la_", music.CurrentTrack!.Name);

        MusicManager.SetGlobalMusicCategory(MusicCategory.Fast);
        var first = music.CurrentTrack;
        // Waits out the whole track and 1.5 s more, which is the longest gap allowed before the
        // next one.
        game.Wait(first.Length + 1.5f);

        Assert.NotEqual(first, music.CurrentTrack);
        Assert.StartsWith("sp_", music.CurrentTrack.Name);
    }
}
