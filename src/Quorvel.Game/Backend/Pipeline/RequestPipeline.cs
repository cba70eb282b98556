/*
 * Takes a GET or POST from Begin through Carry, which runs as a routine: TryEachUrl picks an
 * address, SendRequest picks the transports, and TryEachTransport sends. Each attempt leaves its
 * outcome in the call's LastResult, and the search stops at the first answer from the backend
 * itself, even a refusal. Interpret then turns that outcome into the Reply that finishes the call.
 * Outcomes also feed the address pool and the transport pickers, which changes the order for later
 * requests.
 */
using System.Globalization;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

/// <summary>Carries a request to the backend: over each base URL in turn, and for each over every allowed transport.</summary>
internal sealed class RequestPipeline
{
    private const float EngineRecheckGetSeconds = 120;
    private const float EngineRecheckPostSeconds = 300;
    private const float ProbeWaitSeconds = 5;
    private const int SlowModeMaxParallel = 4;
    private const int FirstErrorStatus = 400;

    private readonly GameApiManager api;
    private int getsInFlight;
    /// <summary>
    /// Whether the latest request to finish got no answer from the backend. It starts false, so a
    /// first success does not raise Returned.
    /// </summary>
    private bool outOfReach;

    public RequestPipeline(GameApiManager api)
    {
        this.api = api;
        Gets = new TransportPicker(api, "GET", "net_pref_get", EngineRecheckGetSeconds);
        Posts = new TransportPicker(api, "POST", "net_pref_post", EngineRecheckPostSeconds);
        // Gets must be assigned before this line, which passes it on; Urls is already set by its
        // initializer.
        Probe = new UrlProbe(api, Urls, Gets);
    }

    public BaseUrlPool Urls { get; } = new();

    public TransportPicker Gets { get; }

    public TransportPicker Posts { get; }

    public UrlProbe Probe { get; }

    /// <summary>The backend answered again after a request that could not reach it.</summary>
    public event Action? Returned;

    /// <summary>Only the transport of last resort gets through, so the client asks less of the connection.</summary>
    public bool IsSlow => Gets.Preferred == NetTransport.HttpClient || Posts.Preferred == NetTransport.HttpClient;

    /// <summary>Adds the key that keeps caches on the way from answering a GET.</summary>
    public static string WithTimeKey(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}{(path.Contains('?') ? '&' : '?')}_t={Clock.UtcNow.Ticks}");

    public BackendCall GetJson(string path, Action<Reply>? onDone) => Begin(new BackendCall(path, null, onDone));

    public BackendCall PostJson(string path, object body, Action<Reply>? onDone) =>
        Begin(new BackendCall(path, Json.Write(body), onDone));

    /// <summary>A POST whose reply is not read, and succeeds only when it is the backend's own. A failure is logged.</summary>
    public BackendCall Submit(string path, object body, string? warning, Action<Reply>? onDone) => PostJson(path, body, reply =>
    {
        var checkedReply = reply.Acknowledged().WarnIfFailed(warning);
        onDone?.Invoke(checkedReply);
    });

    public void ForgetFailures()
    {
        Urls.ForgetFailures();
        Gets.ForgetFailures();
        Posts.ForgetFailures();
    }

    /// <summary>Turns the last attempt into the caller's answer. A refusal may log the account out.</summary>
    public Reply Interpret(NetResult result)
    {
        // The status is not looked at after a network error, as one may be present even though the
        // body could not be read.
        if (result.networkError)
            return new Reply(false, result.text, BackendErrors.Network(result.error));
        if (result.statusCode < FirstErrorStatus)
            return new Reply(true, result.text, null);

        // A refusal without a readable error text falls back to its status, such as "HTTP 500".
        var refusal = Reply.Parse<ErrorResponse>(result.text);
        if (refusal is { logged_out: true })
            api.HandleKicked();
        return new Reply(false, result.text, string.IsNullOrEmpty(refusal?.error) ? $"HTTP {result.statusCode}" : refusal.error);
    }

    private BackendCall Begin(BackendCall call)
    {
        // In the two cases refused here the callback runs before this method returns, so a
        // caller's callback cannot count on already holding the BackendCall.
        if (api.IsKicked)
            call.Finish(Reply.Failed(BackendErrors.LoggedOut));
        else if (Urls.Urls.Count == 0)
            call.Finish(Reply.Failed(BackendErrors.UrlMissing) with { IsQuiet = true });
        else
            api.StartRoutine(Carry(call));
        return call;
    }

