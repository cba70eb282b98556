using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvel.Desktop;

/// <summary>
/// On X, SDL hears of every button going down or up twice: from the device itself and from the pointer that the device
/// drives. It acts on whichever report comes first and ignores the other, since by then the button is already in that state.
/// A window manager that looks at a click before letting it through to the window (to raise and focus it) replays the
/// press; when the button was already up again by then, as after a tap on a touchpad, the device's press and release both
/// arrive before the pointer's, and SDL sees two clicks. Both reports of one event carry the server's time of that event
/// and the device it came from, so only the first report of each is let through. Their button numbers may differ: the
/// device's report names the button as wired, the pointer's as the player's button map names it, which a left-handed
/// player turns around.
/// </summary>
internal sealed unsafe partial class X11ButtonEchoes : IDisposable
{
    internal const int ButtonPress = 4, ButtonRelease = 5;
    private const int GenericEvent = 35, UnknownOpcode = -1;
    private const string Sdl = "SDL3", X11 = "libX11.so.6";

    // The pointer's report follows the device's as soon as the window manager lets it go, long before a player could
    // press and release this many more times.
    private const int Remembered = 16;

    private readonly (int Kind, nuint Time, int Source, int Device)[] firstReports = new (int, nuint, int, int)[Remembered];
    private int oldest;
    private GCHandle self;
    private int inputOpcode = UnknownOpcode;

    /// <summary>Has SDL ask before it handles each X event, until this is disposed of. Null unless the video runs on X.</summary>
    public static X11ButtonEchoes? Filter()
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
            return null;
        var filter = new X11ButtonEchoes();
        filter.self = GCHandle.Alloc(filter);
        SDL_SetX11EventHook(&Admit, GCHandle.ToIntPtr(filter.self));
        return filter;
    }

    public void Dispose()
    {
        if (!self.IsAllocated)
            return;
        SDL_SetX11EventHook(null, 0);
        self.Free();
    }

    /// <summary>
    /// An echo is of the same kind, time and source as a report let through, whatever its button, but came by the other
    /// device: two reports from one device are two events, however close together.
    /// </summary>
    internal bool IsEcho(int kind, nuint time, int source, int device)
    {
        foreach (var first in firstReports)
        {
            if ((first.Kind, first.Time, first.Source) == (kind, time, source))
                return first.Device != device;
        }

        firstReports[oldest] = (kind, time, source, device);
        oldest = (oldest + 1) % Remembered;
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static byte Admit(nint userData, GenericEventCookie* happened)
    {
        var head = happened->Head;
        if (head.Type != GenericEvent || head.EventType is not (ButtonPress or ButtonRelease) || happened->Data == null)
            return 1;
        var filter = (X11ButtonEchoes)GCHandle.FromIntPtr(userData).Target!;
        if (filter.inputOpcode == UnknownOpcode)
            filter.inputOpcode = XQueryExtension(head.Display, "XInputExtension", out int opcode, out _, out _) != 0 ? opcode : 0;
        if (head.Extension != filter.inputOpcode)
            return 1;

        var button = (DeviceEvent*)happened->Data;
        bool echo = filter.IsEcho(head.EventType, button->Time, button->SourceId, button->DeviceId);
        return echo ? (byte)0 : (byte)1;
    }

    [LibraryImport(Sdl)]
    private static partial void SDL_SetX11EventHook(
        delegate* unmanaged[Cdecl]<nint, GenericEventCookie*, byte> callback, nint userData);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>What every X event from an extension starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ExtensionEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    /// <summary>An X event from an extension, with its data fetched.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericEventCookie
    {
        public ExtensionEventHead Head;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The start of an input extension's device event, as far as a button needs it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DeviceEvent
    {
        public ExtensionEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
    }
}
