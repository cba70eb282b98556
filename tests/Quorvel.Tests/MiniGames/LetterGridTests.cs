/*
 * Covers the letter grid game, in which words are traced over neighbouring tiles and the tiles
 * above drop into the gaps. Two tests play whole levels and follow the saved level number across a
 * restart and past the last level. The third writes known letters into the grid and checks a
 * single gesture tile by tile.
 */
using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Tests.MiniGames;

public sealed class LetterGridTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void A_level_is_won_from_the_picker_for_coins_and_the_next_is_lost_by_doing_nothing(string language)
    {
        var first = Play.FromPicker("letter-grid", "LetterGrid", new TestOptions { Language = language });
        first.PlayLetterGrid();
        first.WaitForScene(SceneNames.Loading);
        Assert.Equal(108, first.Player.GetCoins());

        using var game = first.Restart(options => options.WithSetting("START_SCENE", "LetterGrid"));
        game.WaitUntil(() => SceneSearch.Named("LossMenu") != null, seconds: 200);
        Assert.Equal("2 / 24", game.Get<GridManager>().levelNameText.Text);
        game.Click("MainMenuButton");
        game.WaitForScene(SceneNames.MainMenu);
    }

    [Fact]
    public void A_flick_takes_every_tile_on_its_way_and_going_back_lets_the_last_one_go()
    {
        using var game = Play.Scene("LetterGrid", prepare: () => Prefs.SetInt(GridManager.LevelKey, -4));
        game.Wait(3);
        var grid = game.Get<GridManager>();
        var cells = grid.GetGridMatrix();
        // Spells "cats" along row 0, one letter in each of columns 0 to 3, so the gesture below
        // has a known result whatever was dealt.
        foreach (var (x, letter) in "cats".Index())
            cells[x, 0]!.Setup(letter, x, 0, cells[x, 0]!.Owner.Size);
        // Kept before the gesture, because this very tile should later be found one row lower.
        var above = cells[1, 1]!;

        game.PressAt(cells[0, 0]!.Owner.WorldRect.Centre);
        // One jump from c to s must also pick up the a and the t between them.
        game.MoveTo(cells[3, 0]!.Owner.WorldRect.Centre);
        Assert.Equal("CATS", grid.wordDisplayInterface.Text);
        game.MoveTo(cells[2, 0]!.Owner.WorldRect.Centre);
        game.Release();

        // Going back to the t dropped the s, so "cat" was played for 3 coins. The tile above the a
        // has fallen into its place, and the s stays where it was.
        Assert.Equal((103, above, 's'), (game.Player.GetCoins(), cells[1, 0], cells[3, 0]!.VisualLetter));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void The_last_level_can_be_won_at_a_persons_pace_and_leads_back_to_the_first(string language)
    {
        using var game = Play.Scene("LetterGrid", new TestOptions { Language = language },
            () => Prefs.SetInt(GridManager.LevelKey, 23));
        game.PlayLetterGrid(secondsAWord: 5);
        game.WaitForScene(SceneNames.Loading);

        // Level 23 is the last of 24, so winning it wraps the saved index round to 0.
        Assert.Equal(0, Prefs.GetInt(GridManager.LevelKey));
    }
}