    private Steps Carry(BackendCall call)
    {
        var askedAs = api.PlayerCode;
        // Waiting for a running probe lets its times decide the address order. After five seconds
        // the request goes ahead with what is known.
        var deadline = Clock.RealTime + ProbeWaitSeconds;
        while (Probe.IsProbing && Clock.RealTime < deadline)
            yield return Wait.Frame;

        yield return Wait.For(TryEachUrl(call));

        // After a recovery, a late reply is about the old account: neither its data nor its "logged out" is ours.
        var reached = call.LastResult.IsFromBackend;
        var reply = api.PlayerCode == askedAs ? Interpret(call.LastResult) : Reply.Failed(BackendErrors.InvalidServerResponse);
        // Comes before Finish, so listeners to Returned run ahead of the caller's callback.
        NoteReach(reached);
        call.Finish(reply with { ElapsedMs = call.LastResult.elapsedMs, Reached = reached });
    }

    private void NoteReach(bool reached)
    {
        // Worked out before the flag is overwritten, and raised after, so a request started by a
        // listener meets the new state.
        var returned = reached && outOfReach;
        outOfReach = !reached;
        if (returned)
            Returned?.Invoke();
    }

    private Steps TryEachUrl(BackendCall call)
    {
        var tried = new List<string>();
        // The order is asked for afresh each time, because RecordAttempt has just changed it.
        // Leaving out the tried addresses means each is used at most once, so the loop ends.
        while (Urls.AttemptOrder(call.IsPost).Except(tried).FirstOrDefault() is { } baseUrl)
        {
            if (tried.Count > 0 && !call.IsPost)
                Debug.LogWarning($"آدرس {tried[^1]} جواب نداد، امتحان آدرس بعدی...");

            tried.Add(baseUrl);
            yield return Wait.For(SendRequest(call, baseUrl + (call.IsPost ? call.Path : WithTimeKey(call.Path))));
            Urls.RecordAttempt(baseUrl, call.IsPost, call.LastResult);
            if (call.LastResult.IsFromBackend)
                yield break;
        }

        // Reached only when no address brought an answer from the backend.
        Probe.RequestReprobe();
    }

    private Steps SendRequest(BackendCall call, string url)
    {
        var picker = call.IsPost ? Posts : Gets;
        var order = picker.NextOrder();
        if (order.Count == 0)
        {
            // Recorded as a network error, so the caller marks this address as failed and moves on
            // to the next.
            call.LastResult = NetResult.NoConnectionMethod;
            yield break;
        }

        // Matchmaking cannot wait behind the mailbox.
        var queues = IsSlow && !call.IsPost && !url.Contains("/mp/");
        // In slow mode a GET waits while four or more are under way. A POST neither waits nor
        // counts, while a "/mp/" GET skips the wait but still takes a place in the count.
        while (queues && getsInFlight >= SlowModeMaxParallel)
            yield return Wait.Frame;

        var counted = call.IsPost ? 0 : 1;
        getsInFlight += counted;
        // The finally gives the place back even if the iterator is disposed midway. A lost place
        // would lower the limit for good, and four of them would hold up queued GETs in slow mode
        // without end.
        try
        {
            yield return Wait.For(TryEachTransport(call, url, picker, order));
        }
        finally
        {
            getsInFlight -= counted;
        }
    }

    private Steps TryEachTransport(BackendCall call, string url, TransportPicker picker, List<NetTransport> order)
    {
        foreach (var transport in order)
        {
            var timeout = HttpTransports.TimeoutSeconds(
                transport, call.IsPost, transport == picker.Preferred, transport == order[^1], api.requestTimeoutSeconds);
            var poll = HttpTransports.Send(transport, url, call.JsonBody, timeout);
            NetResult? result;
            do
            {
                yield return Wait.Frame;
            }
            while ((result = poll()) is null);

            // Stored for failures too, so when every transport fails the last failure is what gets
            // reported.
            call.LastResult = result;
            if (result.IsFromBackend)
            {
                // Only the transports ahead of this one are passed as failed: if the second of
                // three answers, that is the first alone.
                picker.RecordSuccess(transport, failedBefore: order.Take(order.IndexOf(transport)));
                yield break;
            }
        }
    }
}
