using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;
using static Quorvel.Platform.Gst;

namespace Quorvel.Platform;

/// <summary>A data channel of a <see cref="GstPeer"/>. Its signals come on native threads, and only take notes.</summary>
internal sealed unsafe class GstChannel : IRtcChannel, IDisposable
{
    private const int LongestMessage = 65536, MostWaiting = 4096;

    private readonly GstPeer peer;
    private readonly GObject channel;
    private readonly ConcurrentQueue<byte[]> inbox = new();
    private readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool hasOpened, hasEnded;

    // Counted where the stack's threads find them, and told in the log from the thread that reads: the log is the run's.
    private int oversizedReceived, overflowed;

    public GstChannel(GstPeer peer, GObject channel, bool isOpen)
    {
        (this.peer, this.channel, hasOpened) = (peer, channel, isOpen);
        channel.On("on-open", (_, _) => hasOpened = true);
        channel.On("on-close", (_, _) =>
        {
            hasEnded = true;
            ended.TrySetResult();
        });
        channel.On("on-message-string", (text, _) => Keep(MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)text)));
        channel.On("on-message-data", (bytes, _) =>
            Keep(bytes == 0 ? [] : new ReadOnlySpan<byte>(g_bytes_get_data(bytes, out nuint size), (int)size)));
    }

    public bool IsOpen => hasOpened && !hasEnded && peer.IsTrusted;
    public bool IsClosed => peer.IsReleased || (hasEnded && inbox.IsEmpty);

    /// <summary>A text longer than the session description allows is not sent.</summary>
    public void Send(string text)
    {
        if (!IsOpen)
            return;
        int length = Encoding.UTF8.GetByteCount(text);
        if (length <= LongestMessage)
            gst_webrtc_data_channel_send_string_full(channel.Handle, text, 0);
        else
            Log.Write(LogLevel.Warning,
                $"A message of {length} bytes was not sent: the channel carries at most {LongestMessage}.");
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? message)
    {
        WriteDropped();
        message = null;
        return peer.IsTrusted && inbox.TryDequeue(out message);
    }

    /// <summary>It may say goodbye: it has opened, and not ended.</summary>
    public bool IsUnended => hasOpened && !hasEnded;

    /// <summary>Ends once the other side has answered the goodbye, or has said its own.</summary>
    public Task Ended => ended.Task;

    /// <summary>Only this tells the other side; releasing the connection does not.</summary>
    public void SayGoodbye() => gst_webrtc_data_channel_close(channel.Handle);

    public void Dispose() => channel.Dispose();

    /// <summary>Tells of the messages dropped since it last did; on the thread that reads.</summary>
    internal void WriteDropped()
    {
        if (Interlocked.Exchange(ref oversizedReceived, 0) is > 0 and var oversized)
            Log.Write(LogLevel.Warning, $"{oversized} message(s) over {LongestMessage} bytes arrived and were dropped.");
        if (Interlocked.Exchange(ref overflowed, 0) is > 0 and var unread)
            Log.Write(LogLevel.Warning, $"{unread} message(s) arrived while {MostWaiting} waited unread, and were dropped.");
    }

    /// <summary>What the stack hands over, on a thread of its own.</summary>
    internal void Keep(ReadOnlySpan<byte> message)
    {
        if (message.Length > LongestMessage)
            Interlocked.Increment(ref oversizedReceived);
        else if (inbox.Count < MostWaiting)
            inbox.Enqueue(message.ToArray());
        else
            Interlocked.Increment(ref overflowed);
    }
}
