/*
 * Declares the C functions of GLib, GObject and GStreamer that the WebRTC code calls, with handles
 * as plain pointers. The signatures don't show who owns what, so each caller must know whether a
 * result is borrowed, is a new reference, or is a text to be freed. Load must have succeeded
 * before the GStreamer calls are used, because it also initialises the library.
 */
using System.Runtime.InteropServices;

namespace Quorvel.Platform;

// The calls keep their C names, so that they can be looked up. None is variadic.
internal static unsafe partial class Gst
{
    private const StringMarshalling Utf8 = StringMarshalling.Utf8;
    /// <summary>
    /// Load tries all six library names and reports GStreamer as unavailable if one is missing.
    /// </summary>
    private const string GLib = "libglib-2.0.so.0", Objects = "libgobject-2.0.so.0";
    private const string Core = "libgstreamer-1.0.so.0", App = "libgstapp-1.0.so.0";
    private const string SdpLibrary = "libgstsdp-1.0.so.0", WebRtc = "libgstwebrtc-1.0.so.0";

    [LibraryImport(GLib)]
    public static partial void g_free(nint memory);

    /// <summary>
    /// The pointer belongs to the bytes object and is good only while that lives.
    /// </summary>
    [LibraryImport(GLib)]
    public static partial byte* g_bytes_get_data(nint bytes, out nuint size);

    [LibraryImport(Objects)]
    public static partial nint g_object_ref(nint instance);

    /// <summary>
    /// Turns the floating reference of a new object into an owned one; where there is none
    /// floating, it adds a reference.
    /// </summary>
    [LibraryImport(Objects)]
    public static partial nint g_object_ref_sink(nint instance);

    [LibraryImport(Objects)]
    public static partial void g_object_unref(nint instance);

    /// <summary>
    /// The value may come in zeroed, as GObject.Read passes it; the property's type is then filled
    /// in. An object or text in it is the caller's to release.
    /// </summary>
    [LibraryImport(Objects, StringMarshalling = Utf8)]
    public static partial void g_object_get_property(nint instance, string name, ref GValue value);

    [LibraryImport(Objects, StringMarshalling = Utf8)]
    public static partial uint g_signal_lookup(string name, nuint type);

    [LibraryImport(Objects)]
    public static partial void g_signal_query(uint signal, out GSignalQuery query);

    /// <summary>
    /// The first argument is the instance itself, so the array is one longer than the signal's
    /// parameters. The result is null for a signal that returns nothing.
    /// </summary>
    [LibraryImport(Objects)]
    public static partial void g_signal_emitv(GValue* arguments, uint signal, uint detail, GValue* result);

    /// <summary>
    /// The free callback runs when the handler goes away, which is where GObject lets go of its
    /// GCHandle.
    /// </summary>
    [LibraryImport(Objects, StringMarshalling = Utf8)]
    public static partial nuint g_signal_connect_data(nint instance, string name, void* call, nint data, void* free, int flags);

    /// <summary>
    /// Reports failure as 0, where gst_init would end the process.
    /// </summary>
    [LibraryImport(Core)]
    public static partial int gst_init_check(nint argc, nint argv, nint error);

    [LibraryImport(Core, StringMarshalling = Utf8)]
    public static partial nint gst_element_factory_find(string name);

    /// <summary>
    /// The new element has a floating reference, which gst_bin_add takes over.
    /// </summary>
    [LibraryImport(Core, StringMarshalling = Utf8)]
    public static partial nint gst_element_factory_make(string factory, nint name);

    [LibraryImport(Core)]
    public static partial nint gst_pipeline_new(nint name);

    [LibraryImport(Core)]
    public static partial int gst_bin_add(nint bin, nint element);

    [LibraryImport(Core)]
    public static partial nint gst_element_get_bus(nint element);

    /// <summary>
    /// A flushing bus throws messages away, so one that nobody reads does not fill up.
    /// </summary>
    [LibraryImport(Core)]
    public static partial void gst_bus_set_flushing(nint bus, int flushing);

    [LibraryImport(Core)]
    public static partial int gst_element_set_state(nint element, int state);

