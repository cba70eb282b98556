namespace Quorvel.Platform;

/// <summary>
/// Chooses how finely a label is rasterised: exactly as large as it is shown while it holds still, and in rare big steps while
/// its scale is being animated.
/// </summary>
internal struct RasterSize
{
    private const int FramesToSettle = 8;
    private const float StepsPerPixel = 256;
    private const float MostStretch = 1.3f;
    private const uint SmallestWhileMoving = 32;

    private float chosen, lastShown;
    private long lastFrame;
    private int stillFrames;

    /// <summary>One pixel of the picture is one pixel of the screen.</summary>
    public readonly bool IsExact => chosen == lastShown;

    /// <summary>The pixels to an em to rasterise at, given how many the screen gives it in this frame.</summary>
    public float Choose(float shown, long frame)
    {
        shown = MathF.Max(1, MathF.Round(shown * StepsPerPixel) / StepsPerPixel);
        bool justAppeared = chosen == 0 || frame > lastFrame + 1;
        stillFrames = shown == lastShown ? Math.Min(stillFrames + 1, FramesToSettle) : 0;
        (lastShown, lastFrame) = (shown, frame);

        if (justAppeared || stillFrames == FramesToSettle)
            chosen = shown;
        else if (shown > chosen * MostStretch)
            chosen = Math.Max(SmallestWhileMoving, BitOperations.RoundUpToPowerOf2((uint)shown));
        return chosen;
    }
}
