/*
 * Runs one webrtcbin in its own pipeline and turns its signals and promises into plain calls. The
 * constructor configures the element and its ICE agent, and only then sets the pipeline playing.
 * Describe, SetRemote and ReadStatistics all end in Await, which emits a signal and blocks until
 * the promise is settled; descriptions pass through Apply on their way in. The class takes no lock
 * of its own: GstPeer runs the blocking calls one at a time and disposes under the same lock.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using static Quorvel.Platform.Gst;

namespace Quorvel.Platform;

/// <summary>
/// A running pipeline around one webrtcbin. Describing, statistics and disposal block, so no frame may call them.
/// </summary>
internal sealed unsafe class WebRtcBin : IDisposable
{
    private const int Stopped = 1, Playing = 4;
    private const int OfferType = 1, AnswerType = 3;
    /// <summary>
    /// Two separate native enums that happen to share a number: a promise's result and the ICE
    /// gathering state.
    /// </summary>
    private const int Replied = 2, GatheringComplete = 2;

    private readonly GObject pipeline = new(g_object_ref_sink(gst_pipeline_new(0)));

    public WebRtcBin(string? stunUrl, bool loopbackOnly)
    {
        // Nobody reads the bus, where messages would otherwise pile up.
        using (var bus = new GObject(gst_element_get_bus(pipeline.Handle)))
            gst_bus_set_flushing(bus.Handle, 1);

        Element = Add("webrtcbin").Set("bundle-policy", "max-bundle").Set("latency", "60");
        if (stunUrl != null)
            Element.Set("stun-server", "stun://" + stunUrl[(stunUrl.IndexOf(':') + 1)..].TrimStart('/'));
        ConfineIce(loopbackOnly);
        gst_element_set_state(pipeline.Handle, Playing);
    }

    public GObject Element { get; }

    public bool HasGathered => (int)Element.Read("ice-gathering-state") == GatheringComplete;

    public string? LocalDescription
    {
        get
        {
            // The property read hands over a copy, or 0 while none is set, so it is freed here
            // once its text is taken.
            nint description = Element.Read("local-description");
            if (description == 0)
                return null;
            string? text = TextOf(description);
            gst_webrtc_session_description_free(description);
            return text;
        }
    }

    /// <summary>A new element, which belongs to the pipeline.</summary>
    public GObject Add(string factory)
    {
        // The new element's reference is floating, and gst_bin_add takes it over. Adding does not
        // change the element's state, so one added to the playing pipeline does not start by
        // itself.
        var element = new GObject(gst_element_factory_make(factory, 0));
        gst_bin_add(pipeline.Handle, element.Handle);
        return element;
    }

    public GObject CreateChannel(string label)
    {
        fixed (byte* text = Terminated(label))
            return new GObject(Element.Emit("create-data-channel", (nint)text, 0));
    }

    public void AddCandidate(RtcCandidate candidate)
    {
        fixed (byte* text = Terminated(candidate.Text))
            Element.Emit("add-ice-candidate", candidate.LineIndex, (nint)text);
    }

    /// <summary>Makes an offer or an answer, and takes it as the local description.</summary>
    public string? Describe(bool isOffer)
    {
        // An answer needs the remote offer applied first, as GstPeer.Answer does. The result is
        // null if creating fails or the stack refuses the text as its local description.
        string kind = isOffer ? "offer" : "answer";
        string? sdp = null;
        Await("create-" + kind, 0, reply =>
        {
            // The description belongs to the reply, which goes with the promise, so its text must
            // be taken inside this callback.
            var made = gst_structure_get_value(reply, kind);
            sdp = made == null || made->Word == 0 ? null : TextOf(made->Word);
        });
        return sdp != null && Apply("set-local-description", sdp, isOffer) ? sdp : null;
    }

    public bool SetRemote(string sdp, bool isOffer) => Apply("set-remote-description", sdp, isOffer);

    public RtcStatistics? ReadStatistics()
    {
        RtcStatistics? statistics = null;
        Await("get-stats", 0, report => statistics = new RtcStatistics(
            Figure(report, "remote-inbound-rtp", "round-trip-time"),
            Figure(report, "inbound-rtp", "packets-lost"),
            Figure(report, "inbound-rtp", "jitter"),
            Figure(report, "remote-inbound-rtp", "fraction-lost")));
        return statistics;
    }

    public void Dispose()
    {
        // GStreamer requires an element to be stopped before its last reference goes.
        gst_element_set_state(pipeline.Handle, Stopped);
        pipeline.Dispose();
    }

    /// <summary>
    /// GetBytes adds no terminator. The extra zero also keeps an empty text from becoming an empty
    /// array, which fixed would turn into a null pointer.
    /// </summary>
    private static byte[] Terminated(string text) => Encoding.UTF8.GetBytes(text + '\0');

    /// <summary>A description is its type and then, a word further on, its message.</summary>
    private static string? TextOf(nint description) => TakeText(gst_sdp_message_as_text(((nint*)description)[1]));

    /// <summary>
    /// Searches the report's nested structures for the first of the given name whose field parses
    /// as a number. Serializing first lets integers and fractions take one path, with the invariant
    /// culture since the text uses a decimal point. Gives -1 if none is found.
    /// </summary>
    private static double Figure(nint report, string section, string field)
    {
        for (int i = 0; i < gst_structure_n_fields(report); i++)
        {
            var entry = gst_structure_get_value(report, Marshal.PtrToStringUTF8(gst_structure_nth_field_name(report, i))!);
            if (entry->Type != gst_structure_get_type() || gst_structure_has_name(entry->Word, section) == 0)
                continue;
            var value = gst_structure_get_value(entry->Word, field);
            if (value != null
                && double.TryParse(TakeText(gst_value_serialize(value)), CultureInfo.InvariantCulture, out double figure))
                return figure;
        }
        return -1;
    }

    /// <summary>Left alone, the agent would multicast in search of a router to open ports on.</summary>
    private void ConfineIce(bool loopbackOnly)
    {
        using var ice = Element.Child("ice-agent").Set("ice-tcp", "false");
        using var agent = ice.Child("agent").Set("upnp", "false");
        if (!loopbackOnly)
            return;
        fixed (byte* address = Terminated("127.0.0.1"))
            ice.Emit("add-local-ip-address", (nint)address);
    }

    private bool Apply(string signal, string sdp, bool isOffer)
    {
        if (!Sdp.IsUsable(sdp) || gst_sdp_message_new_from_text(sdp, out nint message) != 0)
            return false;
        // The description takes ownership of the message, so freeing the description frees both.
        nint description = gst_webrtc_session_description_new(isOffer ? OfferType : AnswerType, message);
        bool applied = Await(signal, description);
        gst_webrtc_session_description_free(description);
        return applied;
    }

    private bool Await(string signal, nint argument, Action<nint>? read = null)
    {
        nint promise = gst_promise_new();
        Element.Emit(signal, argument, promise);
        bool replied = gst_promise_wait(promise) == Replied;
        nint reply = replied ? gst_promise_get_reply(promise) : 0;
        // A reply without a structure still counts as success, but then read is not called and the
        // caller's result stays null. An "error" field means failure.
        bool succeeded = replied && (reply == 0 || gst_structure_get_value(reply, "error") == null);
        if (succeeded && reply != 0)
            read?.Invoke(reply);
        gst_mini_object_unref(promise);
        return succeeded;
    }
}
