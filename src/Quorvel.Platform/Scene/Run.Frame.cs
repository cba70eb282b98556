namespace Quorvel.Platform;

public sealed partial class Run
{
    private bool away;

    /// <summary>The game is in the background: its window is minimised.</summary>
    internal bool IsAway => away;

    /// <summary>Runs the start-up hooks around the first scene.</summary>
    public void Start()
    {
        using var scope = EnterMainThread();
        RunHooks(Game.Resets);
        RunHooks(Game.BeforeFirstScene);
        State<SceneSwitch>().Open(Game.FirstScene);
        RunHooks(Game.AfterFirstScene);
        Settle();
        Stage.NotifyAway(false);
    }

    /// <summary>Plays one frame that lasted <paramref name="seconds"/> of real time.</summary>
    public void Step(float seconds)
    {
        using var scope = EnterMainThread();
        Time.BeginFrame(seconds);
        Input.BeginFrame();
        Queue.Drain();
        State<Background>().Step();
        Stage.RunPendingStarts();
        PlayFixedSteps();

        State<FieldFocus>().Step();
        State<PointerRouter>().Step();
        ColliderPresses.Step();
        Stage.StepFrame();
        Routines.Resume(WaitKind.Frame);
        State<TweenPlayer>().Step(Time.Delta, Time.UnscaledDelta);
        Stage.StepLate();
        Routines.Resume(WaitKind.EndOfFrame);
        Stage.RemoveDestroyed();
        State<SceneSwitch>().OpenPending();
        DataFolder.Watch(Time.UnscaledDelta);
        Settle();
    }

    /// <summary>The game goes to the background or comes back. Frames keep running either way.</summary>
    public void SetAway(bool value)
    {
        if (away == value)
            return;
        using var scope = EnterMainThread();
        away = value;
        Stage.NotifyAway(value);
    }

    /// <summary>Runs <paramref name="action"/> as if from inside a frame, so that what it awaits resumes in one.</summary>
    public void Invoke(Action action)
    {
        using var scope = EnterMainThread();
        action();
    }

    /// <summary>
    /// Runs the quit steps, once. A host may then wait a little for last requests before it disposes of the run.
    /// </summary>
    public void Stop()
    {
        if (IsQuitting)
            return;
        using var scope = EnterMainThread();
        IsQuitting = true;
        Stage.NotifyQuit();
        Stage.DestroyRoots(includeKept: true);
        Prefs.Save();
        DataFolder.FinishAtQuit();
    }

    public void Dispose()
    {
        Stop();
        MakeCurrent();
        foreach (var state in slots)
        {
            if (state is IDisposable disposable and not Component)
                disposable.Dispose();
        }
    }

    private void PlayFixedSteps()
    {
        var physics = State<PhysicsWorld>();
        while (Time.TryBeginFixedStep())
        {
            physics.ShowExactly();
            Stage.StepFixed();
            physics.Step(Time.FixedStep);
            Routines.Resume(WaitKind.FixedStep);
            Time.EndFixedStep();
        }
        physics.ShowBetweenSteps(Time.FixedStepFraction);
    }

    /// <summary>Nothing is ever drawn before it has started and been laid out.</summary>
    private void Settle()
    {
        Stage.RunPendingStarts();
        Layout.RebuildAll();
    }

    private MainThreadQueue.Scope EnterMainThread()
    {
        MakeCurrent();
        return Queue.Install();
    }

    private static void RunHooks(IReadOnlyList<Action> hooks)
    {
        foreach (var hook in hooks)
            Log.Guard(hook);
    }
}
