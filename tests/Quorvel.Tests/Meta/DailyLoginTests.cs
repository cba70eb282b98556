using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Tests.Meta;

public class DailyLoginTests
{
    [Fact]
    public void The_popup_pays_once_a_day_by_the_servers_clock()
    {
        using var backend = new StandInBackend();
        using var game = Menu(backend.Options());
        game.WaitUntil(() => DailyLoginRewardPopup.IsOpen);
        game.Wait(0.5f);
        // The place is looked up once, so that the second click lands on the same spot whatever
        // the first one did to the button.
        var claim = game.ScreenPointOf(game.Find("DailyLoginRewardCanvas/ClaimButton"));
        game.Click(claim);
        game.Click(claim);
        Assert.Equal((150, "50 coins received"), (game.Coins, game.TextOf("DailyLoginRewardCanvas/ClaimButton/Label")));
        game.WaitUntil(() => !DailyLoginRewardPopup.IsOpen);

        // Only the device's date moves here, and the server still counts the day as claimed, so no
        // second reward is offered.
        game.SkipCalendar(TimeSpan.FromDays(1));
        Assert.False(OffersOnNextVisit(game));

        backend.ClockShift = TimeSpan.FromDays(2);
        Assert.True(OffersOnNextVisit(game));
        // Two days have passed on the server since the first claim, so one was missed: day 2 is
        // today's, and day 7 can no longer be had. Claiming day 2 adds 100 coins to the 150.
        Assert.Equal(["Claimed", "Today", "Lost"], ((int[])[1, 2, 7]).Select(day => game.TextOf($"Day{day}/State")));
        game.Click("DailyLoginRewardCanvas/ClaimButton");
        Assert.Equal(250, game.Coins);
    }

    [Fact]
    public void There_is_no_popup_without_a_backend_or_outside_the_main_menu()
    {
        using (var offline = Menu())
            Assert.False(OffersOnNextVisit(offline));

        using var backend = new StandInBackend();
        using var game = Menu(backend.Options());
        // Whatever the menu started in its first second must not open the popup once the settings
        // are on screen.
        game.Wait(1);
        game.Load(SceneNames.Settings);
        game.Wait(4);
        Assert.False(game.Ask(() => DailyLoginRewardPopup.IsOpen));
    }

    [Fact]
    public void Three_reminders_wait_only_while_the_player_is_away()
    {
        using var game = Menu();
        var pending = game.Device.Notifications.Pending;
        game.Do(() => game.Run.SetAway(true));
        Assert.Equal([1, 3, 7], pending.Select(reminder => (reminder.LocalTime - game.Ask(() => Clock.LocalNow)).TotalDays));

        game.Do(() => game.Run.SetAway(false));
        Assert.Empty(pending);

        game.Do(() => LocalizationManager.Instance!.LoadLanguage(Language.Persian, save: false));
        game.Do(() => game.Run.SetAway(true));
        // The three-day reminder uses one of four numbered pairs, and its title and text must come
        // from the same pair, in the language set when the player left.
        Assert.Contains((pending[1].Title, pending[1].Text), game.Ask(() => Enumerable.Range(1, 4)
            .Select(pair => (LocalizationHelper.Get($"notif_3d_title_{pair}", ""),
                LocalizationHelper.Get($"notif_3d_msg_{pair}", ""))).ToList()));
    }

    [Fact]
    public void A_reminder_set_while_the_clock_ran_a_year_ahead_comes_a_day_after_the_clock_is_set_right()
    {
        using var game = Menu();
        var reminders = game.Device.Notifications;
        game.SkipCalendar(TimeSpan.FromDays(365));
        game.Do(() => game.Run.SetAway(true));
        game.SkipCalendar(-TimeSpan.FromDays(365));

        // The waits add up: nothing is due at 0 or 23.9 hours, and the first reminder is due at
        // 24.
        Notification? TakeDueAfter(TimeSpan wait)
        {
            game.SkipCalendar(wait);
            return game.Ask(() => reminders.TakeDue(Clock.LocalNow));
        }

        Assert.Equal([null, null], [TakeDueAfter(TimeSpan.Zero), TakeDueAfter(TimeSpan.FromHours(23.9))]);
        // The expected title is read before TakeDueAfter runs, while the reminder is still first
        // in the list; taking it leaves two.
        Assert.Equal(reminders.Pending[0].Title, TakeDueAfter(TimeSpan.FromHours(0.1))?.Title);
        Assert.Equal(2, reminders.Pending.Count);
    }

    private static TestGame Menu(TestOptions? options = null)
    {
        var game = Play.Scene(SceneNames.MainMenu, options);
        game.Do(DailyLoginRewardRunner.Bootstrap);
        return game;
    }

    private static bool OffersOnNextVisit(TestGame game)
    {
        game.Load(SceneNames.MainMenu);
        game.Wait(4);
        return game.Ask(() => DailyLoginRewardPopup.IsOpen);
    }
}
