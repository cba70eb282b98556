/*
 * Plays the tutorial level, and then the tours and tips of the menu and shop, as a newcomer would.
 * Pupil.Enrol starts a game in the tutorial; Lesson gives the current step, or null when no lesson
 * is on, and PassLesson does what that step asks, so a loop over the two walks through it all.
 * Tests pause before a step or stop at a chosen one to look at the spotlight, the hand and the
 * clock. Tours appear where their preference is not set, so tests that need one delete its key
 * first.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using static Quorvel.Game.Meta.TutorialManager;

namespace Quorvel.Tests.Meta;

public sealed class TutorialTests
{
    /// <summary>
    /// The seed also sets the pupil's pace: seed 1 acts at once, while seed 6 waits (6 - 1) * 4 =
    /// 20 seconds before each step.
    /// </summary>
    [Theory]
    [InlineData("en", 1), InlineData("en", 2), InlineData("en", 3), InlineData("fa", 4), InlineData("fa", 5), InlineData("fa", 6)]
    public void Following_the_hand_teaches_every_action_in_good_time_and_only_once(string language, int seed)
    {
        var game = Pupil.Enrol(new TestOptions { Language = language, Seed = seed });
        // A set, so an action taught twice counts once; its size equals the number of enum values
        // only if none was left out.
        HashSet<RequiredAction> taught = [];
        while (game.Lesson() is { } step)
        {
            taught.Add(step.requiredAction);
            game.Wait((seed - 1) * 4);
            game.PassLesson();
        }

        Assert.Equal(Enum.GetValues<RequiredAction>().Length, taught.Count);
        Assert.False(game.Get<GameManager>().HasEnded);
        game.WaitForScene(SceneNames.MainMenu);
        // This flag is static and so outlives the scene; the end of the tutorial has to clear it.
        Assert.False(game.Ask(() => IsTutorialActive));
        AssertGoneAfterRestart(game);
    }

    [Theory]
    [InlineData("en"), InlineData("fa")]
    public void Skipping_leads_to_the_menu_and_its_tips(string language)
    {
        var game = Pupil.Enrol(new TestOptions { Language = language });
        game.Click("SkipButton");
        // The tour opens a while after the menu loads, so it is waited for and not checked at
        // once.
        game.WaitUntil(() => game.IsShown("Tour"));
        AssertGoneAfterRestart(game);
    }

    [Theory]
    [InlineData("en"), InlineData("fa")]
    public void The_hand_presses_what_the_spotlight_lights_and_hides_no_words_beside_it(string language)
    {
        using var game = Pupil.Enrol(new TestOptions { Language = language });
        // Gathers the faults of the whole tutorial, so that one run reports them all and not just
        // the first.
        var faults = new List<string>();
        while (game.Lesson() is { } step)
        {
            // Looks at steps that ask for a click, since the check starts from the one element to
            // be pressed. Other steps are simply passed.
            if (step.gesture == HandGesture.Click)
            {
                game.Wait(1);
                faults.AddRange(game.Ask(() => FaultsOfHand(game, step)));
            }
            game.PassLesson();
        }

        Assert.Empty(faults);
    }

    /// <summary>Over its head it wears a thought while it thinks, and a bulb once it has found a word.</summary>
    [Fact]
    public void The_owl_that_the_spotlight_lights_wears_no_sign_half_in_the_dimming()
    {
        using var game = Pupil.Enrol(new TestOptions { Language = "fa" });
        game.PassLessonsUntil(RequiredAction.ClickHint);
        game.Wait(3);

        game.Do(() =>
        {
            // The spotlight has to be on the owl in the first place, or the check of its signs
            // would say nothing.
            var hole = game.Find("Lesson/Spotlight").WorldRect;
            var owl = game.Find("HintCharacter");
            Assert.True(hole.Contains(owl.WorldRect.Centre), $"{hole} does not light the owl, {owl.WorldRect}");
            // Takes the signs now visible, being active and not shrunk to nothing, and keeps those
            // with a corner outside the hole. Two opposite corners inside mean the whole sign is
            // inside.
            var worn =
                from sign in (string[])["Thought", "Bulb"]
                let part = owl.Part(sign)
                where part.IsActive && part.WorldScale is { X: > 0, Y: > 0 }
                where !(hole.Contains(part.WorldRect.Min) && hole.Contains(part.WorldRect.Max))
                select $"{sign} at {part.WorldRect}, out of {hole}";
            Assert.Empty(worn);
        });
    }

    [Theory]
    [InlineData("en", 1920, 1080), InlineData("fa", 1280, 720), InlineData("en", 800, 450)]
    public void The_spotlight_lights_the_sages_window_alone_the_hand_presses_a_sage_and_no_board_part_is_over_the_dimming(
        string language, int width, int height)
    {
        using var game = Pupil.Enrol(new TestOptions { Language = language });
        // Resized once the game is running, so the spotlight and hand must suit a window that
        // changed after the start.
        game.Device.Display.WindowSize = new PixelSize(width, height);
        game.PassLessonsUntil(RequiredAction.ClickHint);
        game.WaitUntil(() => WordBoard.Current!.IsReady);
        // Makes the gesture of the current lesson itself, which opens the window of sages; the
        // three seconds let window, spotlight and hand come to rest.
        game.Drag(game.Way(game.Lesson()!));
        game.Wait(3);

        game.Do(() =>
        {
            // The window with its ribbon and its close button, which stand out of its edges.
            var window = game.Find("HintSelection");
            var drawn = (Rect[])[window.WorldRect, window.Part("Ribbon").WorldRect, window.Part("CloseButton").WorldRect];
            // The smallest rectangle around all three parts, from the least of their lower corners
            // to the greatest of their upper ones.
            var whole = Rect.Between(
                drawn.Select(rect => rect.Min).Aggregate(Vector2.Min), drawn.Select(rect => rect.Max).Aggregate(Vector2.Max));
            var hole = game.Find("Lesson/Spotlight").WorldRect;
            Assert.True(hole.Contains(whole.Min) && hole.Contains(whole.Max), $"{hole} does not take in the window, {whole}");
            // With the check above this holds the hole from both sides: it takes in the whole
            // window, yet goes at most 20 units beyond it on each side.
            var room = whole.Grown(20);
            Assert.True(room.Contains(hole.Min) && room.Contains(hole.Max), $"{hole} is more than the window, {whole}");

            var card = window.Part("owl").WorldRect;
            Assert.True(card.Contains(game.Find("Lesson/Hand").Position), $"the hand is not on the owl's card, {card}");

            // Items come in drawing order, so whatever follows the first piece of the spotlight is
            // painted over the dimming. Of the desk, that may be nothing but the window. Were no
            // piece of the spotlight drawn, the index of -1 would make the slice throw, and the
            // test would fail as well.
            var items = new DrawList().ToDraw().ToArray();
            var shade = game.Find("Lesson/Spotlight");
            int dimming = Array.FindIndex(items, item => item.Graphic.Owner.IsWithin(shade));
            var board = game.Find("Desk");
            Assert.DoesNotContain(items[dimming..], item => item.Graphic.Owner is var part
                && part.IsWithin(board) && !part.IsWithin(window));
        });
    }

    [Fact]
    public void A_player_who_bins_the_needed_letter_or_walks_away_can_still_go_on()
    {
        using var game = Pupil.Enrol();
        game.PassLessonsUntil(RequiredAction.BuildWord);
        var step = game.Lesson();
        game.DragToBin('s');
        // Long enough for the game to pause for an absent player. The lesson must be the very same
        // step afterwards, and it must still be possible to pass it after the lost letter.
        game.Wait(700);
        Assert.Same(step, game.Lesson());
        game.Click("ResumeButton");
        game.PassLesson();
    }

    [Fact]
    public void A_slow_pupil_can_have_it_all_again_without_running_out_of_time()
    {
        using var game = Pupil.Enrol();
        PassSlowly();
        game.Click("ReplayButton");
        game.Wait(1);
        PassSlowly();

        Assert.False(game.Get<GameManager>().HasEnded);
        game.WaitForScene(SceneNames.MainMenu);

        // The check for the first step serves both rounds: on the second call it shows that the
        // replay went back to the beginning. Twenty seconds before each step, twice over, must not
        // use up the battle's time.
        void PassSlowly()
        {
            Assert.Same(game.Get<TutorialManager>().steps[0], game.Lesson());
            while (game.Lesson() != null)
            {
                game.Wait(20);
                game.PassLesson();
            }
        }
    }

    [Fact]
    public void A_pupil_whose_time_runs_out_can_start_over()
    {
        using var game = Pupil.Enrol();
        game.PassLessonsUntil(RequiredAction.BuildWord);
        while (!game.Get<GameManager>().HasEnded)
        {
            // A click every 30 seconds keeps the player present. Left alone for long, the game
            // would wait behind its ResumeButton, and the time would not run out.
            game.Click(Screen.Centre);
            game.Wait(30);
        }

        game.Wait(3);
        game.Click("RestartButton");
        game.Wait(3);

        // Compares with the steps of the manager that is there after the restart, so the lesson
        // shown has to be its first.
        Assert.Same(game.Get<TutorialManager>().steps[0], game.Lesson());
    }

    [Fact]
    public void After_the_tutorial_a_newcomer_gets_past_the_login_reward_and_the_tour_to_the_first_battle()
    {
        // The login reward needs a server to answer, which this one does within the test.
        using var backend = new StandInBackend();
        using var game = Pupil.Enrol(backend.Options());
        game.Wait(3);
        game.Click("SkipButton");
        // The reward comes before the tour and has to be closed first, so the order of these waits
        // is the order the newcomer meets things in.
        game.WaitUntil(() => DailyLoginRewardPopup.IsOpen);
        game.Click("DailyLoginRewardCanvas/ClaimButton");
        game.WaitUntil(() => !DailyLoginRewardPopup.IsOpen);
        while (game.IsShown("Tour"))
            game.Click("Tour/NextButton");

        game.Click("PlayButton");
        game.WaitForScene(SceneNames.Level);
        game.Wait(1);

        Assert.Null(game.Lesson());
        // A tour stops the clock, so a scale of 1 shows that it was let go before the battle.
        Assert.Equal((1, 1f), game.Ask(() => (LevelThemeManager.PendingLevel, Clock.Scale)));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, "en"), InlineData(SceneNames.MainMenu, "fa")]
    [InlineData(SceneNames.Shop, "en"), InlineData(SceneNames.Shop, "fa")]
    public void A_tour_frames_controls_at_the_screen_edge_within_the_screen(string scene, string language)
    {
        using var game = Play.Scene(scene, new TestOptions { Language = language }, prepare: () =>
        {
            // Clears both marks, so the tour of either scene counts as unseen.
            Prefs.Delete(SimpleTutorialRTL.MenuKey);
            Prefs.Delete(SimpleTutorialRTL.ShopKey);
        });
        int framed = 0;
        while (game.IsShown("Tour"))
        {
            game.Wait(1);
            var frame = game.Ask(() => game.Find("Tour/Spotlight").WorldRect);
            // A page with nothing to frame keeps its spotlight off the screen and is passed over.
            if (frame.Overlaps(Screen.Rect))
            {
                // Its golden edge stays in sight, clear of the screen's edge.
                framed++;
                // Growing by -2 draws the bounds in by 2 units on each side.
                var inside = Screen.Rect.Grown(-2);
                Assert.True(inside.Contains(frame.Min) && inside.Contains(frame.Max),
                    $"page {game.TextOf("Tour/Page")} frames {frame}");
            }
            game.Click("Tour/NextButton");
        }
        // Without this, a tour that framed nothing would pass with nothing checked.
        Assert.True(framed >= 3);
    }

    [Fact]
    public void A_tour_stops_the_clock_until_it_is_read_and_its_button_repeats_it()
    {
        using var game = Play.Scene(SceneNames.Shop, prepare: () => Prefs.Delete(SimpleTutorialRTL.ShopKey));
        // The first reading opens by itself, as the key was deleted. The second comes from the
        // button although the tour is marked as read by then.
        for (int reading = 0; reading < 2; reading++)
        {
            for (int page = 1; page <= 4; page++)
            {
                game.Step(2);
                Assert.Equal(($"{page} / 4", 0f), (game.TextOf("Tour/Page"), game.Ask(() => Clock.Scale)));
                game.Click("Tour/NextButton");
            }
            Assert.True(game.Ask(() => Clock.Scale == 1 && Prefs.GetFlag(SimpleTutorialRTL.ShopKey)));
            game.Click("TourButton");
        }
    }

    [Fact]
    public void The_bulb_shows_its_bubbles_in_turn_and_one_at_a_time_when_left_alone()
    {
        using var game = Play.Scene(SceneNames.MainMenu);
        game.Click("TipsButton");
        // Each pair is a wait and the number of bubbles open after it. Counted from the click,
        // that is 1 at 1 s, 2 at 3 s, 3 at 5 s, 2 at 11 s and none at 16 s. Then 20 s alone bring
        // one by itself, gone 5 s later.
        foreach (var (seconds, shown) in new[] { (1, 1), (2, 2), (2, 3), (6, 2), (5, 0), (20, 1), (5, 0) })
        {
            game.Wait(seconds);
            Assert.Equal(shown, game.Get<TutorialPopupSequence>().popups.Count(item => item.popup.IsActive));
        }
    }

    [Fact]
    public void The_bulb_keeps_its_bubbles_while_a_window_covers_it()
    {
        using var game = Play.Scene(SceneNames.MainMenu);
        game.Click("LeaderboardButton");
        // Longer than the 20 seconds after which a bubble comes by itself, so the covering window
        // must be what holds it back.
        game.Wait(22);
        Assert.DoesNotContain(game.Get<TutorialPopupSequence>().popups, item => item.popup.IsActive);

        game.Click("Leaderboard/CloseButton");
        game.WaitUntil(() => game.Get<TutorialPopupSequence>().popups.Any(item => item.popup.IsActive), seconds: 21);
    }

    private static IEnumerable<string> FaultsOfHand(TestGame game, TutorialStep step)
    {
        string page = game.TextOf("Lesson/Page");
        // Asks what a press at the target's position would really reach, which may be something
        // lying over the target.
        var hit = PointerRouter.HitAt(step.targetElement!.Position);
        if (hit == null)
        {
            yield return $"{page}: the hand points at nothing";
            yield break;
        }

        // The press may land on a button's picture or words, so the nearest control above them is
        // taken; failing that, the thing hit itself.
        var pressed = hit.GetInParents<Selectable>()?.Owner ?? hit;
        var (frame, target) = (game.Find("Lesson/Spotlight").WorldRect, pressed.WorldRect);
        if (!frame.Contains(target.Min) || !frame.Contains(target.Max))
            yield return $"{page}: {pressed.Name} at {target} is not all lit by {frame}";

        var hand = game.Find("Lesson/Hand/Finger").WorldRect;
        foreach (var label in game.Find("Desk").GetAllInChildren<Label>())
        {
            // Hidden and empty labels cannot be covered, and the hand may lie over the words of
            // the control it presses.
            if (label.Owner.IsActive
                && label.Text != ""
                && !label.Owner.IsWithin(pressed)
                && label.Owner.WorldRect.Overlaps(hand))
                yield return $"{page}: the hand covers \"{label.Text}\"";
        }
    }

    private static void AssertGoneAfterRestart(TestGame game)
    {
        using var again = game.Restart();
        again.WaitForScene(SceneNames.MainMenu);
        // Time enough for a wrongly started tutorial to lead away from the menu, which the scene
        // check after it would show.
        again.Wait(2);
        Assert.Equal(SceneNames.MainMenu, again.Scene);
        // Lessons run in the level scene, so their absence is checked there and not just in the
        // menu.
        again.Load(SceneNames.Level);
        again.Wait(1);
        Assert.Null(again.Lesson());
    }
}
