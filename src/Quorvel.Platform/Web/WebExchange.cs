/*
 * Perform carries one request from start to finish: Compose builds the message, the shared client
 * sends it, and ReadBounded collects the body under the request's size limit. Exceptions thrown by
 * these steps are caught in Perform and become an outcome with a message, so the waiting task
 * yields a WebReply instead of faulting.
 */
using System.Net;
using System.Text;

namespace Quorvel.Platform;

/// <summary>Carries out a <see cref="WebRequest"/> on a pool thread and turns every failure into a reply.</summary>
internal static class WebExchange
{
    private const int FirstErrorStatus = 400;
    private const int ChunkBytes = 16 * 1024;

    // One pool of connections for the process. It keeps no cookies, so runs share nothing that they could notice.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        PooledConnectionIdleTimeout = TimeSpan.FromMinutes(1),
        MaxAutomaticRedirections = 10,
        UseCookies = false,
    })
    {
        // HttpClient would otherwise stop at its default of 100 seconds; the token handed to each
        // call sets the limit instead.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<WebReply> Perform(WebRequest request, CancellationToken abort, CancellationToken timeout)
    {
        // The scheme is checked because a bare "/path" parses as a file address on Linux.
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return new WebReply(WebOutcome.ConnectionError, Error: "Not an http or https address");

        // Either token ends the exchange, but both stay at hand so that the catch below can tell
        // which one fired.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort, timeout);
        // Kept outside the try so that a failure after the headers still reports the status: a 200
        // with too long a body gives DataError and 200.
        var status = 0;
        try
        {
            using var message = Compose(request, address);
            // Returns once the headers are in. Without this option the client would buffer the
            // whole body before ReadBounded could stop it.
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            status = (int)response.StatusCode;
            var body = await ReadBounded(response.Content, request.MaxReplyBytes, deadline.Token);
            return status < FirstErrorStatus
                ? new WebReply(WebOutcome.Success, status) { Body = body }
                : new WebReply(WebOutcome.HttpError, status, $"HTTP {status} {response.ReasonPhrase}") { Body = body };
        }
        catch (Exception) when (deadline.IsCancellationRequested)
        {
            // The abort is asked first, so it wins when both tokens have fired.
            var reason = abort.IsCancellationRequested ? "Request aborted" : "Request timeout";
            return new WebReply(WebOutcome.ConnectionError, status, reason);
        }
        catch (Exception failure)
        {
            // InvalidDataException comes from ReadBounded's limit or from a body that does not
            // unpack. Anything else, such as Compose's FormatException, counts as a connection
            // error.
            var outcome = failure is InvalidDataException ? WebOutcome.DataError : WebOutcome.ConnectionError;
            return new WebReply(outcome, status, failure.GetBaseException().Message);
        }
    }

    private static HttpRequestMessage Compose(WebRequest request, Uri address)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), address);
        // The content must exist before the headers are copied, since some of them belong to it.
        if (request.Body is not null)
            message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body));
        foreach (var (name, value) in request.Headers)
        {
            if (value.AsSpan().ContainsAny('\r', '\n'))
                throw new FormatException($"The header {name} holds a line break");
            // The message refuses content headers such as Content-Type, which then go to the
            // content. Without a body they are dropped.
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }

        return message;
    }

    private static async Task<byte[]> ReadBounded(HttpContent content, int limit, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token);
        using var body = new MemoryStream();
        var chunk = new byte[ChunkBytes];
        while (await stream.ReadAsync(chunk, token) is > 0 and var count)
        {
            // Checked before writing, so at most limit bytes are kept. With a limit of 20,000, a
            // first chunk of 16,384 fits, and 4,000 more would make 20,384 and throws.
            if (body.Length + count > limit)
                throw new InvalidDataException($"The reply is larger than {limit} bytes");
            body.Write(chunk, 0, count);
        }

        return body.ToArray();
    }
}
