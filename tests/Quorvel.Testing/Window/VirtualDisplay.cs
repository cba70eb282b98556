using System.Runtime.InteropServices;

namespace Quorvel.Testing;

/// <summary>An X server of one's own with nothing on it, and a window manager if wanted.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int MostButtons = 256, MappingSuccess = 0;
    private const string X11 = "libX11.so.6";

    private readonly ChildProcess server;
    private ChildProcess? windowManager;

    public VirtualDisplay(int width = 1280, int height = 720, bool openGl = true)
    {
        // The server picks a free number and prints it. Without -noreset it would forget the keyboard layout between clients.
        server = new ChildProcess("Xvfb", [
            "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset",
            openGl ? "+extension" : "-extension", "GLX",
        ]);
        Name = ":" + server.FirstLine();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Variables that send a program to this display, and never to the desktop of whoever runs the tests.</summary>
    public Dictionary<string, string?> Variables => new()
    {
        ["DISPLAY"] = Name,
        ["WAYLAND_DISPLAY"] = null,
        ["SDL_VIDEO_DRIVER"] = "x11",
        ["XMODIFIERS"] = null,
        ["DBUS_SESSION_BUS_ADDRESS"] = null,
        ["LC_ALL"] = "C.UTF-8",
    };

    /// <summary>Windows can only be minimised, maximised or asked to close once this has been called.</summary>
    public void StartWindowManager()
    {
        windowManager = new ChildProcess("openbox", ["--sm-disable"], Variables);
        Patience.Until(() => TryRun("wmctrl", "-m") is not null, () => $"the window manager: {windowManager.ErrorOutput}");
    }

    /// <summary>
    /// Swaps the first and third buttons of the pointer, as a left-handed player does. The map lives and dies with this
    /// display, which no other test shares.
    /// </summary>
    public void SwapMainButtons()
    {
        var display = XOpenDisplay(Name);
        if (display == 0)
            throw new InvalidOperationException($"Display {Name} could not be opened");
        try
        {
            var map = new byte[MostButtons];
            int buttons = XGetPointerMapping(display, map, map.Length);
            (map[0], map[2]) = (map[2], map[0]);
            if (XSetPointerMapping(display, map, buttons) != MappingSuccess)
                throw new InvalidOperationException($"The first and third of {buttons} buttons could not be swapped");
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>Runs a tool on this display and returns what it printed.</summary>
    public string Run(string tool, params string[] arguments) =>
        TryRun(tool, arguments) ?? throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} failed");

    /// <summary>As <see cref="Run"/>, but null when the tool fails.</summary>
    public string? TryRun(string tool, params string[] arguments)
    {
        using var child = new ChildProcess(tool, arguments, Variables);
        return child.WaitForExit() == 0 ? child.Output.Trim() : null;
    }

    public void Dispose()
    {
        windowManager?.Dispose();
        server.Dispose();
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XGetPointerMapping(nint display, byte[] map, int length);

    [DllImport(X11)]
    private static extern int XSetPointerMapping(nint display, byte[] map, int length);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);
}
