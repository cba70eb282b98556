namespace Quorvel.Platform;

/// <summary>
/// A while on the wall clock, which begins when it is opened. A clock that ran fast while it opened, and was set right
/// since, closes it that while after being set right, not once the clock has caught up again.
/// </summary>
public sealed class WallClockWindow(TimeSpan length)
{
    private DateTime openedAt = DateTime.MinValue;

    public bool IsOpen
    {
        get
        {
            openedAt = Clock.NoLaterThanNow(openedAt);
            return Clock.UtcNow - openedAt < length;
        }
    }

    public void Open() => openedAt = Clock.UtcNow;

    public void Close() => openedAt = DateTime.MinValue;
}
