/*
 * Tests the language choice, the device id, the filter on links and the desktop notification call.
 * The first three hand values straight to static methods and compare what comes back. The last
 * starts a dbus-daemon of its own with a dbus-monitor attached, sends notifications through the
 * service and reads in the monitor's output what went over the bus.
 */
using Quorvel.Desktop;

namespace Quorvel.Tests.Desktop;

public sealed class DesktopServicesTests
{
    /// <summary>
    /// An empty LC_ALL counts as unset, so the next variable decides. C and POSIX are set but name
    /// no language: C.UTF-8 in LC_ALL still hides fa_IR in LANG, and the preferred language is
    /// used, or en when that is null.
    /// </summary>
    [Theory]
    [InlineData("fa_IR.UTF-8", "en_US", "en_US", "de", "fa")]
    [InlineData("", "fa", "en_US", "de", "fa")]
    [InlineData(null, null, "fa_AF@calendar", "de", "fa")]
    [InlineData("C.UTF-8", null, "fa_IR", null, "en")]
    [InlineData(null, null, "POSIX", "fa", "fa")]
    public void The_language_is_that_of_the_highest_locale_variable(
        string? all, string? messages, string? lang, string? preferred, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The indexer throws for a name that is not in the dictionary, so asking for a fourth
        // variable would fail the test.
        Assert.Equal(expected, SystemLocale.Language(name => variables[name], () => preferred));
    }

    [Fact]
    public void The_device_id_is_steady_and_hides_the_machine_id()
    {
        const string machine = "0123456789abcdef0123456789abcdef";

        Assert.Equal(MachineIdentity.Derive(machine), MachineIdentity.Derive(machine));
        Assert.NotEqual(MachineIdentity.Derive(machine), MachineIdentity.Derive(machine[1..]));
        Assert.DoesNotContain(machine[..8], MachineIdentity.Derive(machine));
    }

    [Theory]
    [InlineData("https://example.org/a b?c=1", "https://example.org/a%20b?c=1")]
    [InlineData("--manual", null)]
    [InlineData("/usr/share/applications/some.desktop", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("store://details?id=quorvel", null)]
    public void Only_web_links_reach_the_opener(string link, string? argument) =>
        Assert.Equal(argument, Launcher.WebAddress(link));

    [Fact]
    public async Task A_notification_goes_to_the_session_bus_and_a_missing_service_is_no_error()
    {
        // A bus that can start no services, so that a developer's own notification service stays out of it.
        using var folder = new TemporaryFolder();
        var configuration = Path.Combine(folder.Path, "bus.conf");
        File.WriteAllText(configuration, """
            <busconfig>
              <listen>unix:tmpdir=/tmp</listen>
              <policy context="default"><allow send_destination="*" eavesdrop="true"/><allow eavesdrop="true"/></policy>
            </busconfig>
            """);
        using var bus = new ChildProcess("dbus-daemon", ["--config-file", configuration, "--print-address"]);
        var address = bus.FirstLine();
        using var monitor = new ChildProcess("dbus-monitor", ["--address", address]);
        // The monitor must be listening before the first call, or the message would pass unseen.
        Patience.Until(() => monitor.Output.Contains("NameLost"), () => "the monitor to listen");

        // Nothing on this bus answers for notifications, so Show returns false, yet the call is
        // sent and the monitor sees it, with < escaped.
        Assert.False(await new NotificationService(address, "icon").Show("فرمانده", "1 < 2"));
        Assert.False(await new NotificationService("unix:path=/nowhere", "icon").Show("title", "text"));

        Patience.Until(() => monitor.Output.Contains("1 &lt; 2"), () => $"the call in {monitor.Output}");
        Assert.Contains("member=Notify", monitor.Output);
        Assert.Contains("فرمانده", monitor.Output);
    }
}
