/*
 * Runs steps until they reach something to wait for, then checks at each resume whether that wait
 * is over. Nested steps lie on a stack whose top is the one that runs; when it ends, the one below
 * goes on at once. Finishing, failing and being stopped all lead to disposing of what the stack
 * still holds.
 */
namespace Quorvel.Platform;

/// <summary>Steps that a component plays out over time.</summary>
public sealed class Routine
{
    private readonly Component owner;
    private readonly Stack<Steps> nested = new(1);
    private Wait wait;
    private double due;
    private int waitingSince;
    private bool stepping;

    internal Routine(Component owner, Steps steps)
    {
        this.owner = owner;
        nested.Push(steps);
        (owner.OwnRoutines ??= []).Add(this);
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends it and runs its <c>finally</c> blocks. From inside, it ends at its next wait.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        owner.OwnRoutines!.Remove(this);
        // Steps cannot be disposed of while they are running, so a stop from inside leaves that to
        // the end of the advance.
        if (!stepping)
            Unwind();
    }

    internal void ResumeIfDue(WaitKind phase, GameTime time)
    {
        if (!IsRunning)
            return;
        try
        {
            if (IsDue(phase, time))
                Advance(time);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            Stop();
        }
    }

    internal void Advance(GameTime time)
    {
        stepping = true;
        try
        {
            while (IsRunning && !ReachWait(time)) { }
        }
        catch (Exception error)
        {
            Log.Exception(error);
            // Stepping is still set, so this only marks the end; the unwinding follows below.
            Stop();
        }
        stepping = false;
        if (!IsRunning)
            Unwind();
    }

    private bool ReachWait(GameTime time)
    {
        var steps = nested.Peek();
        if (!steps.MoveNext())
        {
            nested.Pop().Dispose();
            if (nested.Count == 0)
                Stop();
            return false;
        }

        wait = steps.Current;
        waitingSince = time.Frame;
        // Counted from when the wait is reached: 2 s met at game time 10 fall due at 12.
        due = wait.Length + (wait.Kind == WaitKind.Seconds ? time.Scaled : time.Real);
        if (wait.Subject is Steps inner)
        {
            nested.Push(inner);
            return false;
        }
        // True means wait. A condition that already holds gives false, so the next step runs in
        // the same call.
        return wait.Subject is not Func<bool> done || !done();
    }

    private bool IsDue(WaitKind phase, GameTime time)
    {
        // Frames of 1/30 s must add up to a second after thirty of them, whatever the rounding.
        const double Slack = 1e-6;

        if (wait.Kind is WaitKind.EndOfFrame or WaitKind.FixedStep)
            return wait.Kind == phase;
        // A wait reached in this frame, even one of zero seconds, holds until a later frame.
        return phase == WaitKind.Frame && time.Frame > waitingSince && wait.Kind switch
        {
            WaitKind.Seconds => time.Scaled >= due - Slack,
            WaitKind.RealSeconds => time.Real >= due - Slack,
            WaitKind.Until => ((Func<bool>)wait.Subject!)(),
            _ => true,
        };
    }

    private void Unwind()
    {
        // Innermost first, the order in which nested finally blocks run.
        while (nested.TryPop(out var steps))
            Log.Guard(static ended => ended.Dispose(), steps);
    }
}
