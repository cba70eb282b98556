/*
 * Spells words by pointer and checks what follows: the bank, coins, experience, combo, logs,
 * slowed clock and bin. Most tests open a bare desk with a known ring, drag with helpers such as
 * DragAcross, and compare the ring and the bank afterwards. Where the path itself matters, a test
 * presses, moves and releases step by step. Waits are part of the checks, since some results come
 * at once and others only after game time has passed.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Tests.Board;

public sealed class SpellingTests
{
    [Fact]
    public void A_word_pays_the_bank_at_once_and_coins_when_its_letters_land_and_the_next_is_a_combo()
    {
        // Six letters allow the word twice without a new deal, so the second one can follow inside
        // the combo's time.
        using var game = Desks.WithWords("aaaaaa", "aaa");

        game.DragAcross("aaa");
        Assert.Equal(("+6", 6, 100, "aaa"), (game.TextOf("ScorePopup"), game.Bank, game.Coins, game.Ring));
        // The coins follow later, one for each letter: 100 + 3.
        game.Wait(1.2f);
        Assert.Equal((103, "3"), (game.Coins, game.TextOf("Score")));

        game.DragAcross("aaa");
        // The second word counts double: 6 * 2 for the bank, and 3 * 2 on top of the first 3
        // experience.
        Assert.Equal(("+12", "Combo x2"), (game.TextOf("ScorePopup"), game.TextOf("ComboText")));
        Assert.Equal(3 + 6, PlayerProgressManager.Instance!.TotalExperience);
        Assert.Contains("{\"word\":\"aaa\",\"count\":2}", game.FileText("word_usage_stats.json"));

        // Six idle seconds end the combo, so the third word adds a plain 6 and the bank ends at
        // 24.
        game.Wait(6);
        Assert.Equal(1, game.Get<TroopBank>().CurrentComboMultiplier);
        game.Deal("aaa");
        game.DragAcross("aaa");
        Assert.Equal(6 + 12 + 6, game.Bank);
    }

    [Fact]
    public void A_tap_only_says_that_words_are_longer_and_a_wrong_word_is_logged_and_keeps_its_tiles()
    {
        using var game = Desks.WithWords("aaa", "aaa");

        game.DragAcross("a");
        game.Wait(4);
        Assert.True(game.IsShown("HintPopup"));
        Assert.Equal("Words need at least 2 letters", game.TextOf("HintPopup/Message"));
        // A single letter is no attempt at a word, so it must leave neither a log entry nor a
        // sound.
        Assert.Empty(WordStatisticsManager.Instance!.GetAllPendingWrongWords());
        Assert.DoesNotContain("wrong", game.Sounds);

        game.DragAcross("aa");
        Assert.Contains("wrong", game.Sounds);
        Assert.Equal(("aaa", 0), (game.Ring, game.Bank));
        // The expected text stops after the minute, so the seconds that the test has played do not
        // matter.
        Assert.Contains("\"word\":\"aa\",\"timestampUtc\":\"2026-03-21T09:00:", game.FileText("wrong_words_log.json"));
        Assert.Contains("\"aa\"", game.FileText("pending_wrong_words.json"));
    }

    [Fact]
    public void A_fast_sloppy_drag_that_never_rests_on_a_tile_spells_the_word()
    {
        using var game = Desks.Open("star");
        var tiles = game.PointsOf("star");

        game.PressAt(tiles[0] + new Vector2(-20, 15));
        // Half the gap plus 0.8 of it is 1.3 gaps, so the pointer jumps well past the second tile.
        // The tile counts only if the stretch between two pointer positions is tested, not just
        // its ends.
        game.MoveTo(Maths.Lerp(tiles[0], tiles[1], 0.5f) + ((tiles[1] - tiles[0]) * 0.8f));
        game.MoveTo(tiles[2] + new Vector2(-45, -12));
        // No move comes before this release, so the release point itself must still add the last
        // tile.
        game.Run.Input.ReleasePointer(tiles[3] + new Vector2(-10, -50));
        game.Step(2);

        Assert.Equal(8, game.Bank);
    }

    /// <summary>
    /// In "abcb" the return to B drops C and leaves AB; a further A drops B, while a further C is
    /// added again. In "abca" the tile before the last is B, so going to A changes nothing.
    /// </summary>
    [Theory]
    [InlineData("abcb", "AB")]
    [InlineData("abcba", "A")]
    [InlineData("abcbc", "ABC")]
    [InlineData("abca", "ABC")]
    public void Only_the_tile_before_the_last_steps_back(string path, string shown)
    {
        using var game = Desks.Open("abc");

        game.PressAt(game.PointsOf("a")[0]);
        foreach (char letter in path[1..])
        {
            // Going through the middle of the ring keeps the pointer off the other tiles on its
            // way to the next letter.
            game.MoveTo(game.Find("Ring").Position);
            game.MoveTo(game.PointsOf($"{letter}")[0]);
        }

        Assert.Equal(shown, game.TextOf("WordPlaque/Word"));
    }

    [Fact]
    public void Holding_a_tile_slows_the_game_to_a_fifth_with_a_red_sparking_gauge()
    {
        using var game = Desks.Open("cat");
        float normalStep = Clock.FixedStep;

        game.HoldAcross("c");
        game.Wait(0.5f);
        var gauge = game.Find("SpeedGauge/Fill").Require<Image>();
        // The clock is still sliding here, and the gauge must show its scale at that moment.
        Assert.Equal(Clock.Scale, gauge.FillAmount, 1e-4f);
        game.Wait(1.1f);
        Assert.Equal(0.2f, Clock.Scale, 1e-4f);
        Assert.Equal(Color.Red, gauge.Color);
        Assert.NotEmpty(game.FindAll("Spark"));

        game.Release();
        game.Wait(1.6f);
        // The fixed step is changed along with the scale, so both must be back after the release.
        Assert.Equal((1, normalStep), (Clock.Scale, Clock.FixedStep));
    }

    /// <summary>
    /// No frames catches the pause just as the hold begins, 30 frames when the slowdown is under
    /// way.
    /// </summary>
    [Theory]
    [InlineData("c", 0)]
    [InlineData("cat", 30)]
    public void A_pause_at_any_moment_of_a_word_drops_the_word_and_stays_paused(string held, int frames)
    {
        using var game = Desks.Open("cat");
        float normalStep = Clock.FixedStep;
        game.HoldAcross(held);
        game.Step(frames);

        Clock.Scale = 0;
        game.Step(2);
        // Letting go normally brings the clock back to full speed. During a pause it must not, or
        // the game would run on behind it.
        game.Release();

        Assert.Equal((0, normalStep), (Clock.Scale, Clock.FixedStep));
        Assert.Equal(("cat", 0, ""), (game.Ring, game.Bank, game.TextOf("WordPlaque/Word")));
    }

    [Fact]
    public void The_bin_takes_one_tile_at_a_time_and_a_refused_tile_returns_to_its_slot()
    {
        using var game = Desks.Open("qxz");
        int thrownAway = 0;
        TutorialEvents.OnLetterRemovedToTrash += () => thrownAway++;
        var home = game.PointsOf("z");

        game.DragToBin('q');
        // Comes straight after the first throw, while the bin is still busy, so Z is refused. The
        // event for Q has not fired yet either, though its tile has already left the ring.
        game.DragToBin('z');
        Assert.Equal(("xz", 0), (game.Ring, thrownAway));
        Assert.Equal(home, game.PointsOf("z"));

        game.Wait(2.5f);
        game.DragToBin('z');
        // The count of 1 is for Q: the event for Z is still to come, as it was for Q above.
        Assert.Equal(("x", 1), (game.Ring, thrownAway));
    }

    [Fact]
    public void A_word_is_scored_without_the_app_wide_counters()
    {
        // With both managers gone, scoring must cope with their absence: the word still leaves the
        // ring and pays 6.
        using var game = Desks.Open("cat");
        PlayerProgressManager.Instance!.Owner.Destroy();
        WordStatisticsManager.Instance!.Owner.Destroy();
        game.Step();

        game.DragAcross("cat");

        Assert.Equal(("", 6), (game.Ring, game.Bank));
    }
}
