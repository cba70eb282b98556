using System.ComponentModel;
using System.Diagnostics;

namespace Quorvel.Desktop;

/// <summary>Hands links and settings pages to other programs of the desktop. No shell is ever involved.</summary>
internal static class Launcher
{
    // Each desktop has its own network settings; the first of these that is installed is opened.
    private static readonly string[][] NetworkSettingsCommands =
    [
        ["gnome-control-center", "wifi"],
        ["systemsettings", "kcm_networkmanagement"],
        ["cinnamon-settings", "network"],
        ["nm-connection-editor"],
    ];

    /// <summary>Opens a web link in the browser. False for any other kind of link, or with no opener installed.</summary>
    public static bool OpenLink(string link) => WebAddress(link) is { } address && Start("xdg-open", address);

    public static bool OpenNetworkSettings() => NetworkSettingsCommands.Any(command => Start(command[0], command[1..]));

    /// <summary>Links may come from a server, and the opener would as readily run a local file or take an option.</summary>
    public static string? WebAddress(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? address.AbsoluteUri
            : null;

    private static bool Start(string program, params string[] arguments)
    {
        if (FindOnPath(program) is not { } path)
            return false;

        try
        {
            using var process = Process.Start(path, arguments);
            return true;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    // Given a bare name, .NET would look in the working directory first.
    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Where(Path.IsPathRooted)
        .Select(folder => Path.Combine(folder, program))
        .FirstOrDefault(File.Exists);
}
