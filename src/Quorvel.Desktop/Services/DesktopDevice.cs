using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Quorvel.Desktop;

/// <summary>A desktop's answers to what the game would ask of a phone.</summary>
/// <param name="chosenId">The DEVICE_ID setting, which lets two copies on one machine be two devices.</param>
internal sealed class DesktopDevice(string? chosenId) : Device
{
    public override string Id { get; } = string.IsNullOrEmpty(chosenId) ? MachineIdentity.DeviceId() : chosenId;

    public override string Language { get; } = SystemLocale.Language();

    public override string OperatingSystem => RuntimeInformation.OSDescription;

    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    // A backend on this very machine needs no network.
    public override bool IsOnline => NetworkInterface.GetIsNetworkAvailable() || BuildSettings.GetList("API_URL").Any(IsLocal);

    public override bool ReachesPeers => BuildSettings.Get("PEER_REACH") == "network";

    public override string? Installer => null;

    public override bool OpenLink(string link) => Launcher.OpenLink(link);

    public override bool OpenInApp(string package, string link) => false;

    public override bool OpenSettings(SettingsPage page) => Launcher.OpenNetworkSettings();

    public override void Vibrate()
    {
        // Nothing on a desk to shake.
    }

    private static bool IsLocal(string url) => Uri.TryCreate(url, UriKind.Absolute, out var address) && address.IsLoopback;
}
