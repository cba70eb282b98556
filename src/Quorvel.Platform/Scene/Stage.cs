/*
 * Holds a run's root objects, the components waiting to start or step, and what waits to be
 * removed. Refresh and DestroyNow gather the components that a change affects in a borrowed list,
 * which Notify works through and hands back. Each step runs the pending starts, then its own list.
 * Doom only queues, and RemoveDestroyed tears down what is queued; DestroyRoots tears down roots
 * at once, then drains that queue too.
 */
using System.Collections.Concurrent;

namespace Quorvel.Platform;

/// <summary>The live objects of a run, and the order in which their components wake, step and go.</summary>
internal sealed class Stage
{
    private static readonly ConcurrentDictionary<Type, StepKinds> StepsByType = new();

    private readonly StepList fixedSteps = new(StepKinds.Fixed), frameSteps = new(StepKinds.Frame),
        lateSteps = new(StepKinds.Late);
    private readonly Queue<Component> pendingStarts = new();
    private readonly Queue<IDestroyable> doomed = new();
    private readonly PriorityQueue<SceneObject, float> doomedLater = new();

    // Waking one object often activates another, so several lists can be in use at once.
    private readonly Stack<List<Component>> spareLists = new();

    public List<SceneObject> Roots { get; } = [];

    public void Enlist(Component component)
    {
        if (!component.HasStarted)
            pendingStarts.Enqueue(component);

        // Only kinds not yet listed are added, so enlisting again never steps a component twice:
        // one that wants Fixed and Late and is listed for Late is added to Fixed alone.
        var missing = StepsByType.GetOrAdd(component.GetType(), Component.FindSteps) & ~component.Listed;
        fixedSteps.AddIf(missing, component);
        frameSteps.AddIf(missing, component);
        lateSteps.AddIf(missing, component);
    }

    /// <summary>Brings trees in line with their switches: all of them wake before any of them is enabled.</summary>
    public void Refresh(params ReadOnlySpan<SceneObject> trees)
    {
        var affected = spareLists.TryPop(out var spare) ? spare : [];
        foreach (var tree in trees)
            tree.SpreadActive(affected);
        Notify(affected);
    }

    public void RunPendingStarts()
    {
        // Draining the queue, not a snapshot of it, also starts in this call what a Start enlists.
        while (pendingStarts.TryDequeue(out var component))
            component.Start();
    }

    public void StepFixed() => Step(fixedSteps);

    public void StepFrame() => Step(frameSteps);

    public void StepLate() => Step(lateSteps);

    public void Doom(SceneObject sceneObject) => doomed.Enqueue(sceneObject);

    public void Doom(Component component)
    {
        component.IsDoomed = true;
        doomed.Enqueue(component);
    }

    public void DoomAt(SceneObject sceneObject, float time) => doomedLater.Enqueue(sceneObject, time);

    public void RemoveDestroyed()
    {
        while (doomedLater.TryPeek(out _, out float time) && time <= Clock.Time)
            doomedLater.Dequeue().Destroy();

        // Whatever a teardown dooms joins this queue and goes in the same call.
        while (doomed.TryDequeue(out var next))
        {
            if (next is SceneObject sceneObject)
            {
                DestroyNow(sceneObject);
            }
            else if (next is Component component)
            {
                component.TearDown();
                component.Owner.ComponentList.Remove(component);
            }
        }
    }

    public void DestroyRoots(bool includeKept)
    {
        // What the old scene makes while it goes (a death effect, say) must go too; the bound stops an endless chain.
        for (int round = 0; round < 8 && Roots.FindAll(root => includeKept || !root.IsKept) is [_, ..] going; round++)
            DestroyNow([.. going]);
        RemoveDestroyed();
    }

    public void NotifyAway(bool away)
    {
        // The search gives a list of its own, so a callback may change the scene during the loop.
        // Inactive roots are passed over.
        foreach (var component in SceneSearch.All<Component>())
            component.NotifyAway(away);
    }

    public void NotifyQuit()
    {
        foreach (var component in SceneSearch.All<Component>())
            component.NotifyQuit();
    }

    private void DestroyNow(params ReadOnlySpan<SceneObject> trees)
    {
        var affected = spareLists.TryPop(out var spare) ? spare : [];
        // All trees are switched off and their components notified before any is torn down, so
        // those callbacks still find the other trees whole.
        foreach (var tree in trees)
            tree.SwitchOff(affected);
        Notify(affected);
        foreach (var tree in trees)
            tree.TearDown();
    }

    private void Notify(List<Component> affected)
    {
        foreach (var component in affected)
            component.Wake();
        foreach (var component in affected)
        {
            component.SyncRunning();
            if (!component.Owner.IsActive)
                component.StopAllRoutines();
        }
        // Handed back only after both loops: a callback above may cause a nested Refresh, which
        // must not borrow the list being walked.
        affected.Clear();
        spareLists.Push(affected);
    }

    private void Step(StepList list)
    {
        RunPendingStarts();
        list.Step();
    }

    private sealed class StepList(StepKinds kind)
    {
        private readonly List<Component> listed = [];

        public void AddIf(StepKinds wanted, Component component)
        {
            if ((wanted & kind) == 0)
                return;
            // The mark mirrors membership of this list; Enlist relies on it to avoid duplicates.
            component.Listed |= kind;
            listed.Add(component);
        }

        /// <summary>Steps those listed before this call, and drops those that no longer run.</summary>
        public void Step()
        {
            // Survivors are shifted down over the dropped. With A, B, C listed, if B stops and D
            // is added meanwhile, the list becomes A, C, C, D with kept at 2; removing one entry
            // at index 2 leaves A, C, D. D first steps next time.
            int count = listed.Count, kept = 0;
            for (int i = 0; i < count; i++)
            {
                var component = listed[i];
                if (component.TakesSteps)
                    component.Step(kind);

                // Asked after the step, which may itself have stopped the component. One that runs
                // but takes no steps now keeps its place; a dropped one loses its mark, so that
                // Enlist can list it again.
                if (component.IsRunning)
                    listed[kept++] = component;
                else
                    component.Listed &= ~kind;
            }
            listed.RemoveRange(kept, count - kept);
        }
    }
}
