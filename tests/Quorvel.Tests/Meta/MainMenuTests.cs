/*
 * Drives the main menu through a running game: a test opens it, clicks controls by name, lets game
 * time pass, and then reads texts, scene names or player data back. Saved state that a scene must
 * find is written in the prepare action handed to Open, which then waits until the menu has
 * settled. Calls that touch the game's own objects go through Do and Ask. Order matters, since a
 * control is looked up in the scene of the moment: wait for the new scene before clicking in it.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Meta;

public class MainMenuTests
{
    /// <summary>
    /// The gate counts the stars of the block before it, not the total. With 24 levels won and 49
    /// stars in levels 1 to 20, levels 21 to 24 add 4 more, yet the answer stays at 20; with 50 it
    /// is 25, the level after the last one won. In the last case 60 stars open the second block,
    /// but its own 20 stars do not open the third, so the answer is 40 and not 45.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(24, 49, 20)]
    [InlineData(24, 50, 25)]
    [InlineData(44, 60, 40)]
    public void Play_means_the_furthest_level_whose_star_gate_is_open(int won, int starsInFirstBlock, int expected)
    {
        using var game = Open(() =>
        {
            // Fills the first block three stars at a time: for 49, levels 1 to 16 get 3, level 17
            // gets 1 and levels 18 to 20 get none. Later levels get 1 each.
            Play.WinLevels(won, level => level > 20 ? 1 : Math.Clamp(starsInFirstBlock - (3 * (level - 1)), 0, 3));
            // Puts a name without a level number among the unlocked ones; the expected numbers
            // must hold with it there.
            SaveManager.UnlockLevel("Crossword");
        });

        Assert.Equal(expected, game.Ask(MainMenuUI.GetLastPlayableLevel));
    }

    [Theory]
    [InlineData("MainMneu")]
    [InlineData(BootScene.Name)]
    public void A_start_scene_that_cannot_open_first_is_logged_and_the_main_menu_opens(string scene)
    {
        // One string serves as the expected error and as the text sought in the log, so the two
        // cannot drift apart.
        string complaint = $"START_SCENE names \"{scene}\", which is no scene to start in";
        using var game = Play.Launch(new TestOptions { ExpectedErrors = [complaint] }.WithSetting("START_SCENE", scene));

        Assert.True(game.Logged(complaint));
    }

    [Fact]
    public void With_three_levels_won_play_plays_the_fourth_and_a_second_click_changes_nothing()
    {
        using var game = Open(() => Play.WinLevels(3));

        game.Click("PlayButton");
        // Calls the handler directly after the click, while the way to the level is already under
        // way. The wait below is for the level, so this later request must lose.
        game.Do(game.Get<MainMenuUI>().OpenUpgradeMenu);
        game.WaitForScene(SceneNames.Level);
        game.Step(2);

        Assert.Equal((4, "4"), (game.Ask(() => LevelThemeManager.PendingLevel), game.TextOf("LevelNumber")));
    }

    [Fact]
    public void A_level_beyond_the_campaign_plays_the_last_one()
    {
        // The number is taken from the scene's name and held to the campaign's last level, so 300
        // comes out as 90.
        using var game = Play.Scene("Level_300");

        game.WaitForScene(SceneNames.Level);

        Assert.Equal(90, game.Ask(() => LevelThemeManager.PendingLevel));
    }

    [Theory]
    [InlineData("MapButton", SceneNames.LevelMap, "en")]
    [InlineData("ShopButton", SceneNames.Shop, "fa")]
    [InlineData("MiniGamesButton", SceneNames.MiniGames, "fa")]
    public void Every_screen_has_a_way_back(string button, string scene, string language)
    {
        using var game = Open(() => Play.WinLevels(1), language);

        game.Click(button);
        game.WaitForScene(scene);
        game.Wait(1);
        game.Click("BackButton");

        game.WaitForScene(SceneNames.MainMenu);
    }

    [Fact]
    public void The_wallet_the_bar_and_the_shops_dot_follow_the_player()
    {
        using var game = Open();
        Assert.Equal("100", game.TextOf("Coins/Value"));
        // Spends the whole starting purse, so the 1500 added below is also the final balance.
        game.Do(() => game.Player.SpendCoins(100));
        Assert.False(game.IsShown("ShopButton/Dot"));

        game.Do(() =>
        {
            game.Player.AddCoins(1500);
            game.Player.AddGems(7);
            Play.ReachPlayerLevel(3);
        });
        game.Wait(0.5f);
        // Halfway through, the number must be neither near the old 0 nor near the new 1500, which
        // shows that it counts up instead of jumping.
        Assert.InRange(game.Get<CoinDisplayAnimator>().Shown, 200, 1400);
        game.Wait(1);

        Assert.Equal(("1,500", "7"), (game.TextOf("Coins/Value"), game.TextOf("Gems/Value")));
        Assert.Equal("Lv. 3", game.TextOf("ProfileHeader/Level"));
        Assert.True(game.IsShown("ShopButton/Dot"));
    }

    [Fact]
    public void The_farewell_menu_can_change_the_language_be_dismissed_and_quit()
    {
        using var game = Open();

        game.Click("ExitButton");
        game.Click("Farewell/PersianButton");
        game.Click("StayButton");
        // The header behind the menu is read without a reload, so the new language must reach
        // texts already on screen.
        Assert.Equal("سطح 1", game.TextOf("ProfileHeader/Level"));

        game.Click("ExitButton");
        game.Click("Farewell/QuitButton");
        Assert.True(game.Run.QuitRequested);
    }

    [Fact]
    public void A_generated_menu_gives_each_button_the_size_of_its_own_entry()
    {
        // The middle entry has no template and yields no button. Second must still get its own 0.5
        // by 0.1 of a 1920 by 1080 canvas, 960 by 108, and not the 0.9 of the entry skipped before
        // it.
        using var game = TestGame.Bare(new SceneObject("Menu").With(new Canvas(), new MenuAnimatorWithLayoutAndButtons
        {
            buttonList = [new(Blank("First")), new(null, 0.9f, 0.9f), new(Blank("Second"), 0.5f, 0.1f)],
            languageButtonsPrefabs = [Blank("Left"), Blank("Right")],
        }));
        game.Step();

        Assert.Equal(new Vector2(960, 108), game.Find("Second").Size);
        Assert.Equal(315.36, game.Find("MenuPanel").Size.Y, 0.01);
        Assert.Equal(-157.68, game.Find("Second").AnchoredPosition.Y, 0.01);
        Assert.Equal(-134.4, game.Find("Left").AnchoredPosition.X, 0.01);

        static Template Blank(string name) => new(name, () => new SceneObject(name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_picker_opens_a_game_unless_the_save_has_to_unlock_it(bool allUnlocked)
    {
        using var game = Open();
        game.Do(() => Game.Scenes.PickerScene.Build().With(new Canvas { Order = 500 }).Tune<MiniGameSelectMenu>(picker =>
            (picker.overrideAllUnlocked, picker.miniGames) = (allUnlocked,
                [new() { sceneName = "KitGallery", gameDisplayName = "Kit" }]))
            .Place());
        game.Wait(0.5f);
        Assert.Equal(allUnlocked ? "Kit" : "Locked", game.TextOf("KitGallery/Title"));

        // Clicks a point on the screen, so the press lands on whatever lies on top there; the
        // canvas order of 500 puts the picker above the menu.
        game.Click(game.ScreenPointOf(game.Find("KitGallery")));
        // A fixed wait, because in the locked case the thing to show is that no scene change
        // comes.
        game.Wait(3);

        Assert.Equal(allUnlocked ? "KitGallery" : SceneNames.MainMenu, game.Scene);
    }

    internal static TestGame Open(Action? prepare = null, string language = "en")
    {
        var game = Play.Scene(SceneNames.MainMenu, new TestOptions { Language = language }, prepare);
        game.Wait(2);
        return game;
    }
}
