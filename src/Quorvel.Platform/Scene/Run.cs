namespace Quorvel.Platform;

/// <summary>
/// One running game. Everything that changes belongs to a run; the static names all over the code are thin accessors
/// over <see cref="Current"/>, so several games can live in one process and share nothing.
/// </summary>
public sealed partial class Run : IDisposable
{
    private static readonly AsyncLocal<Run?> Flowing = new(change => onThisThread = change.CurrentValue);

    // A mirror of Flowing, which is too slow to read thousands of times a frame.
    [ThreadStatic]
    private static Run? onThisThread;
    private static int slotCount;

    private readonly Lock slotGate = new();
    private object?[] slots = new object?[256];

    public Run(GameDefinition game, RunOptions options)
    {
        Game = game;
        Options = options;
        Time = new GameTime(options.StartTime);
    }

    /// <summary>The run this code belongs to. It flows into tasks and threads that the run starts.</summary>
    public static Run Current => onThisThread ?? throw new InvalidOperationException("No game is running here.");

    public GameDefinition Game { get; }
    public RunOptions Options { get; }

    /// <summary>The host feeds the player's input into this.</summary>
    public InputQueue Input { get; } = new();

    /// <summary>The game has asked to end; the host should dispose of the run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The quit steps have begun: nothing new should be created.</summary>
    public bool IsQuitting { get; private set; }

    internal static Run? CurrentOrNull => onThisThread;
    internal GameTime Time { get; }
    internal Stage Stage { get; } = new();
    internal RoutineRunner Routines { get; } = new();
    internal MainThreadQueue Queue { get; } = new();

    /// <summary>The current run's one <typeparamref name="T"/>, made on first use and disposed of with the run.</summary>
    public static T State<T>() where T : class, new() => Current.StateOf<T>();

    /// <summary>The registered <typeparamref name="T"/>, or null when there is none or it has been destroyed.</summary>
    public static T? Single<T>() where T : class =>
        Current.Read(Slot<Registered<T>>.Index) is T one and not IDestroyable { IsDestroyed: true } ? one : null;

    /// <summary>
    /// Registers a component in place of any earlier one. Under an interface, this plugs it into a lower floor.
    /// </summary>
    public static void SetSingle<T>(T? component) where T : class => Current.Write(Slot<Registered<T>>.Index, component);

    /// <summary>The first one wins: registers the component, or destroys its object and answers false.</summary>
    public static bool ClaimSingle<T>(T component, bool keepAcrossScenes = false) where T : Component
    {
        if (Single<T>() is { } first && first != component)
        {
            component.Owner.Destroy();
            return false;
        }

        SetSingle(component);
        if (keepAcrossScenes)
            component.Owner.KeepAcrossScenes();
        return true;
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => Current.QuitRequested = true;

    /// <summary>Makes this the run that the static accessors answer for, on the calling thread.</summary>
    public void MakeCurrent()
    {
        if (onThisThread != this)
            Flowing.Value = this;
    }

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame. Safe from any thread.</summary>
    public void Post(Action action) => Queue.Post(action);

    /// <summary>This run's one <typeparamref name="T"/>, for hosts and threads that hold the run itself.</summary>
    public T StateOf<T>() where T : class, new()
    {
        if (Read(Slot<T>.Index) is T known)
            return known;

        lock (slotGate)
        {
            if (Read(Slot<T>.Index) is not T state)
            {
                MakeCurrent();
                Write(Slot<T>.Index, state = new T());
            }
            return state;
        }
    }

    private object? Read(int index)
    {
        var known = slots;
        return index < known.Length ? known[index] : null;
    }

    private void Write(int index, object? value)
    {
        lock (slotGate)
        {
            if (index >= slots.Length)
                Array.Resize(ref slots, index * 2);
            slots[index] = value;
        }
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount);
    }

    private sealed class Registered<T>;
}
