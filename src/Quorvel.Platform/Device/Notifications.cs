namespace Quorvel.Platform;

/// <summary>The notifications waiting for their time. On a desktop they last as long as the game runs.</summary>
public sealed class Notifications
{
    private readonly Dictionary<string, NotificationChannel> channels = [];
    private readonly List<Notification> pending = [];

    /// <summary>When each of <see cref="pending"/> was scheduled, in UTC, which a change of season leaves alone.</summary>
    private readonly List<DateTime> scheduledAt = [];

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    public IReadOnlyList<Notification> Pending => pending;

    /// <summary>Adds a channel, or renames the one with this id.</summary>
    public void Register(NotificationChannel channel) => channels[channel.Id] = channel;

    public void Schedule(Notification notification)
    {
        pending.Add(notification);
        scheduledAt.Add(Clock.UtcNow);
    }

    public void CancelAll()
    {
        pending.Clear();
        scheduledAt.Clear();
    }

    /// <summary>For the host: removes and returns a notification whose time has come, or null.</summary>
    public Notification? TakeDue(DateTime localNow)
    {
        var utcNow = Clock.UtcNow;
        for (int i = 0; i < pending.Count; i++)
        {
            // Scheduled while the clock ran fast, and the clock has been set right since: it waits from now instead.
            if (scheduledAt[i] > utcNow)
            {
                pending[i] = pending[i] with { LocalTime = pending[i].LocalTime - (scheduledAt[i] - utcNow) };
                scheduledAt[i] = utcNow;
            }

            if (pending[i].LocalTime <= localNow)
            {
                var due = pending[i];
                pending.RemoveAt(i);
                scheduledAt.RemoveAt(i);
                return due;
            }
        }
        return null;
    }
}

/// <summary>A kind of notification, as the system's settings would list it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>A notification and the moment on the player's wall clock at which it is due.</summary>
public sealed record Notification(string Channel, string Title, string Text, DateTime LocalTime)
{
    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";
}
