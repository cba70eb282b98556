using Quorvel.Desktop;

namespace Quorvel.Tests.Desktop;

public sealed class X11ButtonEchoesTests
{
    private const int LeftButton = 1, Touchpad = 4;
    private const uint SameTime = 3_365_902;

    // Each report is a press (P) or release (R) by a device, 4 the touchpad or 2 the pointer that it drives, all at one
    // time from the touchpad; "+" is let through.
    [Theory]
    [InlineData("P4 P2 R4 R2", "+-+-")]
    [InlineData("P4 R4 P2 R2", "++--")]
    [InlineData("P4 R4 P4 R4", "++++")]
    public void Only_a_repeat_of_one_event_by_the_other_device_is_dropped(string reports, string admitted)
    {
        using var echoes = new X11ButtonEchoes();
        var outcome = reports.Split(' ').Select(report => echoes.IsEcho(
            report[0] == 'P' ? X11ButtonEchoes.ButtonPress : X11ButtonEchoes.ButtonRelease,
            LeftButton, SameTime, Touchpad, report[1] - '0') ? '-' : '+');
        Assert.Equal(admitted, string.Concat(outcome));
    }
}
