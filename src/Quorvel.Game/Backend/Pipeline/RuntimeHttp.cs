/*
 * Sends a request with the shared HttpClient as a background job and turns the outcome into a
 * NetResult. SendAsync starts the job with its time limit, Compose builds the message, and
 * ExchangeAsync sends it, reads the body and converts exceptions into results.
 */
using System.Net;
using System.Text;
using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

/// <summary>
/// The transport over the runtime's HTTP client. One client, with its pool of connections, serves every request.
/// </summary>
internal static class RuntimeHttp
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        MaxConnectionsPerServer = 12,
        PooledConnectionIdleTimeout = TimeSpan.FromMinutes(2),
        UseCookies = false,
    })
    {
        // Limits the wait for the response headers to 60 seconds, even if a caller asks for
        // longer.
        Timeout = TimeSpan.FromSeconds(60),
    };

    /// <summary>Sends in the background. The task never fails: every failure is a result.</summary>
    public static Task<NetResult> SendAsync(string url, string? jsonBody, int timeoutSeconds) =>
        Background.Start(TimeSpan.FromSeconds(timeoutSeconds), job => ExchangeAsync(url, jsonBody, job));

    private static async Task<NetResult> ExchangeAsync(string url, string? jsonBody, BackgroundJob job)
    {
        // Kept outside the try so that a failure while reading the body still reports the status:
        // a reply cut short can be a network error with status 200.
        var status = 0;
        try
        {
            using var request = Compose(url, jsonBody);
            // Returning at the headers leaves the body to the next call, which enforces the size
            // limit; a larger body throws and becomes a network error.
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, job.Cancel);
            status = (int)response.StatusCode;
            await response.Content.LoadIntoBufferAsync(HttpReplyReader.MaxBytes, job.Cancel);
            return new NetResult(false, status, await response.Content.ReadAsStringAsync(job.Cancel), null, job.ElapsedMs);
        }
        catch (Exception failure)
        {
            // A cancelled exchange can also surface as another kind of exception, so the token is
            // checked as well as the type.
            var timedOut = failure is OperationCanceledException || job.Cancel.IsCancellationRequested;
            return new NetResult(true, status, null, timedOut ? "Request timeout" : failure.GetBaseException().Message,
                job.ElapsedMs);
        }
    }

    private static HttpRequestMessage Compose(string url, string? jsonBody)
    {
        // The request owns its content, so the using in ExchangeAsync disposes both.
        if (jsonBody is not null)
            return new(HttpMethod.Post, url) { Content = new StringContent(jsonBody, Encoding.UTF8, "application/json") };

        var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.TryAddWithoutValidation("Cache-Control", "no-cache, no-store");
        request.Headers.TryAddWithoutValidation("Pragma", "no-cache");
        return request;
    }
}
