/*
 * Covers the safe wheel game, where words are dialled on rings for points and a gift of 100 coins
 * can be claimed once a day. The tests follow three things that overlap: points waiting to be
 * paid, the gift on its way, and the move to the next level. Many of them interrupt one of these
 * by a pause, a scene change or a restart and then check that the coins add up exactly. A new
 * player has 100 coins, so a balance reads as 100 plus points plus gifts. SkipCalendar moves the
 * clock on which the daily wait depends.
 */
using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Tests.MiniGames;

public sealed class SafeWheelTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void A_won_level_waits_for_the_daily_claim_and_the_next_is_lost_by_doing_nothing(string language)
    {
        var first = Play.FromPicker("safe-wheel", "DailyGame", new TestOptions { Language = language });
        first.Wait(1);
        first.SolveOnWheel();
        first.Wait(8);
        int score = int.Parse(first.TextOf("Score"));
        Assert.InRange(score, 30, 36);
        // The points are already paid while the level still waits for the claim. With a score of
        // 33 the balance is 133 here and 233 after the gift.
        Assert.Equal((100 + score, true), (first.Coins, first.IsShown("ClaimPrompt")));
        first.Click("DailyButton");
        first.Wait(2);

        using var game = first.Restart(options => options.WithSetting("START_SCENE", "DailyGame"));
        game.WaitUntil(() => SceneSearch.Named("LossMenu") != null, seconds: 200);
        game.Wait(1);
        // The button stays hidden because the gift was claimed before the restart, and the loss
        // has cost nothing.
        Assert.Equal(("2 / 24", 200 + score, false), (game.TextOf("Level"), game.Coins, game.IsShown("DailyButton")));
        game.SkipCalendar(TimeSpan.FromHours(24));
        game.Wait(2);
        Assert.True(game.IsShown("DailyButton"));
        game.Click("MainMenuButton");
        game.WaitForScene(SceneNames.MainMenu);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void The_rings_of_every_level_hold_exactly_its_words(string language)
    {
        using var game = Play.Scene("DailyGame", new TestOptions { Language = language });
        var wheel = game.Get<SafeWheelGameManager>();
        for (int deal = 0; deal < 10 * wheel.levels.Count; deal++)
        {
            // Each of the ten rounds starts again from level 0 in a freshly loaded scene, which is
            // why the manager is fetched anew on each deal.
            if (deal % wheel.levels.Count == 0)
            {
                game.Do(() => Prefs.SetInt(SafeWheelGameManager.LevelKey, 0));
                game.Load("DailyGame");
            }

            game.Step();
            wheel = game.Get<SafeWheelGameManager>();
            string[] words = [.. wheel.UnsolvedWords];
            Assert.Equal(wheel.levels[deal % wheel.levels.Count].wordsToSolveCount, words.Length);
            Assert.Equal(WordDatabase.ToDisplay(words[0][..wheel.staticLetterCount]),
                wheel.centerRingTransform.GetInChildren<Label>()!.Text);
            // Ring i holds the letter at index i + 1 of each word, and a word too short for that
            // ring adds nothing. For "cat" and "car" ring 0 holds a and a, and ring 1 holds r and
            // t. Both sides are sorted, since the order on the ring does not matter.
            foreach (var (i, ring) in wheel.wheelRings.Index())
                Assert.Equal(words.SelectMany(word => word.Skip(i + 1).Take(1)).Order(),
                    ring.Letters.Select(entry => entry.Letter).Order());
            game.Do(wheel.GoToNextLevel);
        }
    }

    [Fact]
    public void Points_are_paid_once_across_a_pause_and_a_claim_which_cancels_the_word_being_tried()
    {
        using var game = Play.Scene("DailyGame", prepare: () => Prefs.SetInt(SafeWheelGameManager.LevelKey, 3));
        var wheel = game.Get<SafeWheelGameManager>();
        game.SolveOnWheel(1);
        // Going away pays the 3 points earned so far, and they must not be paid again later.
        game.Run.SetAway(true);
        game.Run.SetAway(false);
        Assert.Equal(103, game.Coins);

        game.SolveOnWheel(1);
        game.Dial(wheel.UnsolvedWords.First());
        game.Click("SubmitButton");
        game.Click("DailyButton");
        game.Wait(4);
        // The balance is 100, two solved words at 3 each, and the gift. The word still being tried
        // when the gift was claimed adds nothing, and the next level opens with none of its words
        // found.
        Assert.Equal((206, "5 / 24", "0/4"), (game.Coins, game.TextOf("Level"), game.TextOf("Found")));
    }

    [Fact]
    public void A_last_word_that_is_still_turning_when_time_runs_out_wins_nothing()
    {
        using var game = Play.Scene("DailyGame", prepare: () => Prefs.SetInt(SafeWheelGameManager.LevelKey, -1));
        game.SolveOnWheel(1);
        game.WaitUntil(() => game.TextOf("Time") == "00:00", seconds: 100);
        game.Click("SubmitButton");
        game.Wait(4);
        // Only the word solved in time was paid, 3 coins, and the door is still there behind the
        // loss menu.
        Assert.Equal((103, true, true), (game.Coins, game.IsShown("LossMenu"), game.IsShown("Door")));
    }

    [Fact]
    public void An_unreadable_claim_time_frees_the_gift_which_is_paid_even_if_the_scene_is_reset()
    {
        using var game = Play.Scene("DailyGame", prepare: () => Prefs.SetString(SafeWheelGameManager.ClaimKey, "1405/01/01"));
        game.Click("DailyButton");
        // The scene is reset while the gift is still on its way, yet it must be paid. The
        // countdown below shows that a readable claim time has replaced the bad one.
        game.Click("ResetButton");
        game.Wait(3);
        Assert.Equal(200, game.Coins);
        Assert.StartsWith("23:59:", game.TextOf("Countdown"));
    }

    [Fact]
    public void A_gift_claimed_while_the_clock_ran_a_year_ahead_can_be_had_and_is_paid_a_day_after_the_clock_is_set_right()
    {
        var first = Play.Scene("DailyGame");
        first.SkipCalendar(TimeSpan.FromDays(365));
        first.Click("DailyButton");
        first.Wait(3);

        using var game = first.Restart();
        // The saved claim now lies a year in the future. The wait must start over at one day from
        // here instead of lasting a year and a day, so 23 hours later less than one hour is left.
        game.SkipCalendar(-TimeSpan.FromDays(365));
        game.Wait(1.5f);
        Assert.StartsWith("23:59:", game.TextOf("Countdown"));
        game.SkipCalendar(TimeSpan.FromHours(23));
        game.Wait(1.5f);
        Assert.StartsWith("00:59:", game.TextOf("Countdown"));
        game.SkipCalendar(TimeSpan.FromHours(1));
        game.Wait(1.5f);
        game.Click("DailyButton");
        game.WaitUntil(() => game.Coins == 300);
    }

    /// <summary>The wheel left within the moment between a claim and its move on to the next lock.</summary>
    [Theory]
    [InlineData("the window closes with the gift in flight")]
    [InlineData("the window closes once the gift has landed")]
    [InlineData("the player goes to the main menu")]
    public void Leaving_just_after_a_claim_pays_the_points_so_far_and_the_gift_once_and_moves_on(string leaving)
    {
        var first = Play.Scene("DailyGame");
        first.SolveOnWheel(1);
        first.Click("DailyButton");
        // At 200 coins the gift has arrived but the 3 points have not. The case with the gift in
        // flight takes neither branch and restarts at once.
        if (leaving.Contains("landed", StringComparison.Ordinal))
            first.WaitUntil(() => first.Coins == 200);
        if (leaving.Contains("menu", StringComparison.Ordinal))
            first.Load(SceneNames.MainMenu);

        using var game = first.Restart(options => options.WithSetting("START_SCENE", "DailyGame"));
        game.WaitForScene("DailyGame");
        game.Wait(1);
        // The balance is 100, 3 points and one gift of 100, and the level has moved on exactly
        // once.
        Assert.Equal((203, "2 / 24"), (game.Coins, game.TextOf("Level")));
    }

    /// <summary>
    /// The gift of the day claimed, and the preferences then gone or unreadable: the player record shows the gift paid, so
    /// the wheel waits a day from that claim rather than offer a gift that would pay nothing.
    /// </summary>
    [Theory]
    [InlineData("gone")]
    [InlineData("unreadable")]
    public void A_gift_paid_today_is_not_offered_again_when_the_preferences_are_lost(string preferences)
    {
        var first = Play.Scene("DailyGame");
        first.Click("DailyButton");
        first.Wait(3);

        // Either the preferences file is deleted before the start, or reading it throws while
        // other files stay readable. The second case must list the errors it causes as expected.
        using var game = first.Restart(options => (preferences == "gone"
            ? options with { BeforeStart = () => DataFolder.Delete(Prefs.FileName) }
            : options with
            {
                ReadFault = file => file == Prefs.FileName ? new UnauthorizedAccessException("Permission denied") : null,
                ExpectedErrors = [.. options.ExpectedErrors, "Permission denied", "could not"],
            }).WithSetting("START_SCENE", "DailyGame"));
        game.WaitForScene("DailyGame");
        game.Wait(1.5f);
        Assert.Equal((false, 200), (game.IsShown("DailyButton"), game.Coins));
        Assert.StartsWith("23:59:", game.TextOf("Countdown"));

        game.SkipCalendar(TimeSpan.FromHours(24));
        game.Wait(1.5f);
        game.Click("DailyButton");
        game.WaitUntil(() => game.Coins == 300);
    }

    [Fact]
    public void A_claim_during_the_tally_moves_on_one_level_and_leaves_it_its_full_time()
    {
        using var game = Play.Scene("DailyGame", prepare: () => Prefs.SetInt(SafeWheelGameManager.LevelKey, 18));
        game.SolveOnWheel();
        game.Click("DailyButton");
        game.Wait(10);

        var wheel = game.Get<SafeWheelGameManager>();
        // Starting from index 18, which is shown as 19, the claim and the end of the tally must
        // together move on one level, not two.
        Assert.Equal(("20 / 24", "0", true), (game.TextOf("Level"), game.TextOf("Score"), wheel.IsGameActive));
        Assert.NotEqual("00:00", game.TextOf("Time"));
        // The gift makes 200, so the tally must still have paid more than 20 points although the
        // claim cut into it.
        Assert.True(game.Coins > 220);
    }
}
