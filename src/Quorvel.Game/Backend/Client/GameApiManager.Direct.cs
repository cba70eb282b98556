using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

// For a request that goes round the pipeline: to an address of the caller's own, or made as a bare web request.
public sealed partial class GameApiManager
{
    /// <summary>Whether a finished web request failed to reach the backend, so that another address is worth trying.</summary>
    public static bool ShouldTryNextUrl(WebRequest request) => !NetResult.Of(request).IsFromBackend;

    /// <summary>Judges a finished web request as the pipeline would, logging out too. Answers with: ok, text, error.</summary>
    public void HandleResponse(WebRequest request, Action<bool, string?, string?>? callback)
    {
        var reply = pipeline.Interpret(NetResult.Of(request));
        callback?.Invoke(reply.Ok, reply.Text, reply.Error);
    }

    /// <summary>
    /// Tries each allowed transport with its full time-out until one gets any answer. Nothing is learnt from it.
    /// </summary>
    /// <param name="jsonBody">The body of a POST; null for a GET.</param>
    public Steps SendForced(string url, string? jsonBody, Action<NetResult> onDone)
    {
        var result = NetResult.NoConnectionMethod;

        // The enumeration's own order, not the one that the pipeline has learnt.
        foreach (var transport in pipeline.Gets.Allowed.Order())
        {
            var poll = HttpTransports.Send(transport, url, jsonBody, FullTimeoutSeconds(transport, isPost: jsonBody is not null));
            NetResult? ended;
            while ((ended = poll()) is null)
                yield return Wait.Frame;

            result = ended;
            if (!result.networkError)
                break;
        }

        onDone(result);
    }

    private int FullTimeoutSeconds(NetTransport transport, bool isPost) =>
        HttpTransports.TimeoutSeconds(transport, isPost, isPreferred: false, isLast: true, requestTimeoutSeconds);
}
