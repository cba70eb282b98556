namespace Quorvel.Desktop;

/// <summary>Paces frames to a target rate. Vertical sync cannot be relied on: some displays refuse it.</summary>
internal sealed class FrameLimiter
{
    /// <summary>Holds when the game sets no target, so that a still menu does not spin a core.</summary>
    private const int HighestRate = 240;

    private TimeSpan nextFrameDue;

    /// <summary>How long to sleep after a frame that ended at <paramref name="now"/>.</summary>
    public TimeSpan PauseAfterFrame(TimeSpan now, int framesPerSecond)
    {
        var period = TimeSpan.FromSeconds(1.0 / (framesPerSecond is > 0 and < HighestRate ? framesPerSecond : HighestRate));

        // Counting from when the frame was due keeps oversleeping from lowering the rate. A slow frame is not made up for.
        nextFrameDue += period;
        if (nextFrameDue < now)
            nextFrameDue = now;
        return nextFrameDue - now;
    }
}
