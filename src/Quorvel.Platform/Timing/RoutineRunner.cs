namespace Quorvel.Platform;

/// <summary>Resumes a run's routines in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];

    /// <summary>On an inactive object the routine is born stopped, as it would have died there anyway.</summary>
    public Routine Start(Component owner, Steps steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.Owner.IsActive && !owner.IsDestroyed)
            routine.Advance(Run.Current.Time);
        else
            routine.Stop();

        if (routine.IsRunning)
            routines.Add(routine);
        return routine;
    }

    public void Resume(WaitKind phase)
    {
        var time = Run.Current.Time;
        for (int i = 0, count = routines.Count; i < count; i++)
            routines[i].ResumeIfDue(phase, time);
        routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
