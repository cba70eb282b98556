/*
 * Checks the mapping of window pixels to logical coordinates between the bars, and the pauses of
 * the frame limiter.
 */
using Quorvel.Desktop;
using SkiaSharp;

namespace Quorvel.Tests.Desktop;

public sealed class FramingTests
{
    [Theory]
    [InlineData(1280, 720, 0, 720, 0, 0)]
    [InlineData(1280, 1000, 1280, 140, 1920, 1080)]
    [InlineData(2560, 1080, 320, 270, 0, 810)]
    [InlineData(2560, 1080, 0, 0, -320, 1080)]
    public void The_pointer_is_mapped_through_the_bars(int width, int height, float x, float y, float logicalX, float logicalY) =>
        Assert.Equal(new Vector2(logicalX, logicalY), Letterbox.Fit(new SKSizeI(width, height)).ToLogical(new Vector2(x, y)));

    [Fact]
    public void The_limiter_makes_up_for_oversleeping_but_not_for_a_stall()
    {
        var limiter = new FrameLimiter();
        double PauseAt(double ms) => limiter.PauseAfterFrame(TimeSpan.FromMilliseconds(ms), 50).TotalMilliseconds;

        // At 50 frames a second a frame is due every 20 ms: 5 waits for 20, and 28, though late,
        // for 40. 1000 is past 60, so the schedule restarts there and 1005 waits for 1020.
        Assert.Equal([15, 12, 0, 15], new[] { PauseAt(5), PauseAt(28), PauseAt(1000), PauseAt(1005) });
    }
}
