using System.Reflection;

namespace Quorvel.Platform;

/// <summary>A piece of behaviour on a <see cref="SceneObject"/>. Override the steps it needs.</summary>
public abstract class Component : IDestroyable
{
    private SceneObject? owner;
    private bool enabled = true;
    private bool woken;

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"This {GetType().Name} is on no object yet.");

    /// <summary>A disabled component still wakes and keeps its routines, but gets no start and no steps.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            SyncRunning();
        }
    }

    /// <summary>Enabled, on an active object: between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool HasOwner => owner != null;
    internal bool HasStarted { get; private set; }
    internal bool IsDoomed { get; set; }
    internal StepKinds Listed { get; set; }
    internal List<Routine>? OwnRoutines { get; set; }
    internal bool TakesSteps => IsRunning && HasStarted;

    /// <summary>Takes this component off its object at the frame's end.</summary>
    public void Remove() => Run.Current.Stage.Doom(this);

    /// <summary>
    /// Runs <paramref name="steps"/> to its first wait now. It ends when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(Steps steps) => Run.Current.Routines.Start(this, steps);

    /// <summary>Calls <paramref name="action"/> after a wait, such as <c>Wait.Seconds(2)</c>.</summary>
    public Routine After(Wait wait, Action action) => StartRoutine(CallAfter(wait, action));

    public void StopAllRoutines()
    {
        while (OwnRoutines is [.., var last])
            last.Stop();
    }

    /// <summary>The component has been put on an object, which may not be in a scene yet.</summary>
    protected virtual void OnAttached() { }

    /// <summary>The object first becomes active. Its whole tree is built and wired by now.</summary>
    protected virtual void OnWake() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first step; whoever created the object has had time to set its fields.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After every frame step, routine and tween.</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnDisabled() { }

    /// <summary>Only for a component that has woken.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>
    /// The game goes to the background (true) or comes back (false, also once at launch). A component that starts while
    /// the game is away is told so just after its start, so that it stands as still as those that saw the game go.
    /// </summary>
    protected virtual void OnAway(bool away) { }

    protected virtual void OnQuit() { }

    internal void AttachTo(SceneObject newOwner)
    {
        if (owner != null)
            throw new InvalidOperationException($"This {GetType().Name} is already on '{owner.Name}'.");
        owner = newOwner;
        OnAttached();
    }

    internal void Wake()
    {
        if (woken || IsDestroyed || !Owner.IsActive)
            return;
        woken = true;
        Log.Guard(static self => self.OnWake(), this);
    }

    internal void SyncRunning()
    {
        bool wanted = woken && enabled && !IsDestroyed && Owner.IsActive;
        if (wanted == IsRunning || (wanted && (IsDoomed || Owner.IsDoomed)))
            return;

        IsRunning = wanted;
        if (wanted)
            Run.Current.Stage.Enlist(this);
        Log.Guard(wanted ? static self => self.OnEnabled() : static self => self.OnDisabled(), this);
    }

    internal void Start()
    {
        if (HasStarted || !IsRunning || IsDoomed || Owner.IsDoomed)
            return;
        HasStarted = true;
        Log.Guard(static self => self.OnStart(), this);
        if (Run.Current.IsAway && IsRunning)
            NotifyAway(true);
    }

    internal void Step(StepKinds kind)
    {
        try
        {
            if (kind == StepKinds.Frame)
                OnFrame();
            else if (kind == StepKinds.Fixed)
                OnFixedStep();
            else
                OnLateFrame();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    internal void NotifyAway(bool away) => Log.Guard(() => OnAway(away));

    internal void NotifyQuit() => Log.Guard(OnQuit);

    internal void TearDown()
    {
        if (IsDestroyed)
            return;
        Enabled = false;
        if (woken)
            Log.Guard(static self => self.OnDestroyed(), this);
        IsDestroyed = true;
        StopAllRoutines();
    }

    private static Steps CallAfter(Wait wait, Action action)
    {
        yield return wait;
        action();
    }

    /// <summary>Which steps a type overrides, so that the many components with none cost nothing a frame.</summary>
    internal static StepKinds FindSteps(Type type)
    {
        return Overrides(nameof(OnFixedStep), StepKinds.Fixed)
            | Overrides(nameof(OnFrame), StepKinds.Frame)
            | Overrides(nameof(OnLateFrame), StepKinds.Late);

        StepKinds Overrides(string method, StepKinds kind) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType == typeof(Component)
                ? StepKinds.None
                : kind;
    }
}

[Flags]
internal enum StepKinds { None = 0, Fixed = 1, Frame = 2, Late = 4 }
