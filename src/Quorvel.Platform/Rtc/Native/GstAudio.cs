/*
 * Builds and reads RTP packets by hand around Opus frames. Attach wires an appsrc and an appsink
 * to the WebRTC element and must run before Send or Step. Send writes the header and pushes the
 * packet; Step sends the keep-alive when due and drains the sink through Hear into the inbox, from
 * which TryReceive takes. The inbox has no lock, so Step and TryReceive belong on one thread.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Security.Cryptography;
using static Quorvel.Platform.Gst;

namespace Quorvel.Platform;

/// <summary>
/// Opus in RTP, in through an appsrc and out through an appsink. The stack takes a minute to miss a vanished peer, so a
/// quiet sender sends an empty packet now and then, and hearing none at all counts as being disconnected.
/// </summary>
internal sealed unsafe class GstAudio(GstPeer peer) : IRtcAudio
{
    public const int UsualPayloadType = 111;

    private const int HeaderSize = 12, LargestPacket = 1500, MostWaiting = 50, ClockRate = 48000;
    private const byte Version2 = 0x80, PaddingBit = 0x20, ExtensionBit = 0x10, SourceCountBits = 0x0F;
    private const byte EmptyOpusFrame = 0xF8;
    internal const double SilenceSeconds = 3;

    /// <summary>
    /// The keep-alive interval is longer than the pause limit, so each keep-alive also moves the
    /// timestamp on, by at least 0.5 * 48,000 = 24,000.
    /// </summary>
    private const double PauseSeconds = 0.2, KeepAliveSeconds = 0.5;

    /// <summary>
    /// Never zero. The caps and each packet header must carry the same number.
    /// </summary>
    private readonly uint sourceId = (uint)RandomNumberGenerator.GetInt32(1, int.MaxValue);
    private readonly Queue<RtcAudioPacket> inbox = new();
    /// <summary>
    /// The second watch starts only with the first packet heard, so IsSilent stays false until
    /// then.
    /// </summary>
    private readonly Stopwatch sinceSent = Stopwatch.StartNew(), sinceHeard = new();
    private GObject source, sink;
    private byte payloadType;
    private ushort sequence;
    private ushort? lastHeard;
    private uint timestamp;

    public bool IsSilent => sinceHeard.Elapsed.TotalSeconds > SilenceSeconds;

    /// <summary>Adds the transceiver, before the first description.</summary>
    public void Attach(WebRtcBin bin, int type)
    {
        payloadType = (byte)type;
        string caps = $"application/x-rtp,media=audio,encoding-name=OPUS,clock-rate={ClockRate},"
            + $"encoding-params=(string)2,payload={type},ssrc=(uint){sourceId}";
        source = bin.Add("appsrc").Set("caps", caps).Set("is-live", "true").Set("format", "time").Set("do-timestamp", "true");
        // Samples are handed over without waiting for the clock, and a full sink drops its oldest,
        // so a late Step does not block the stream.
        sink = bin.Add("appsink").Set("sync", "false").Set("async", "false")
            .Set("drop", "true").Set("max-buffers", $"{MostWaiting}");

        using var output = new GObject(gst_element_get_static_pad(source.Handle, "src"));
        using var input = new GObject(gst_element_request_pad_simple(bin.Element.Handle, "sink_%u"));
        using var transceiver = input.Child("transceiver");
        transceiver.Set("direction", "sendrecv").Set("codec-preferences", caps);
        gst_pad_link(output.Handle, input.Handle);
        // Runs on a native thread. The pad is only borrowed for the call, so it is not disposed.
        bin.Element.On("pad-added", (pad, _) => Listen(new GObject(pad)));
        // The sink starts before the source, and both only after the pads are linked.
        gst_element_sync_state_with_parent(sink.Handle);
        gst_element_sync_state_with_parent(source.Handle);
    }

    public void Send(ReadOnlySpan<byte> opus, int samples)
    {
        if (!peer.IsTrusted || opus.Length > LargestPacket - HeaderSize)
            return;
        // Between close packets the sample counts alone move the timestamp. After a longer gap the
        // elapsed time is added, so a pause of one second adds 48,000.
        if (sinceSent.Elapsed.TotalSeconds is var pause and > PauseSeconds)
            timestamp += (uint)(pause * ClockRate);

        Span<byte> packet = stackalloc byte[HeaderSize + opus.Length];
        (packet[0], packet[1]) = (Version2, payloadType);
        // Wraps from 65,535 to 0, which Hear allows for.
        BinaryPrimitives.WriteUInt16BigEndian(packet[2..], sequence++);
        BinaryPrimitives.WriteUInt32BigEndian(packet[4..], timestamp);
        BinaryPrimitives.WriteUInt32BigEndian(packet[8..], sourceId);
        opus.CopyTo(packet[HeaderSize..]);
        fixed (byte* bytes = packet)
            gst_app_src_push_buffer(source.Handle, gst_buffer_new_memdup(bytes, (nuint)packet.Length));
        timestamp += (uint)samples;
        sinceSent.Restart();
    }

    public bool TryReceive(out RtcAudioPacket packet) => inbox.TryDequeue(out packet);

    public void Step()
    {
        if (sinceSent.Elapsed.TotalSeconds > KeepAliveSeconds)
            Send([EmptyOpusFrame], samples: 0);

        // Taken once outside the loop, as stack memory is given back only when the method returns.
        byte* bytes = stackalloc byte[LargestPacket];
        while (gst_app_sink_try_pull_sample(sink.Handle, 0) is var sample and not 0)
        {
            int length = (int)gst_buffer_extract(gst_sample_get_buffer(sample), 0, bytes, LargestPacket);
            // The buffer belongs to the sample, so this must follow the copy.
            gst_mini_object_unref(sample);
            if (length > HeaderSize)
                Hear(new ReadOnlySpan<byte>(bytes, length));
        }
    }

    private static ReadOnlySpan<byte> PayloadOf(ReadOnlySpan<byte> packet)
    {
        // Skips four bytes for each listed source, then the extension, whose length counts words
        // after its own four bytes. Two sources and a one-word extension give 12 + 8 + 4 + 4 = 28.
        int start = HeaderSize + (4 * (packet[0] & SourceCountBits));
        if ((packet[0] & ExtensionBit) != 0 && start + 4 <= packet.Length)
            start += 4 + (4 * BinaryPrimitives.ReadUInt16BigEndian(packet[(start + 2)..]));
        // With padding, the last byte says how many bytes to cut. Lengths that leave nothing give
        // an empty payload.
        int end = packet.Length - ((packet[0] & PaddingBit) != 0 ? packet[^1] : 0);
        return start < end ? packet[start..end] : [];
    }

    private void Listen(GObject pad)
    {
        const int Outgoing = 1;
        using var input = new GObject(gst_element_get_static_pad(sink.Handle, "sink"));
        // The signal also comes for pads that take data in, such as the one requested in Attach;
        // only those that give data out are linked.
        if ((int)pad.Read("direction") == Outgoing)
            gst_pad_link(pad.Handle, input.Handle);
    }

    private void Hear(ReadOnlySpan<byte> packet)
    {
        // Comes before the payload check, so that keep-alives count as hearing the peer.
        sinceHeard.Restart();
        ushort number = BinaryPrimitives.ReadUInt16BigEndian(packet[2..]);
        // The cast to short makes the difference survive the wrap: from 65,534 to 1 is 3, so two
        // were lost. A repeated or late packet gives a negative number, which becomes 0.
        int lost = lastHeard is { } last ? Math.Max(0, (short)(number - last) - 1) : 0;
        lastHeard = number;
        // Drops keep-alives, whose payload is a single byte, as well as empty packets.
        if (PayloadOf(packet) is not { Length: > 1 } opus)
            return;
        if (inbox.Count == MostWaiting)
            inbox.Dequeue();
        // Copied, because the span points into Step's stack buffer, which the next packet
        // overwrites.
        inbox.Enqueue(new RtcAudioPacket(opus.ToArray(), lost));
    }
}
