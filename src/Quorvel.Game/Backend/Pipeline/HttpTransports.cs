/*
 * Hides three ways of sending a request behind one polling delegate. Send starts the request at
 * once and returns an Attempt, which the caller asks repeatedly until it yields a NetResult.
 * TimeoutSeconds is asked beforehand for the time limit, which depends on the transport and its
 * place in the order.
 */
using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

/// <summary>A request under way. Ask it once a frame: it answers null until it has ended.</summary>
internal delegate NetResult? Attempt();

/// <summary>Sends one request over any of the three transports. A body makes it a POST.</summary>
internal static class HttpTransports
{
    /// <summary>
    /// With a full time of 10 seconds, a preferred engine request gets 5 if others follow and 10 if
    /// it is last. A client POST gets 15, since its limit is a minimum, and a last raw attempt gets
    /// 10. A client GET gets 8 whatever the full time is.
    /// </summary>
    private const int PreferredEngineSeconds = 5;
    private const int OtherEngineSeconds = 3;
    private const int EarlyRawSeconds = 6;
    private const int LastRawSeconds = 8;
    private const int ClientGetSeconds = 8;
    private const int ClientPostSeconds = 15;

    public static Attempt Send(NetTransport transport, string url, string? jsonBody, int timeoutSeconds) => transport switch
    {
        NetTransport.EngineWeb => SendEngineWeb(url, jsonBody, timeoutSeconds),
        NetTransport.HttpClient => SendHttp(url, jsonBody, timeoutSeconds),
        _ => SendRaw(url, jsonBody, timeoutSeconds),
    };

    /// <summary>A transport with others waiting behind it is given up on sooner than the last one.</summary>
    public static int TimeoutSeconds(NetTransport transport, bool isPost, bool isPreferred, bool isLast, int fullSeconds) =>
        transport switch
        {
            NetTransport.EngineWeb when isLast => fullSeconds,
            NetTransport.EngineWeb => isPreferred ? PreferredEngineSeconds : OtherEngineSeconds,
            NetTransport.HttpClient => isPost ? Math.Max(ClientPostSeconds, fullSeconds) : ClientGetSeconds,
            _ => isLast ? Math.Max(LastRawSeconds, fullSeconds) : EarlyRawSeconds,
        };

    private static Attempt SendEngineWeb(string url, string? jsonBody, int timeoutSeconds)
    {
        var request = jsonBody is null
            ? new WebRequest(url).SetHeader("Cache-Control", "no-cache, no-store").SetHeader("Pragma", "no-cache")
            : WebRequest.PostJson(url, jsonBody);
        request.TimeoutSeconds = timeoutSeconds;
        request.MaxReplyBytes = HttpReplyReader.MaxBytes;
        // Taken before sending, so the elapsed time covers the whole exchange, up to the frame in
        // which the end is noticed.
        var sentAt = Clock.RealTime;
        request.Send();

        return () =>
        {
            if (!request.IsDone)
                return null;

            // Callers must stop asking after the first result: another call would dispose the
            // request again and report a longer time.
            request.Dispose();
            return NetResult.Of(request, (int)Math.Round((Clock.RealTime - sentAt) * 1000));
        };
    }

    private static Attempt SendHttp(string url, string? jsonBody, int timeoutSeconds)
    {
        var task = RuntimeHttp.SendAsync(url, jsonBody, timeoutSeconds);
        return () => task.IsCompleted ? task.TakeResult() : null;
    }

    private static Attempt SendRaw(string url, string? jsonBody, int timeoutSeconds)
    {
        var task = RawTlsPost.PostAsync(url, jsonBody, timeoutSeconds * 1000, method: jsonBody is null ? "GET" : "POST");
        // The "is var" pattern always matches and only names the result; the && before it keeps
        // TakeResult from running until the task has completed. This transport takes its limit in
        // milliseconds.
        return () => task.IsCompleted && task.TakeResult() is var raw
            ? new NetResult(!raw.ok, raw.statusCode, raw.body, raw.error, (int)raw.elapsedMs)
            : null;
    }
}
