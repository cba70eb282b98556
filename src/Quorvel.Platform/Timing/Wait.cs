namespace Quorvel.Platform;

/// <summary>What a routine waits for before its next step. It holds no progress, so one value can be shared.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0, object? subject = null) => (Kind, Length, Subject) = (kind, seconds, subject);

    /// <summary>Until the next frame, after the components' frame steps.</summary>
    public static Wait Frame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    public static Wait FixedStep => new(WaitKind.FixedStep);

    internal WaitKind Kind { get; }
    internal float Length { get; }
    internal object? Subject { get; }

    /// <summary>Game time, which a pause stops.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Asks once a frame; does not wait at all if it is true already.</summary>
    public static Wait Until(Func<bool> done) => new(WaitKind.Until, subject: done);

    /// <summary>Runs other steps as part of this routine.</summary>
    public static Wait For(Steps steps) => new(WaitKind.Nested, subject: steps);

    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);

    /// <summary>Until background work has ended, well or badly.</summary>
    public static Wait For(Task task) => Until(() => task.IsCompleted);
}

internal enum WaitKind { Frame, EndOfFrame, FixedStep, Seconds, RealSeconds, Until, Nested }
