namespace Quorvel.Platform;

/// <summary>The notifications waiting for their time. On a desktop they last as long as the game runs.</summary>
public sealed class Notifications
{
    private readonly Dictionary<string, NotificationChannel> channels = [];
    private readonly List<Notification> pending = [];

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    public IReadOnlyList<Notification> Pending => pending;

    /// <summary>Adds a channel, or renames the one with this id.</summary>
    public void Register(NotificationChannel channel) => channels[channel.Id] = channel;

    public void Schedule(Notification notification) => pending.Add(notification);

    public void CancelAll() => pending.Clear();

    /// <summary>For the host: removes and returns a notification whose time has come, or null.</summary>
    public Notification? TakeDue(DateTime localNow)
    {
        foreach (var notification in pending)
        {
            if (notification.LocalTime <= localNow && pending.Remove(notification))
                return notification;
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
