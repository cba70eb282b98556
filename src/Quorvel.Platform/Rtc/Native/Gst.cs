using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>GStreamer, which is loaded once for the whole process, when it is first needed.</summary>
internal static unsafe partial class Gst
{
    private static readonly Lazy<bool> Loaded = new(Load);

    public static bool IsAvailable => Loaded.Value;

    /// <summary>Reads a text that is ours to free, and frees it.</summary>
    public static string? TakeText(nint text)
    {
        string? read = Marshal.PtrToStringUTF8(text);
        g_free(text);
        return read;
    }

    private static bool Load()
    {
        string[] libraries = [GLib, Objects, Core, App, SdpLibrary, WebRtc];
        string[] elements = ["webrtcbin", "nicesrc", "dtlsenc", "srtpenc", "sctpenc", "rtpbin", "appsrc"];
        return libraries.All(name => NativeLibrary.TryLoad(name, out _))
            && NativeLibrary.TryGetExport(NativeLibrary.Load(WebRtc), nameof(gst_webrtc_data_channel_send_string_full), out _)
            && gst_init_check(0, 0, 0) != 0
            && elements.All(HasElement);
    }

    private static bool HasElement(string name)
    {
        using var factory = new GObject(gst_element_factory_find(name));
        return factory.Exists;
    }

    /// <summary>A typed value. Every kind that we use keeps its number or pointer in the first word.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct GValue
    {
        public nuint Type;
        public nint Word;
        public long Spare;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct GSignalQuery
    {
        public uint Id;
        public nint Name;
        public nuint OwnerType;
        public int Flags;
        public nuint ResultType;
        public uint ParameterCount;
        public nuint* ParameterTypes;
    }
}
