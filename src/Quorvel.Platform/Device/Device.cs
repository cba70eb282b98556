namespace Quorvel.Platform;

/// <summary>What the game asks of the machine it runs on. The desktop and the headless host each supply one.</summary>
public abstract partial class Device
{
    /// <summary>The name that the app stores know the game by.</summary>
    public const string AppId = "com.quorvel.game";

    public static Device Current => Run.Current.Options.Device;

    /// <summary>The version as players read it, such as "1.0.0".</summary>
    public static string AppVersion => BuildSettings.Get("VERSION");

    /// <summary>The number that rises with every release.</summary>
    /// <exception cref="FormatException">The build's settings hold no such number.</exception>
    public static int AppVersionCode => int.Parse(BuildSettings.Get("VERSION_CODE"));

    /// <summary>A stable identifier of this machine that gives nothing of it away.</summary>
    public abstract string Id { get; }

    /// <summary>The system's language as a code such as "fa" or "en"; empty when it has none.</summary>
    public abstract string Language { get; }

    /// <summary>The operating system's name and version.</summary>
    public abstract string OperatingSystem { get; }

    public abstract string Clipboard { get; set; }

    /// <summary>Whether there is any network at all. It does not say that a server can be reached.</summary>
    public abstract bool IsOnline { get; }

    /// <summary>The package name of the store that installed the game, or null.</summary>
    public abstract string? Installer { get; }

    /// <summary>Whether direct links and local announcements may leave this machine. If not, they keep to loopback.</summary>
    public virtual bool ReachesPeers => false;

    public Display Display { get; } = new();

    public Notifications Notifications { get; } = new();

    /// <summary>Set while a text field has the focus, so that the host turns keys into text.</summary>
    public bool WantsText { get; set; }

    /// <summary>Held while listening for broadcasts, which a phone's Wi-Fi would otherwise filter out.</summary>
    public bool HoldsMulticastLock { get; set; }

    /// <summary>Opens a link with whatever handles it. False, and nothing else, when nothing does.</summary>
    public abstract bool OpenLink(string link);

    /// <summary>Opens a deep link in one particular app. False when that app is not installed.</summary>
    public abstract bool OpenInApp(string package, string link);

    /// <summary>Opens a page of the system's settings. False when the system has no such page.</summary>
    public abstract bool OpenSettings(SettingsPage page);

    public abstract void Vibrate();

    public virtual bool HasPermission(Permission permission) => true;

    /// <summary>Asks the player; the answer shows later in <see cref="HasPermission"/>.</summary>
    public virtual void RequestPermission(Permission permission)
    {
    }
}

public enum SettingsPage { WiFi, Hotspot, Wireless }

public enum Permission { Microphone, Notifications }
