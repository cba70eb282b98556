namespace Quorvel.Platform;

/// <summary>Time as the game sees it, in seconds.</summary>
public static class Clock
{
    /// <summary>How fast game time runs: 1 is normal and 0 a pause.</summary>
    public static float Scale { get => Now.Scale; set => Now.Scale = Math.Max(0, value); }

    /// <summary>Game time since the last frame; inside a fixed step, that step's length.</summary>
    public static float Delta => Now.InFixedStep ? Now.FixedStep : Now.Delta;

    public static float UnscaledDelta => Now.UnscaledDelta;

    /// <summary>Game time since launch.</summary>
    public static float Time => (float)Now.Scaled;

    /// <summary>Real time since launch, as of this frame's start. The time scale does not touch it.</summary>
    public static float RealTime => (float)Now.Real;

    /// <summary>The same without the rounding of a float, for differences of milliseconds late in a long run.</summary>
    public static double PreciseRealTime => Now.Real;

    /// <summary>The game time between physics steps.</summary>
    public static float FixedStep { get => Now.FixedStep; set => Now.FixedStep = Math.Max(GameTime.ShortestFixedStep, value); }

    /// <summary>How far this frame is from the last physics step to the next, from 0 to 1.</summary>
    public static float FixedStepFraction => Now.FixedStepFraction;

    public static int Frame => Now.Frame;

    public static DateTime UtcNow => Now.UtcNow;

    public static DateTime LocalNow => ToLocal(UtcNow);

    /// <summary>
    /// A moment once taken from the wall clock, or now if it lies ahead: it was taken while the clock ran fast, and the
    /// clock has been set right since. A wait measured from it then lasts no longer than its interval, provided that what
    /// holds the moment keeps the answer in its place.
    /// </summary>
    public static DateTime NoLaterThanNow(DateTime utc) => utc > UtcNow ? UtcNow : utc;

    private static GameTime Now => Run.Current.Time;

    /// <summary>A moment on the player's wall clock. A virtual calendar keeps to UTC.</summary>
    public static DateTime ToLocal(DateTime utc) =>
        Now.IsVirtual ? DateTime.SpecifyKind(utc, DateTimeKind.Local) : utc.ToLocalTime();
}
