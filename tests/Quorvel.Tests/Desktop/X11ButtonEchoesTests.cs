using Quorvel.Desktop;

namespace Quorvel.Tests.Desktop;

public sealed class X11ButtonEchoesTests
{
    private const int Pointer = 2, Touchpad = 4, Mouse = 5;
    private const uint SomeTime = 3_365_902;

    // Each report is a press (P) or release (R) by a device: 4 the touchpad, 5 a mouse, 2 the pointer that both drive,
    // which reports for the touchpad unless "/5" says otherwise. All come at one time but those marked "@1", a moment
    // later. "+" is let through. The filter is not told the button, which the two reports of one event may name differently.
    [Theory]
    [InlineData("P4 P2 R4 R2", "+-+-")]
    [InlineData("P4 R4 P2 R2", "++--")]
    [InlineData("P2 R2 P4 R4", "++--")]
    [InlineData("P4 R4 P4 R4", "++++")]
    [InlineData("P4 P4@1 P2 P2@1", "++--")]
    [InlineData("P4 P5 P2 P2/5", "++--")]
    public void Only_a_repeat_of_one_event_by_the_other_device_is_dropped(string reports, string admitted)
    {
        using var echoes = new X11ButtonEchoes();
        var outcome = reports.Split(' ').Select(report => IsEcho(echoes, report) ? '-' : '+');
        Assert.Equal(admitted, string.Concat(outcome));
    }

    private static bool IsEcho(X11ButtonEchoes echoes, string report)
    {
        int device = report[1] - '0';
        int source = device != Pointer ? device : report.EndsWith("/5", StringComparison.Ordinal) ? Mouse : Touchpad;
        var time = report.EndsWith("@1", StringComparison.Ordinal) ? SomeTime + 1 : SomeTime;
        var kind = report[0] == 'P' ? X11ButtonEchoes.ButtonPress : X11ButtonEchoes.ButtonRelease;
        return echoes.IsEcho(kind, time, source, device);
    }
}
