namespace Quorvel.Game.Backend;

/// <summary>
/// The newest of one kind of update that the backend keeps a copy of. Sent when the backend could not be reached, it waits
/// until the backend answers again; a newer one takes its place.
/// </summary>
internal sealed class UnsentUpdate<T> where T : class
{
    private T? newest;
    private T? waiting;

    /// <summary>Called as an update leaves.</summary>
    public void Leaving(T update) => (newest, waiting) = (update, null);

    /// <summary>Called with the reply to an update; only the newest is kept, and only if it got nowhere.</summary>
    public void Answered(T update, Reply reply)
    {
        if (update == newest && !reply.Reached)
            waiting = update;
    }

    /// <summary>The update to send again, if one waits; it waits no more.</summary>
    public T? Take()
    {
        var taken = waiting;
        waiting = null;
        return taken;
    }

    /// <summary>Drops what waits: it belongs to an account that this device no longer speaks for.</summary>
    public void Forget() => (newest, waiting) = (null, null);
}
