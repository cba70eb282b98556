/*
 * While a session is set, the link's texts are queued here and PostBatches sends them as numbered
 * batches. Deliver repeats a batch until it is accepted or refused, so the next one cannot
 * overtake it. Apply takes the messages out of the reply and moves downSeq, which the next batch
 * reports back. Stop ends the session and drops the queue, but keeps the sequence numbers and the
 * remembered window.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>
/// Some networks let a socket open and deliver, but swallow all that is sent on it. There the match's texts go up in
/// batches by HTTPS instead, one batch at a time, and each reply may bring messages down.
/// </summary>
internal sealed class Upstream(MpMatchManager manager)
{
    private const int LongestQueue = 300, PostTimeoutMs = 7000;
    private const int LoggedResults = 6, FailuresPerLaterLog = 5;
    private const int Accepted = 200, Conflict = 409;
    private const float TickSeconds = 0.05f, RetryStepSeconds = 0.15f, LongestRetrySeconds = 1.5f;

    private static readonly TimeSpan RememberFor = TimeSpan.FromMinutes(20);

    private readonly List<string> queue = [];
    private readonly WallClockWindow remembered = new(RememberFor);
    private RawTlsSession? session;
    private Routine? posting;
    private string? downMatchId;
    private int upSeq, downSeq, resultsSeen;
    private float nextPollAt;

    public bool IsOn => session != null;

    /// <summary>It was needed lately, so a new link starts with it.</summary>
    public bool IsRemembered => remembered.IsOpen;

    public void Remember() => remembered.Open();

    public bool TryStart()
    {
        // Only an explicit false forbids the upstream; with no API manager it may start. A refusal
        // leaves a running session untouched.
        if (GameApiManager.Instance is { allowRawTls: false } || Endpoint() is not { } endpoint)
            return false;

        Stop();
        // Within one match downSeq survives a restart, so messages already taken are not handled
        // twice. Another match starts from zero.
        if (downMatchId != manager.ActiveMatchId)
            (downMatchId, downSeq) = (manager.ActiveMatchId, 0);
        (resultsSeen, nextPollAt) = (0, 0);
        session = new RawTlsSession(endpoint.IdnHost, endpoint.Port);
        posting = manager.StartRoutine(PostBatches(session, endpoint.PathAndQuery));
        return true;
    }

    public void Stop()
    {
        session?.Close();
        session = null;
        posting?.Stop();
        queue.Clear();
    }

    /// <summary>Only the latest ping and the latest state are worth sending.</summary>
    public void Enqueue(string text)
    {
        // Other texts keep their order: a queue of A, state 1, B becomes A, B, state 2 when state
        // 2 is added.
        if (text == MatchMessage.Ping)
            queue.Remove(text);
        else if (MatchMessage.IsState(text))
            queue.RemoveAll(MatchMessage.IsState);

        queue.Add(text);
        // Past 300 texts the oldest is dropped, so a long outage cannot grow the queue without
        // end.
        if (queue.Count > LongestQueue)
            queue.RemoveAt(0);
    }

    private Uri? Endpoint()
    {
        if (manager.Match.Server is not { } server || !Uri.TryCreate(server.server_url, UriKind.Absolute, out var socket))
            return null;
        // Only the host and port of the socket's address are kept; scheme, path and query are
        // replaced.
        string url = $"https://{socket.Authority}{manager.upstreamPath}?token={Uri.EscapeDataString(server.token)}";
        return Uri.TryCreate(url, UriKind.Absolute, out var endpoint) ? endpoint : null;
    }

    private Steps PostBatches(RawTlsSession over, string path)
    {
        while (true)
        {
            // An empty batch is still posted now and then, to fetch messages.
            while (queue.Count == 0 && Clock.RealTime < nextPollAt)
                yield return Wait.RealSeconds(TickSeconds);

            // The number is taken once per batch, and Deliver repeats this same string, so a retry
            // carries the same q.
            string batch = Json.Write(new UpBatch { q = ++upSeq, a = downSeq, m = [.. queue] });
            // Texts queued while this batch is being delivered go into the next one.
            queue.Clear();
            yield return Wait.For(Deliver(over, path, batch));
        }
    }

    /// <summary>Posts one batch until the server has taken or refused it.</summary>
    private Steps Deliver(RawTlsSession over, string path, string batch)
    {
        for (int failures = 1; ; failures++)
        {
            var post = over.PostAsync(path, batch, PostTimeoutMs);
            yield return Wait.Frame;
            yield return Wait.For(post);
            nextPollAt = Clock.RealTime + manager.pollGapSeconds;
            // A faulted or cancelled post becomes an ordinary failed result, so it is retried
            // instead of breaking the routine.
            var result = post.IsCompletedSuccessfully ? post.TakeResult() : new RawTlsPost.Result(false, 0, null, "faulted", 0);
            LogEarlyResult(result);

            // Status 200 alone is not enough: the body must hold the quoted word ok, so a page
            // from elsewhere does not pass for acceptance.
            if (result is { ok: true, statusCode: Accepted, body: { } body } && body.Contains("\"ok\"", StringComparison.Ordinal))
            {
                Apply(body);
                yield break;
            }
            // Other 4xx answers drop the batch for good, while 409, 5xx and missing answers are
            // retried.
            if (result is { ok: true, statusCode: >= 400 and < 500 and not Conflict })
            {
                Debug.LogWarning($"[UP] سرور رد کرد: {result.statusCode} body={result.body}");
                yield return Wait.RealSeconds(TickSeconds);
                yield break;
            }
            LogFailure(result, failures);
            // The wait grows by 0.15 seconds with each failure and stays at 1.5 from the tenth on.
            yield return Wait.RealSeconds(Math.Min(RetryStepSeconds * failures, LongestRetrySeconds));
        }
    }

    private void Apply(string body)
    {
        if (!Json.TryRead<UpReply>(body, out var reply))
            return;
        if (reply.pg == 1)
            manager.Link.Ping.HandlePong();
        // A number not above downSeq marks messages already handled. The pong above is taken
        // first, so it counts even in such a reply.
        if (reply.d.Length == 0 || reply.n <= downSeq)
            return;

        // More may be waiting behind these, so the next batch goes at once.
        (downSeq, nextPollAt) = (reply.n, 0);
        foreach (string? text in reply.d)
        {
            // Handling one text may stop the upstream, and the rest of the reply must then be left
            // alone.
            if (IsOn && text != null)
                Log.Guard(manager.HandleServerMessage, text);
        }
    }

    private void LogEarlyResult(RawTlsPost.Result result)
    {
        if (++resultsSeen > LoggedResults)
            return;
        if (result.ok)
            Debug.Log($"[UP] code={result.statusCode} {result.elapsedMs}ms | body={result.body}");
        else
            Debug.LogWarning("[UP] ناموفق: " + result.error);
    }

    private static void LogFailure(RawTlsPost.Result result, int failures)
    {
        if (result is { ok: true, statusCode: Accepted })
            Debug.LogWarning("[UP] جواب ۲۰۰ ولی از /up نیست؛ کد جدید سرور دیپلوی نشده؟ body=" + result.body);
        else if (failures < LoggedResults || failures % FailuresPerLaterLog == 0)
            Debug.LogWarning($"[UP] {failures} شکست پشتسرهم{(result.ok ? $" code={result.statusCode}" : "")}");
    }
}
