namespace Quorvel.Game.Net;

/// <summary>Posts JSON to one host over a TLS connection that it keeps open, so that a post costs one round trip.</summary>
public sealed class RawTlsSession(string host, int port)
{
    /// <summary>Bounds the cost of finding out that a kept connection has died.</summary>
    public const int ReuseTimeoutMs = 2500;

    private const string TimeoutError = "timeout";

    private static readonly TimeSpan NoReuseFor = TimeSpan.FromMinutes(30);

    private readonly SemaphoreSlim oneAtATime = new(1);
    private readonly CancellationTokenSource closed = new();
    private Stream? connection;

    /// <summary>A kept connection timed out lately: something on the way strangles them, so none is kept.</summary>
    public static bool NoReuse => Run.State<NoReuseWindow>().Window.IsOpen;

    public int ReuseCount { get; private set; }
    public int ConnectCount { get; private set; }

    public Task<RawTlsPost.Result> PostAsync(string pathAndQuery, string? json, int timeoutMs)
    {
        byte[] request = new HttpRequestWriter("POST", pathAndQuery, host, port)
            .JsonBody(json).Header("Connection", "keep-alive").ToBytes();
        return Background.Start(TimeSpan.Zero, async job =>
        {
            await oneAtATime.WaitAsync();
            try
            {
                return await Post(request, timeoutMs) with { elapsedMs = job.ElapsedMs };
            }
            finally
            {
                oneAtATime.Release();
            }
        });
    }

    /// <summary>Fails the post under way, and every later one.</summary>
    public void Close()
    {
        closed.Cancel();
        Drop();
    }

    private async Task<RawTlsPost.Result> Post(byte[] request, int timeoutMs)
    {
        if (NoReuse)
            Drop();
        if (connection != null)
        {
            var result = await Try(request, Math.Min(timeoutMs, ReuseTimeoutMs));
            if (result.ok)
            {
                ReuseCount++;
                return result;
            }
            if (result.error == TimeoutError)
                Run.State<NoReuseWindow>().Window.Open();
        }
        return await Try(request, timeoutMs);
    }

    private async Task<RawTlsPost.Result> Try(byte[] request, int timeoutMs)
    {
        using var watchdog = CancellationTokenSource.CreateLinkedTokenSource(closed.Token);
        watchdog.CancelAfter(timeoutMs);
        HttpReplyReader? reader = null;
        try
        {
            var stream = connection ??= await Connect(watchdog.Token);
            await stream.WriteAsync(request, watchdog.Token);
            reader = new HttpReplyReader(stream) { KeepAlive = true };
            string body = await reader.ReadBodyAsync(watchdog.Token);
            if (!reader.CanReuseStream || NoReuse || closed.IsCancellationRequested)
                Drop();
            return new RawTlsPost.Result(true, reader.Head!.StatusCode, body, null, 0);
        }
        catch (Exception failure)
        {
            Drop();
            string error = closed.IsCancellationRequested ? "closed"
                : watchdog.IsCancellationRequested ? TimeoutError
                : reader is { StreamEnded: true } ? "connection closed"
                : failure.GetBaseException().Message;
            return new RawTlsPost.Result(false, reader?.Head?.StatusCode ?? 0, null, error, 0);
        }
    }

    private async Task<Stream> Connect(CancellationToken cancel)
    {
        var opened = await TlsConnector.OpenAsync(host, port, cancel);
        ConnectCount++;
        return opened;
    }

    private void Drop() => Interlocked.Exchange(ref connection, null)?.Dispose();

    private sealed class NoReuseWindow
    {
        public WallClockWindow Window { get; } = new(NoReuseFor);
    }
}
