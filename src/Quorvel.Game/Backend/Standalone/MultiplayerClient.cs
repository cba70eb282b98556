/*
 * Finds an opponent through HTTP calls and leads the client from Idle to a linked match.
 * StartSearch runs Search, which posts the request, lets AwaitPairing poll until the server pairs
 * or refuses, and then connects the socket. If no socket opens, it reports the game server,
 * excludes it for a while and, for a quick match, searches again. State guards the public calls,
 * and a failed search ends in Fail, which returns to Idle and raises OnError.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

/// <summary>
/// A small client for one match against a person, with its own variant of the match protocol. The game's screens use the
/// match manager instead; this one works by itself wherever a scene holds it. This file finds the opponent.
/// </summary>
public sealed partial class MultiplayerClient : Component
{
    private const float ExclusionSeconds = 600, RequestTimeoutSeconds = 15;
    private const int MostPollFailures = 4;

    public float statusPollIntervalSeconds = 2.5f, quickMatchTimeoutSeconds = 45;
    public float connectTimeoutSeconds = 8, reconnectWindowSeconds = 18;
    public int connectAttempts = 2, quickMatchAutoRetries = 2;

    /// <summary>
    /// Game servers that could not be reached, with the time until which searches leave them out.
    /// It outlives a single search; lapsed entries stay in it but ActiveExcludes filters them out.
    /// </summary>
    private readonly OrderedDictionary<string, float> excludedUntil = [];
    private Routine? searching, reconnecting;

    public event Action<string>? OnRoomCode;
    public event Action<Opponent?>? OnMatched;

    /// <summary>A search failed: a code, and a text for the player.</summary>
    public event Action<string, string>? OnError;

    public enum MpState { Idle, Searching, Connecting, WaitingOpponent, Playing, Ended }

    public static MultiplayerClient? Instance => Run.Single<MultiplayerClient>();

    public MpState State { get; private set; }
    public int MyRole { get; private set; }
    public string? MatchId { get; private set; }
    public Opponent? CurrentOpponent { get; private set; }

    private static string BaseUrl => GameApiManager.Instance?.apiBaseUrl ?? "";
    private static string Me => GameApiManager.Instance?.PlayerCode ?? "";

    public void QuickMatch() => StartSearch("/mp/quickmatch", "", isFriend: false);

    public void CreateFriendRoom() => StartSearch("/mp/room/create", "", isFriend: true);

    public void JoinFriendRoom(string? code) =>
        StartSearch("/mp/room/join", code?.Trim().ToUpperInvariant() ?? "", isFriend: true);

    public void CancelSearch()
    {
        // A match in play cannot be cancelled this way, and with no search there is nothing to
        // tell the server.
        if (State is not (MpState.Searching or MpState.Connecting or MpState.WaitingOpponent))
            return;
        // Stopped first, so that the routine cannot resume and change the state after it became
        // Idle.
        searching?.Stop();
        BecomeIdle();
        SendCancel();
    }

    /// <summary>Tells nobody.</summary>
    public void Leave()
    {
        searching?.Stop();
        reconnecting?.Stop();
        BecomeIdle();
    }

    protected override void OnWake()
    {
        // The first instance wins and lives on across scenes; a later one removes itself.
        if (Instance != null)
        {
            Remove();
            return;
        }
        Run.ClaimSingle(this, keepAcrossScenes: true);
    }

    private static WebRequest Post(string path, object body) => Sent(WebRequest.PostJson(BaseUrl + path, Json.Write(body)));

    /// <summary>
    /// The code is escaped because it becomes part of the path, and the headers ask caches not to
    /// answer with an old status.
    /// </summary>
    private static WebRequest PollStatus() => Sent(
        new WebRequest(BaseUrl + RequestPipeline.WithTimeKey("/mp/status/" + Uri.EscapeDataString(Me)))
            .SetHeader("Cache-Control", "no-cache, no-store").SetHeader("Pragma", "no-cache"));

    private static WebRequest Sent(WebRequest request)
    {
        request.TimeoutSeconds = RequestTimeoutSeconds;
        return request.Send();
    }

    private static Wait Answer(WebRequest request) => Wait.Until(() => request.IsDone);

    /// <summary>
    /// Null stands for every kind of failure: no connection, a code outside 200 to 299, unreadable
    /// text or an empty status.
    /// </summary>
    private static StatusResponse? ParseStatus(WebRequest reply) =>
        reply is { IsNetworkError: false, StatusCode: >= 200 and <= 299 }
        && Reply.Parse<StatusResponse>(reply.Text) is { status.Length: > 0 } status
            ? status
            : null;

    private static void SendCancel() => Post("/mp/cancel", new MpRequest { profile_id = Me });

    private void StartSearch(string path, string code, bool isFriend)
    {
        // Ended is accepted too, so a new search can follow a finished match without a call to
        // Leave.
        if (State is not (MpState.Idle or MpState.Ended))
        {
            Debug.LogWarning("MultiplayerClient: یک بازی/جستجوی فعال وجود داره");
            return;
        }
        (MyRole, MatchId, CurrentOpponent) = (0, null, null);
        searching = StartRoutine(Search(path, code, isFriend));
    }

    private Steps Search(string path, string code, bool isFriend)
    {
        // With the default of 2 retries a quick match gets up to three rounds. A friend's room
        // gets one, as another search would not lead back to the same room.
        for (int retry = 0; retry <= (isFriend ? 0 : quickMatchAutoRetries); retry++)
        {
            State = MpState.Searching;
            StatusResponse? match = null;
            var request = Post(path, new MpRequest { profile_id = Me, code = code, exclude = ActiveExcludes() });
            yield return Wait.For(AwaitPairing(request, isFriend, ready => match = ready));
            // AwaitPairing has already reported the failure, so nothing more is raised here.
            if (match == null)
                yield break;

            (MatchId, MyRole, CurrentOpponent, State) = (match.match_id, match.role, match.opponent, MpState.Connecting);
            OnMatched?.Invoke(match.opponent);
            yield return Wait.For(Connect(match));
            if (hasOpened)
            {
                // The server's first message may arrive before this routine resumes, so a state
                // that has already moved on, such as Playing, must not be set back.
                State = State == MpState.Connecting ? MpState.WaitingOpponent : State;
                yield break;
            }

            // Waits for the report to finish before searching again, but goes on whatever the
            // answer.
            var report = new MpServerFailedRequest { profile_id = Me, match_id = match.match_id, server_id = match.server_id };
            yield return Answer(Post("/mp/server-failed", report));
            excludedUntil[match.server_id] = Clock.RealTime + ExclusionSeconds;
        }
        Fail("connect_failed", LocalizationHelper.Get("mp_game_server_failed", "اتصال به سرور بازی برقرار نشد"));
    }

    private Steps AwaitPairing(WebRequest request, bool isFriend, Action<StatusResponse> onReady)
    {
        yield return Answer(request);
        var status = ParseStatus(request);
        float began = Clock.RealTime;
        bool codeAnnounced = false;
        for (int failures = 0; status is { status: "waiting" };)
        {
            // The assignment inside the condition turns true only once a code is present, so the
            // code is announced once, even if the first reply lacks it.
            if (isFriend && !codeAnnounced && (codeAnnounced = status.code != ""))
                OnRoomCode?.Invoke(status.code);
            // Only quick matches time out here; a friend's room waits until the server's status
            // changes or the polls fail.
            if (!isFriend && Clock.RealTime - began > quickMatchTimeoutSeconds)
            {
                SendCancel();
                Fail("no_opponent", LocalizationHelper.Get("mp_no_opponent", "حریفی پیدا نشد"));
                yield break;
            }

            yield return Wait.RealSeconds(statusPollIntervalSeconds);
            yield return Answer(request = PollStatus());
            var polled = ParseStatus(request);
            failures = polled == null ? failures + 1 : 0;
            // A failed poll keeps the last known status, so the wait goes on. Three failures and
            // then a success start the count anew; a fourth in a row gives null and ends the loop.
            status = failures < MostPollFailures ? polled ?? status : null;
        }

        // The request variable holds the latest call by now, so the error describes the one that
        // failed last.
        if (status == null)
            Fail(request);
        else if (status.status == "ready")
            onReady(status);
        else
            Fail("cancelled", LocalizationHelper.Get("mp_err_search_cancelled", "جستجو لغو شد"));
    }

    private string[] ActiveExcludes() =>
        [.. excludedUntil.Where(server => server.Value > Clock.RealTime).Select(server => server.Key)];

    private void Fail(WebRequest reply)
    {
        if (reply.IsNetworkError)
        {
            Fail("network", LocalizationHelper.Get("err_network", "خطای شبکه"));
            return;
        }
        string code = reply.StatusCode switch
        {
            404 => "invalid_code",
            409 => "room_full",
            429 => "rate_limited",
            503 => "server_unavailable",
            _ => "error",
        };
        // The server's own text is preferred; the general one stands in when there is none.
        string? text = Reply.Parse<ErrorResponse>(reply.Text)?.error;
        Fail(code, string.IsNullOrEmpty(text) ? LocalizationHelper.Get("err_generic", "خطا") : text);
    }

    private void Fail(string code, string message)
    {
        // Idle comes before the event, so that a handler may start a new search at once.
        BecomeIdle();
        OnError?.Invoke(code, message);
    }

    private void BecomeIdle()
    {
        CloseSocket();
        State = MpState.Idle;
    }
}
