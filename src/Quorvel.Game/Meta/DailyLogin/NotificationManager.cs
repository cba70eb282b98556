/*
 * Keeps a set of local reminders queued for the time the player is away. Leaving or quitting
 * clears what is queued and schedules the reminders anew, and coming back clears them, so their
 * delays count from the latest departure. Each gets its wording by a random draw from
 * ReminderTexts when it is scheduled, and so speaks the language in force at that time.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>While the player is away, three reminders wait to call them back: after a day, three days and a week.</summary>
public sealed class NotificationManager : Component
{
    public const string CHANNEL_ID = "quorvel_channel";

    private static Notifications Service => Device.Current.Notifications;

    public static void RequestNotificationPermission()
    {
        if (!Device.Current.HasPermission(Permission.Notifications))
            Device.Current.RequestPermission(Permission.Notifications);
    }

    public static void CreateNotificationChannel() => Service.Register(new NotificationChannel(CHANNEL_ID,
        LocalizationHelper.Get("notif_channel_name", "یادآوری‌های بازی"),
        LocalizationHelper.Get("notif_channel_desc", "یادآوری برای بازگشت به میدان نبرد")));

    public static void ScheduleReminderNotifications()
    {
        // Clearing first keeps a second call, such as going away and then quitting, from queuing
        // the reminders twice.
        Service.CancelAll();
        CreateNotificationChannel();
        ScheduleNotification(1, ReminderTexts.titles24Hours, ReminderTexts.messages24Hours);
        ScheduleNotification(3, ReminderTexts.titles3Days, ReminderTexts.messages3Days);
        ScheduleNotification(7, ReminderTexts.titles7Days, ReminderTexts.messages7Days);
    }

    protected override void OnWake()
    {
        Owner.KeepAcrossScenes();
        RequestNotificationPermission();
        CreateNotificationChannel();
    }

    protected override void OnAway(bool away)
    {
        if (away)
            ScheduleReminderNotifications();
        else
            Service.CancelAll();
    }

    protected override void OnQuit() => ScheduleReminderNotifications();

    private static void ScheduleNotification(int days, string[] titles, string[] messages)
    {
        // One index serves both arrays, so the titles must be at least as many as the messages:
        // drawing 2 joins the third title to the third message.
        int pair = Rand.Range(0, messages.Length);
        Service.Schedule(new Notification(CHANNEL_ID, titles[pair], messages[pair], Clock.LocalNow.AddDays(days))
        {
            SmallIcon = "icon_small",
            LargeIcon = "icon_large",
        });
    }
}
