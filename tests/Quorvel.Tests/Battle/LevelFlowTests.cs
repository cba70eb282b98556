/*
 * Follows a level to its end and beyond: stars, score and unlocking, the win and lose panels, the
 * pause, the music and the exits. Timed starts level 1 with star times chosen by the test, so that
 * limits pass within seconds. The tests end a level by felling a town or by letting the clock run
 * out, and then read the saved data, the panels and Clock. Several wait some seconds after the
 * fall, because the ending plays out before its panel shows.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Testing;

namespace Quorvel.Tests.Battle;

public sealed class LevelFlowTests
{
    private static LevelData Saved(int level) => SaveManager.GetLevelData(LevelNames.Of(level));

    /// <summary>
    /// The times are replaced in prepare, before the level is built, so that the level starts with
    /// them.
    /// </summary>
    private static TestGame Timed(StarTimes times, string? ring = null) => Play.Level(1, ring, prepare: () => UseTimes(times));

    /// <summary>
    /// The new database knows only Level_1, so these times do not serve tests of other levels.
    /// </summary>
    private static void UseTimes(StarTimes times) => Resources.Replace("LevelStarDatabase", new LevelStarDatabase
    {
        levels =
        [
            new()
            {
                stageName = "Level_1",
                threeStarTime = times.ThreeStar,
                twoStarTime = times.TwoStar,
                oneStarTime = times.OneStar,
                loseTime = times.Lose,
            },
        ],
    });

    /// <summary>
    /// The score is 100 a star plus the time left, rounded: 110 gives 300 + 110 = 410. The halves
    /// show that ties go to the even number, 145.5 to 146 but 144.5 to 144. A win with no time left
    /// earns no star yet still unlocks level 2.
    /// </summary>
    [Theory]
    [InlineData(110, 3, 410)]
    [InlineData(90, 3, 390)]
    [InlineData(45.5f, 1, 146)]
    [InlineData(44.5f, 1, 144)]
    [InlineData(0, 0, 0)]
    public void The_time_left_decides_stars_and_score_and_any_win_unlocks(float remaining, int stars, int score)
    {
        using var game = Timed(StarTimes.Default);

        game.Do(() => StageSaveService.Instance!.SaveStage("Level_1", remaining, 0));

        Assert.Equal((stars, score, true), (Saved(1).stars, Saved(1).score, Saved(2).unlocked));
        Assert.Equal(stars, StarsUtility.GetTotalEarnedStars(90));
    }

    [Fact]
    public void A_level_lost_on_time_cannot_be_won_behind_its_closed_panel_but_can_be_left()
    {
        using var game = Timed(new StarTimes(1, 2, 3, 4));
        game.WaitUntil(() => game.IsShown("LosePanel"));
        game.Wait(0.5f);

        // Closing the panel must not reopen the match: the town felled next may bring no win, no
        // saved completion and no unlocked level.
        game.Click("ExitPanelButton");
        game.Fell(game.Town(isPlayer: false));
        game.Wait(3);

        Assert.Equal((0, false, false), (Saved(1).timesCompleted, Saved(2).unlocked, game.IsShown("WinPanel")));
        game.Click("HomeButton");
        game.WaitForScene(SceneNames.MainMenu);
    }

    [Fact]
    public void A_town_felled_in_the_last_moment_still_wins()
    {
        using var game = Timed(new StarTimes(1, 2, 3, 4));
        // The town falls with less than 0.15 seconds left, so the lose time passes while the
        // victory is still playing out and must not overturn it.
        game.WaitUntil(() => game.Get<HealthBarUI>().RemainingTime < 0.15f);

        game.Fell(game.Town(isPlayer: false));
        game.Wait(3);

        Assert.Equal((true, false, 0f), (game.IsShown("WinPanel"), game.IsShown("LosePanel"), Clock.Scale));
        Assert.Equal(1, Saved(1).timesCompleted);
    }

    [Fact]
    public void A_town_that_falls_while_a_word_is_spelled_leaves_the_physics_step_normal()
    {
        using var game = Play.Level(1, "cat");
        float normal = Clock.FixedStep;
        // The word is held unfinished, which slows the game and shrinks the physics step with it.
        game.HoldAcross("ca");
        game.Wait(2);
        Assert.True(Clock.FixedStep < normal / 2);

        game.Fell(game.Town(isPlayer: false));
        game.Wait(1);
        Assert.Equal(0.15f, Clock.Scale);
        game.Wait(2);

        // The fall interrupts one slow motion with another. The step must return to the value from
        // before the first, and not to the shortened one.
        Assert.Equal(normal, Clock.FixedStep, 1e-6f);
    }

    [Fact]
    public void The_tutorial_holds_the_countdown_but_not_the_lose_clock()
    {
        using var game = Timed(new StarTimes(5, 20, 30, 40));
        game.Do(() => TutorialHold.IsActive = true);
        // Six seconds are more than the 5 allowed for three stars, so the three stars saved below
        // show that the held time was not counted.
        game.Wait(6);
        Assert.Equal("99:99", game.Get<HealthBarUI>().timerText!.Text);

        game.Do(() => TutorialHold.IsActive = false);
        game.Fell(game.Town(isPlayer: false));
        game.Wait(6);

        Assert.Equal((3, 3), (Saved(1).stars, game.Get<LevelStarController>().GetCurrentStars()));
        Assert.Equal("67%", game.Get<NextLevelUIController>().percentText!.Text);
        Assert.Equal(2, game.Sounds.Count(sound => sound == "star"));
    }

    [Fact]
    public void The_music_hurries_with_the_second_lost_star_but_not_beyond_the_level()
    {
        using var game = Timed(new StarTimes(2, 3, 30, 40));
        var music = MusicManager.Instance!;
        Assert.Equal(MusicCategory.Normal, music.currentCategory);
        // After 4 seconds the limits of 2 and 3 have both passed, so two stars are lost and the
        // music turns fast.
        game.Wait(4);
        Assert.Equal(MusicCategory.Fast, music.currentCategory);

        game.Do(LevelExits.Restart);
        game.Wait(0.5f);
        Assert.Equal(MusicCategory.Normal, music.currentCategory);

        game.Do(LevelExits.ToMainMenu);
        game.WaitForScene(SceneNames.MainMenu);
        Assert.Equal(MusicCategory.Light, music.currentCategory);
    }

    [Fact]
    public void Escape_pauses_and_resumes_until_the_level_is_over()
    {
        using var game = Play.Level(1);

        game.Press(Key.Escape);
        Assert.Equal((0f, true), (Clock.Scale, game.IsShown("PausePanel")));
        game.Press(Key.Escape);
        Assert.Equal((1f, false), (Clock.Scale, game.IsShown("PausePanel")));

        // The player's town falls first and decides the level; the enemy's fall straight after it
        // may not turn the loss into a win.
        game.Fell(game.Town(isPlayer: true));
        game.Fell(game.Town(isPlayer: false));
        // Escape is tried both during the ending and with the lose panel open, and neither may
        // bring up the pause panel.
        game.Press(Key.Escape);
        game.Wait(3);
        game.Press(Key.Escape);
        Assert.Equal((0f, false, true), (Clock.Scale, game.IsShown("PausePanel"), game.IsShown("LosePanel")));
    }

    /// <summary>
    /// Level 90 has no successor, so its button leads to the main menu and the pending level stays
    /// 90; after level 7 it moves on to 8, while a retry keeps 7.
    /// </summary>
    [Theory]
    [InlineData(7, "NextLevelButton", SceneNames.Loading, 8)]
    [InlineData(7, "RetryButton", SceneNames.Loading, 7)]
    [InlineData(90, "NextLevelButton", SceneNames.MainMenu, 90)]
    public void The_win_panel_leads_on(int level, string button, string scene, int pending)
    {
        using var game = Play.Level(level);
        game.Fell(game.Town(isPlayer: false));
        game.Wait(3);

        game.Click(button);

        game.WaitForScene(scene);
        Assert.Equal(pending, LevelThemeManager.PendingLevel);
    }
}