    /// <summary>
    /// An element added to a running bin does not start by itself and needs this call.
    /// </summary>
    [LibraryImport(Core)]
    public static partial int gst_element_sync_state_with_parent(nint element);

    [LibraryImport(Core, StringMarshalling = Utf8)]
    public static partial nint gst_element_get_static_pad(nint element, string name);

    [LibraryImport(Core, StringMarshalling = Utf8)]
    public static partial nint gst_element_request_pad_simple(nint element, string name);

    /// <summary>
    /// Returns 0 for success, unlike the calls here that return a C boolean.
    /// </summary>
    [LibraryImport(Core)]
    public static partial int gst_pad_link(nint source, nint sink);

    [LibraryImport(Core, StringMarshalling = Utf8)]
    public static partial void gst_util_set_object_arg(nint instance, string name, string value);

    /// <summary>
    /// For samples, buffers and promises, which are not GObjects and must not go to g_object_unref.
    /// </summary>
    [LibraryImport(Core)]
    public static partial void gst_mini_object_unref(nint instance);

    [LibraryImport(Core)]
    public static partial nint gst_promise_new();

    [LibraryImport(Core)]
    public static partial int gst_promise_wait(nint promise);

    /// <summary>
    /// The reply belongs to the promise, so read it before giving the promise up.
    /// </summary>
    [LibraryImport(Core)]
    public static partial nint gst_promise_get_reply(nint promise);

    [LibraryImport(Core, StringMarshalling = Utf8)]
    public static partial GValue* gst_structure_get_value(nint structure, string field);

    [LibraryImport(Core)]
    public static partial int gst_structure_n_fields(nint structure);

    /// <summary>
    /// Returned as a pointer because the name belongs to the structure; a marshalled string would
    /// be freed.
    /// </summary>
    [LibraryImport(Core)]
    public static partial nint gst_structure_nth_field_name(nint structure, int index);

    [LibraryImport(Core, StringMarshalling = Utf8)]
    public static partial int gst_structure_has_name(nint structure, string name);

    [LibraryImport(Core)]
    public static partial nuint gst_structure_get_type();

    /// <summary>
    /// A new text for the caller to free, as TakeText does.
    /// </summary>
    [LibraryImport(Core)]
    public static partial nint gst_value_serialize(GValue* value);

    /// <summary>
    /// Copies the data, so the source may be stack memory.
    /// </summary>
    [LibraryImport(Core)]
    public static partial nint gst_buffer_new_memdup(byte* data, nuint size);

    [LibraryImport(Core)]
    public static partial nuint gst_buffer_extract(nint buffer, nuint offset, byte* into, nuint size);

    [LibraryImport(Core)]
    public static partial nint gst_sample_get_buffer(nint sample);

    /// <summary>
    /// Takes over the buffer, which the caller must not release.
    /// </summary>
    [LibraryImport(App)]
    public static partial int gst_app_src_push_buffer(nint source, nint buffer);

    /// <summary>
    /// The timeout is in nanoseconds; 0 returns at once, with null if nothing waits. A sample is
    /// the caller's to release.
    /// </summary>
    [LibraryImport(App)]
    public static partial nint gst_app_sink_try_pull_sample(nint sink, ulong timeout);

    [LibraryImport(SdpLibrary, StringMarshalling = Utf8)]
    public static partial int gst_sdp_message_new_from_text(string text, out nint message);

    [LibraryImport(SdpLibrary)]
    public static partial nint gst_sdp_message_as_text(nint message);

    /// <summary>
    /// Takes over the message, which is then freed with the description.
    /// </summary>
    [LibraryImport(WebRtc)]
    public static partial nint gst_webrtc_session_description_new(int type, nint message);

    [LibraryImport(WebRtc)]
    public static partial void gst_webrtc_session_description_free(nint description);

    /// <summary>
    /// Load looks for this export by name, so a library without it counts as unavailable.
    /// </summary>
    [LibraryImport(WebRtc, StringMarshalling = Utf8)]
    public static partial int gst_webrtc_data_channel_send_string_full(nint channel, string text, nint error);

    [LibraryImport(WebRtc)]
    public static partial void gst_webrtc_data_channel_close(nint channel);
}
