using System.Buffers;
using System.Text;

namespace Quorvel.Game.Net;

/// <summary>Reads one HTTP/1.1 reply from a stream. Whatever is wrong with the reply is thrown as a short text.</summary>
public sealed class HttpReplyReader(Stream stream)
{
    /// <summary>The most that one reply may take, head included.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private const int ReadSize = 4096;

    private readonly ArrayBufferWriter<byte> received = new();
    private readonly ChunkedBody chunks = new();
    private int bodyStart;

    /// <summary>Also wait for the blank line after the last chunk, so that the next reply on this stream starts clean.</summary>
    public bool KeepAlive { get; init; }

    /// <summary>The head, as soon as it has been read; it stays readable when the body fails.</summary>
    public HttpHead? Head { get; private set; }

    /// <summary>The other side hung up while more was being waited for.</summary>
    public bool StreamEnded { get; private set; }

    /// <summary>All that has arrived after the head, as it came.</summary>
    public ReadOnlySpan<byte> AfterHead => received.WrittenSpan[bodyStart..];

    /// <summary>After the body has been read: the stream is in a state to carry another request.</summary>
    public bool CanReuseStream =>
        Head is { AsksToClose: false } head && !StreamEnded && (head.IsChunked || AfterHead.Length == head.ContentLength);

    /// <summary>Reads no further than needed to have the whole head.</summary>
    public async Task<HttpHead> ReadHeadAsync(CancellationToken cancel)
    {
        while (Head is null)
        {
            var searched = Math.Max(0, received.WrittenCount - HttpHead.End.Length);
            if (!await ReadMoreAsync(cancel))
                throw new InvalidDataException("no response");
            FindHead(searched);
        }
        return Head;
    }

    /// <summary>Reads the whole reply and returns its body as text.</summary>
    public async Task<string> ReadBodyAsync(CancellationToken cancel)
    {
        var head = await ReadHeadAsync(cancel);
        if (head.IsChunked)
            return await ReadChunksAsync(cancel);
        return head.ContentLength is { } length ? await ReadExactlyAsync(length, cancel) : await ReadUntilClosedAsync(cancel);
    }

    private void FindHead(int from)
    {
        var end = received.WrittenSpan[from..].IndexOf(HttpHead.End);
        if (end < 0)
            return;
        Head = HttpHead.Parse(received.WrittenSpan[..(from + end)]);
        bodyStart = from + end + HttpHead.End.Length;
    }

    private async Task<string> ReadChunksAsync(CancellationToken cancel)
    {
        while (true)
        {
            chunks.Decode(AfterHead);
            if (chunks.IsComplete && (!KeepAlive || AfterHead.EndsWith(HttpHead.End)))
                return Encoding.UTF8.GetString(chunks.Bytes);
            if (!await ReadMoreAsync(cancel))
                throw new InvalidDataException("incomplete chunked response");
        }
    }

    private async Task<string> ReadExactlyAsync(long length, CancellationToken cancel)
    {
        while (AfterHead.Length < length)
        {
            if (!await ReadMoreAsync(cancel))
                throw new InvalidDataException("truncated response");
        }
        return Encoding.UTF8.GetString(AfterHead[..(int)length]);
    }

    private async Task<string> ReadUntilClosedAsync(CancellationToken cancel)
    {
        try
        {
            while (await ReadMoreAsync(cancel))
            {
            }
        }
        catch (IOException) when (!cancel.IsCancellationRequested)
        {
            // Servers that end a body by hanging up often do so without a TLS goodbye.
            StreamEnded = true;
        }
        return Encoding.UTF8.GetString(AfterHead);
    }

    private async Task<bool> ReadMoreAsync(CancellationToken cancel)
    {
        var count = await stream.ReadAsync(received.GetMemory(ReadSize), cancel);
        received.Advance(count);
        if (received.WrittenCount > MaxBytes)
            throw new InvalidDataException("response too large");
        StreamEnded = count == 0;
        return count > 0;
    }
}
