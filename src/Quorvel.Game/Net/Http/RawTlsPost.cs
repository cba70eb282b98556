namespace Quorvel.Game.Net;

/// <summary>
/// One HTTPS request over a fresh, hand-driven TLS connection: the way through where the usual clients are blocked.
/// </summary>
public static class RawTlsPost
{
    private static readonly TimeSpan PreferRawFor = TimeSpan.FromMinutes(10);

    /// <summary>How a request ended. <c>ok</c> means that a whole reply was read, whatever its status.</summary>
    public readonly record struct Result(bool ok, int statusCode, string? body, string? error, long elapsedMs);

    /// <summary>The usual clients failed lately, so the raw ones should be tried first.</summary>
    public static bool ShouldUse => Run.State<PreferRawWindow>().Window.IsOpen;

    /// <summary>Makes <see cref="ShouldUse"/> true for the next ten minutes.</summary>
    public static void MarkNormalFailed() => Run.State<PreferRawWindow>().Window.Open();

    /// <summary>Sends the request in the background. Only the method "POST" carries <paramref name="json"/>.</summary>
    public static Task<Result> PostAsync(
        string url, string? json, int timeoutMs, IReadOnlyDictionary<string, string?>? headers = null, string method = "POST") =>
        Background.Start(TimeSpan.FromMilliseconds(timeoutMs), job => SendAsync(url, json, headers, method, job));

    private static async Task<Result> SendAsync(
        string url, string? json, IReadOnlyDictionary<string, string?>? headers, string method, BackgroundJob job)
    {
        HttpReplyReader? reader = null;
        var connected = false;
        try
        {
            var address = new Uri(url);
            if (address.Scheme != Uri.UriSchemeHttps)
                throw new NotSupportedException("only https is supported");

            var connection = await TlsConnector.ConnectAsync(address.IdnHost, address.Port, job.Cancel);
            connected = true;
            await using var tls = await TlsConnector.SecureAsync(connection, address.IdnHost, job.Cancel);
            await tls.WriteAsync(BuildRequest(address, json, headers, method), job.Cancel);
            reader = new HttpReplyReader(tls);
            var body = await reader.ReadBodyAsync(job.Cancel);
            return new Result(true, reader.Head!.StatusCode, body, null, job.ElapsedMs);
        }
        catch (Exception failure)
        {
            var timeout = connected ? "timeout" : "connect timeout";
            var error = job.Cancel.IsCancellationRequested ? timeout : failure.GetBaseException().Message;
            return new Result(false, reader?.Head?.StatusCode ?? 0, null, error, job.ElapsedMs);
        }
    }

    private static byte[] BuildRequest(Uri address, string? json, IReadOnlyDictionary<string, string?>? headers, string method)
    {
        var request = new HttpRequestWriter(method, address.PathAndQuery, address.Host, address.Port);
        if (method == "POST")
            request.JsonBody(json);
        else
            request.Header("Cache-Control", "no-cache, no-store");

        foreach (var (name, value) in headers ?? Enumerable.Empty<KeyValuePair<string, string?>>())
            request.Header(name, value);
        return request.ToBytes();
    }

    private sealed class PreferRawWindow
    {
        public readonly WallClockWindow Window = new(PreferRawFor);
    }
}
