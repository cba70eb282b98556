/*
 * Takes battle, puzzle and loading scenes through a spell away, switched on and off with SetAway
 * on the run, and compares the game clock at both ends. Scenes with a battle menu must come back
 * paused and wait for the resume button, while the others go on by themselves. The last test
 * covers a word still being dragged when the press is lost.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Tests.Battle;

/// <summary>The game left in the background, as the window does it when minimised.</summary>
public sealed class MinimisedTests
{
    [Theory]
    [InlineData("Level", true)]
    [InlineData("Tutorial", true)]
    [InlineData("DailyGame", false)]
    [InlineData("Crossword", false)]
    [InlineData("LetterGrid", false)]
    [InlineData("BallChain", false)]
    public void Twenty_seconds_away_pass_no_game_time_and_a_level_waits_in_its_pause_menu(string scene, bool hasMenu)
    {
        using var game = scene switch
        {
            "Level" => Play.Level(1),
            "Tutorial" => Pupil.Enrol(),
            _ => Play.Scene(scene),
        };
        game.Wait(2);
        var before = game.Ask(() => (Clock.Time, Clock.Scale));
        // Only the two battle scenes are asked for their timer; for the others null is compared
        // with null below.
        string? countdown = hasMenu ? game.Get<HealthBarUI>().timerText!.Text : null;

        game.Do(() => game.Run.SetAway(true));
        game.Wait(20);
        game.Do(() => game.Run.SetAway(false));

        // Exact equality is meant: one frame of game time slipping through at either end of the
        // absence would fail it.
        Assert.Equal(before.Time, game.Ask(() => Clock.Time));
        Assert.Equal(countdown, hasMenu ? game.Get<HealthBarUI>().timerText!.Text : null);
        Assert.Equal(hasMenu, game.IsShown("PausePanel"));
        Assert.Equal(hasMenu, game.Logged("[PauseManager] Paused while away"));
        if (hasMenu)
            game.Click("ResumeButton");
        // Compared with the scale noted before leaving, so a scene need not run at 1; a paused
        // level has to be resumed first.
        Assert.Equal(before.Scale, Clock.Scale);
    }

    // A scene reached through the loading screen may open while the window is still away.
    [Theory]
    [InlineData("Level", true)]
    [InlineData("LetterGrid", false)]
    [InlineData("BallChain", false)]
    public void A_scene_that_opens_while_the_game_is_away_stands_still_until_its_return(string scene, bool hasMenu)
    {
        using var game = scene == "Level" ? Play.Level(1) : Play.Scene(scene);
        game.Do(() => LoadingManager.LoadScene(scene));
        game.WaitForScene(SceneNames.Loading);
        // Set while the loading scene is still up, so the next scene has to learn of the absence
        // as it opens.
        game.Do(() => game.Run.SetAway(true));
        game.WaitForScene(scene);
        game.Wait(1);
        // Read after a second of settling; the twenty seconds that follow may add nothing to it.
        float opened = game.Ask(() => Clock.Time);
        game.Wait(20);

        Assert.Equal(opened, game.Ask(() => Clock.Time));
        Assert.Equal(hasMenu, game.IsShown("PausePanel"));
        game.Do(() => game.Run.SetAway(false));
        if (hasMenu)
            game.Click("ResumeButton");
        game.Wait(1);
        Assert.True(game.Ask(() => Clock.Time) > opened);
    }

    [Fact]
    public void A_word_whose_press_the_window_loses_is_sent_before_the_level_stops_and_the_hand_is_free_on_return()
    {
        using var game = Play.Level(1, "cut");
        var tiles = game.PointsOf("cut");
        int coins = game.Coins;
        game.PressAt(tiles[0]);
        game.MoveTo(tiles[1], frames: 3);
        game.MoveTo(tiles[2], frames: 3);
        // Dragging slows the clock, which gives the final check for a scale of 1 its meaning.
        Assert.True(Clock.Scale < 1);

        // As the window does on minimising: the press ends, and once the game has heard it end, the game is away.
        game.Run.Input.LetGo();
        game.WaitUntil(() => game.Run.Input.IsPointerUp);
        game.Do(() => game.Run.SetAway(true));
        game.Wait(5);
        game.Do(() => game.Run.SetAway(false));
        game.Click("ResumeButton");

        // The pointer crosses the tiles with nothing pressed; a press that had survived the
        // absence would pick up letters here.
        game.MoveTo(tiles[1], frames: 3);
        game.MoveTo(tiles[0], frames: 3);
        Assert.Equal("", game.Get<WordBoard>().parts.currentWordText.Text);
        game.Wait(3);
        // The three letters of the word bring three coins, so it was sent once and not dropped.
        Assert.Equal((coins + 3, 1f), (game.Coins, Clock.Scale));
    }
}
