namespace Quorvel.Platform;

/// <summary>
/// A control's event. What a scene builder wires with <see cref="Bind"/> stays for good; what components add at run
/// time can be dropped together. A listener that throws is logged and the others still run.
/// </summary>
public abstract class SignalBase<TListener> where TListener : Delegate
{
    private TListener? bound, added;

    protected Delegate.InvocationListEnumerator<TListener> Listeners =>
        Delegate.EnumerateInvocationList((TListener?)Delegate.Combine(bound, added));

    public void Bind(TListener listener) => bound = (TListener)Delegate.Combine(bound, listener);

    public void Add(TListener listener) => added = (TListener)Delegate.Combine(added, listener);

    public void Remove(TListener listener) => added = (TListener?)Delegate.Remove(added, listener);

    /// <summary>Drops those added at run time, not those bound by the scene.</summary>
    public void RemoveAll() => added = null;
}

/// <inheritdoc />
public sealed class Signal : SignalBase<Action>
{
    public void Raise()
    {
        foreach (var listener in Listeners)
            Log.Guard(listener);
    }
}

/// <inheritdoc />
public sealed class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value)
    {
        foreach (var listener in Listeners)
            Log.Guard(listener, value);
    }
}
