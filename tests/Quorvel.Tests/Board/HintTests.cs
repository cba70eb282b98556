/*
 * Drives the hint sage through the state of the ring: it traces a word that the ring can spell,
 * points to the bin when a full ring has none, and follows the player's dismissal or choice of
 * sage. The tests read what is shown by object name and pass game time with Wait and WaitUntil.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Tests.Board;

public sealed class HintTests
{
    [Fact]
    public void The_sage_traces_a_word_of_its_own_length_and_gives_way_to_the_hand()
    {
        // The ring can spell both words. The sage looks for three letters here, so CAT must win
        // over CATS, with one circle for each of its letters.
        using var game = Desks.WithWords("tacs", "cats", "cat");

        game.WaitUntil(() => game.IsShown("HintFinger"), seconds: 10);
        Assert.Equal("Commander, try: CAT", game.TextOf("HintPopup/Message"));
        Assert.Equal(3, game.FindAll("Circle").Count);

        game.HoldAcross("c");
        game.Step();
        Assert.Empty(game.FindAll("HintLine"));
        Assert.Equal((false, 1), (game.IsShown("HintFinger"), game.FindAll("Circle").Count));
    }

    [Fact]
    public void A_full_ring_with_no_word_points_to_the_bin_until_a_letter_is_thrown_away()
    {
        // Seven letters fill a ring at its first level, and none of them occurs in "cat".
        using var game = Desks.WithWords("qxzvjkq", "cat");

        game.Wait(1);
        var line = game.Find("HintLine").Require<Line>();
        // The line keeps its points in its owner's space, so the end must be turned into a world
        // position before it is compared with the bin.
        Assert.Equal((Color.Red, game.Find("Bin").Position), (line.Color, line.Owner.ToWorld(line.Points[1])));
        game.WaitUntil(() => !line.IsAlive(), seconds: 3);
        game.WaitUntil(() => game.IsShown("HintLine"), seconds: 11);

        game.DragToBin('q');
        // The line came back within 11 seconds above, so 20 seconds without it show that the hint
        // has really stopped.
        Assert.Throws<TimeoutException>(() => game.WaitUntil(() => game.IsShown("HintLine"), seconds: 20));
    }

    [Fact]
    public void A_dismissed_sage_stays_away_until_the_ring_changes()
    {
        using var game = Desks.Open("cat");
        game.Wait(1);

        game.Click("DismissButton");
        game.Wait(10);
        Assert.DoesNotContain(["HintCharacter", "HintSelection", "HintPopup"], game.IsShown);

        // Spelling the word takes its tiles out of the ring, which is the change that brings the
        // sage back.
        game.DragAcross("cat");
        Assert.True(game.IsShown("HintCharacter"));
    }

    [Fact]
    public void An_unlocked_sage_can_be_chosen_and_comes_to_the_next_level_too()
    {
        using var game = Desks.Open(prepare: () => UpgradeDataManager.Instance!.Data.playerLevel = 3);

        game.Click("HintCharacter");
        game.Click("HintCharacter");
        game.Click("HintCharacter");
        Assert.False(Assert.Single(game.FindAll("HintSelection/fox")).Require<Button>().Interactable);
        // Calls the handler directly, past the disabled button: a locked sage must be refused
        // there too, so the length stays 3.
        game.Do(() => HintSelectionManager.Instance!.OnOptionSelected("fox"));
        Assert.Equal(3, game.Get<HintPanel>().targetWordLength);

        game.Wait(0.5f);
        game.Click("HintSelection/cat");
        Assert.False(game.IsShown("HintSelection"));
        game.Load(SceneNames.Level);
        game.Step();
        Assert.Equal(4, Assert.Single(game.FindAll("HintCharacter")).Require<HintPanel>().targetWordLength);
    }
}
