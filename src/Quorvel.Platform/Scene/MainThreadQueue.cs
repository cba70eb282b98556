using System.Collections.Concurrent;

namespace Quorvel.Platform;

/// <summary>Brings posted work and the rest of awaiting methods back to a run's main thread.</summary>
internal sealed class MainThreadQueue : SynchronizationContext
{
    private readonly ConcurrentQueue<Action> posted = new();

    public void Post(Action action) => posted.Enqueue(action);

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue(() => d(state));

    public override SynchronizationContext CreateCopy() => this;

    public void Drain()
    {
        // What is posted while draining waits for the next frame, so a method that keeps yielding cannot hold this one.
        for (int left = posted.Count; left > 0 && posted.TryDequeue(out var action); left--)
            Log.Guard(action);
    }

    public Scope Install()
    {
        var scope = new Scope(Current);
        SetSynchronizationContext(this);
        return scope;
    }

    public readonly struct Scope(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
