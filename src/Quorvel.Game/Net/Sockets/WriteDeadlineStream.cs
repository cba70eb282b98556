using System.Net.Sockets;

namespace Quorvel.Game.Net;

/// <summary>
/// A TCP connection on which a write fails once the other side has left it waiting too long, as a server does that stops
/// reading: a client that writes from inside its reading would otherwise stall there without a word.
/// </summary>
internal sealed class WriteDeadlineStream : Stream
{
    /// <summary>Why such a write fails.</summary>
    public const string Unheard = "the server is not reading";

    private readonly NetworkStream inner;
    private readonly TimeSpan longestWrite;
    private readonly Action onStalled;

    /// <param name="onStalled">Called when a write has waited too long, before it fails.</param>
    public WriteDeadlineStream(NetworkStream inner, TimeSpan longestWrite, Action onStalled)
    {
        (this.inner, this.longestWrite, this.onStalled) = (inner, longestWrite, onStalled);
        inner.WriteTimeout = (int)longestWrite.TotalMilliseconds;
    }

    public override bool CanRead => true;
    public override bool CanWrite => true;
    public override bool CanSeek => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        inner.ReadAsync(buffer, offset, count, cancel);

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default) =>
        inner.ReadAsync(buffer, cancel);

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        WriteAsync(buffer.AsMemory(offset, count), cancel).AsTask();

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancel = default)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(longestWrite);
        try
        {
            await inner.WriteAsync(buffer, deadline.Token);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            onStalled();
            throw new TimeoutException(Unheard);
        }
    }

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken cancel) => inner.FlushAsync(cancel);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
