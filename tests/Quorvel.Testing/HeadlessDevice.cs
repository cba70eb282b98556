namespace Quorvel.Testing;

/// <summary>A machine that does nothing, and lets a test see and set what the game asks of it.</summary>
public sealed partial class HeadlessDevice : Device
{
    public HeadlessDevice(string id = "headless-device", string language = "en")
    {
        Id = id;
        Language = language;
        Display.NativeSize = Display.WindowSize = new PixelSize(1920, 1080);
    }

    public override string Id { get; }
    public override string Language { get; }
    public override string OperatingSystem => "Headless 1.0";
    public override string Clipboard { get; set; } = "";
    public override bool IsOnline => HasNetwork;
    public override string? Installer => FindInstaller();

    public bool HasNetwork { get; set; } = true;

    /// <summary>Answers for <see cref="Installer"/>; it may throw, as a phone's package manager can.</summary>
    public Func<string?> FindInstaller { get; set; } = () => null;

    /// <summary>The packages that <see cref="OpenInApp"/> finds.</summary>
    public HashSet<string> InstalledApps { get; } = [];

    public HashSet<SettingsPage> MissingSettings { get; } = [];
    public HashSet<Permission> RefusedPermissions { get; } = [];

    /// <summary>Every link opened, in the browser or in an app.</summary>
    public List<string> OpenedLinks { get; } = [];

    public List<SettingsPage> OpenedSettings { get; } = [];
    public List<Permission> RequestedPermissions { get; } = [];
    public int Vibrations { get; private set; }

    public override bool OpenLink(string link)
    {
        OpenedLinks.Add(link);
        return true;
    }

    public override bool OpenInApp(string package, string link) => InstalledApps.Contains(package) && OpenLink(link);

    public override bool OpenSettings(SettingsPage page)
    {
        if (MissingSettings.Contains(page))
            return false;
        OpenedSettings.Add(page);
        return true;
    }

    public override void Vibrate() => Vibrations++;

    public override bool HasPermission(Permission permission) => !RefusedPermissions.Contains(permission);

    public override void RequestPermission(Permission permission) => RequestedPermissions.Add(permission);
}
