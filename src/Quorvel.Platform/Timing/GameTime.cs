/*
 * Keeps real time, scaled game time and the game time not yet spent on fixed steps. A frame begins
 * once, then fixed steps are taken until one is refused, each ended before the next so that the
 * flag does not outlast it.
 */
namespace Quorvel.Platform;

/// <summary>The state behind <see cref="Clock"/>.</summary>
internal sealed class GameTime(DateTime? virtualStart)
{
    public const float ShortestFixedStep = 0.0001f;

    /// <summary>After a stall the game goes on from where it was, in place of racing to catch up.</summary>
    private const float LongestFrame = 1 / 3f;
    private const int MostFixedStepsPerFrame = 32;

    private double unstepped;
    private int fixedStepsThisFrame;

    public float Scale { get; set; } = 1;
    public float FixedStep { get; set; } = 0.02f;
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public double Scaled { get; private set; }
    public double Real { get; private set; }
    public int Frame { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>Moves the calendar without playing the time between.</summary>
    public TimeSpan CalendarShift { get; set; }

    public bool IsVirtual => virtualStart != null;
    public DateTime UtcNow => (virtualStart?.AddSeconds(Real) ?? DateTime.UtcNow) + CalendarShift;
    public float FixedStepFraction => Maths.Clamp01((float)(unstepped / FixedStep));

    public void BeginFrame(float seconds)
    {
        Frame++;
        Real += seconds;
        UnscaledDelta = seconds;
        // Only game time is capped: a stall of 2 s adds 2 to real time but 1/3 to game time at
        // scale 1.
        Delta = Math.Min(seconds, LongestFrame) * Scale;
        Scaled += Delta;
        unstepped += Delta;
        fixedStepsThisFrame = 0;
    }

    public bool TryBeginFixedStep()
    {
        // The call after the 32nd step drops the backlog, so a high scale or a tiny step cannot
        // hold up the frame.
        if (++fixedStepsThisFrame > MostFixedStepsPerFrame)
            unstepped = 0;
        if (unstepped < FixedStep)
            return false;
        // A delta of 0.05 with steps of 0.02 gives two steps and leaves 0.01, a fraction of 0.5.
        unstepped -= FixedStep;
        return InFixedStep = true;
    }

    public void EndFixedStep() => InFixedStep = false;
}
