/*
 * Connect tries each allowed socket kind in turn until one opens, and an opened socket is handed
 * to the match link's talk. A close or a long silence after that leads to Reconnect, whose Rebuild
 * asks the backend for the match's status before connecting again. When the rounds run out, or the
 * match is no longer ready, SettleOutcome asks for the result and finishes the match. The
 * connecting and reconnecting routines are separate, because Rebuild starts Connect and then waits
 * for the link to open.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>Opens the link to the game server, rebuilds it when it is lost, and settles the match when it cannot.</summary>
internal sealed class ServerConnection(MpMatchManager manager)
{
    private const int OnlyKindTimeoutMs = 10_000, FirstKindTimeoutMs = 6000, SecondKindTimeoutMs = 9000;
    private const float RetryDelay = 1, StatusPatience = 10, ReopenPatience = 16;
    private const int OutcomeQueries = 4;
    private const float OutcomeDelay = 1.5f, OutcomePatience = 8;

    private readonly SocketChoice choice = new();
    private Routine? connecting, reconnecting;
    private int reconnectAttempts;

    private MatchLink Link => manager.Link;
    private MatchState Match => manager.Match;

    public void Connect()
    {
        connecting?.Stop();
        // Match.Server must be set before Connect is called.
        connecting = manager.StartRoutine(TryEachKind(Match.Server!));
    }

    /// <summary>Nothing that was begun for one match may act on the next.</summary>
    public void Stop()
    {
        connecting?.Stop();
        reconnecting?.Stop();
        reconnectAttempts = 0;
    }

    /// <summary>A socket may have died unnoticed while the game was away: it has until the next ping to show life.</summary>
    public void CheckAfterAway()
    {
        if (Link.IsOpen)
        {
            // Zero makes the link look long silent, so KeepAlive's next check reports silence
            // unless a message has stamped a new time first.
            Link.Ping.HeardAt = 0;
            return;
        }
        reconnectAttempts = 0;
        Reconnect();
    }

    private Steps TryEachKind(MpStatusResponse server)
    {
        // The old socket is let go first, so its late events cannot be taken for those of a new
        // attempt.
        yield return Wait.For(Link.Close());

        // An address that already has a query gets the token after an ampersand. Escaping keeps
        // signs such as + and & in the token from changing the query.
        string url =
            $"{server.server_url}{(server.server_url.Contains('?') ? '&' : '?')}token={Uri.EscapeDataString(server.token)}";
        var order = choice.Order();
        if (order.Length == 0)
            Debug.LogWarning("[WS] هیچ روش وبسوکتی فعال نیست (HC یا TL رو تیک بزن)");

        for (int i = 0; i < order.Length; i++)
        {
            // A lone kind gets 10 seconds; of two, the first gets 6 and the second 9, so a blocked
            // first kind gives way sooner.
            int timeoutMs = order.Length == 1 ? OnlyKindTimeoutMs : i == 0 ? FirstKindTimeoutMs : SecondKindTimeoutMs;
            var attempt = new Attempt(order[i], timeoutMs);
            yield return Wait.For(TryOnce(attempt, url));
            if (attempt.Opened)
            {
                choice.Remember(attempt.Kind, wasFirst: i == 0);
                yield break;
            }
        }
        HandleAllFailed(server);
    }

    private Steps TryOnce(Attempt attempt, string url)
    {
        if (Begin(attempt, url) is not { } conversation)
            yield break;

        // A Connect task that ends without the socket having opened counts as a failure too, so
        // the wait need not run to its timeout.
        yield return Wait.Until(
            () => attempt.Opened || attempt.Failed || conversation.IsCompleted || attempt.ElapsedMs >= attempt.TimeoutMs);
        if (attempt.Opened)
            yield break;

        // Closing is not awaited, so the next kind starts without delay; the link has already let
        // go of this socket and ignores its events.
        _ = Link.Close();
        Debug.LogWarning($"[WS] {attempt.Name} وصل نشد ({(attempt.Failed || conversation.IsCompleted ? "خطا" : "تایماوت")})");
    }

    /// <summary>Null when not even a socket could be made.</summary>
    private Task? Begin(Attempt attempt, string url)
    {
        IMpSocket? socket = null;
        try
        {
            socket = manager.socketFactory(attempt.Kind, url, attempt.TimeoutMs);
            socket.OnError += error => Debug.LogWarning($"[WS] خطا ({attempt.Name}): {error}");
            Link.Attach(socket, () => HandleOpen(attempt), () => HandleClose(attempt));
            return socket.Connect();
        }
        catch (Exception error)
        {
            Debug.LogWarning((socket == null ? "[WS] ساخت سوکت شکست خورد: " : "[WS] Connect: ") + error.Message);
            // A finished task sends TryOnce on to close the socket that was made; null skips that,
            // as there is none.
            return socket == null ? null : Task.CompletedTask;
        }
    }

    private void HandleOpen(Attempt attempt)
    {
        attempt.Opened = true;
        reconnectAttempts = 0;
        Debug.Log($"[WS] {attempt.Name} باز شد | {attempt.ElapsedMs}ms");
        // The upstream must be on before the talk begins, or the first texts would go out on the
        // socket.
        if (Link.Upstream.IsRemembered)
            Link.Upstream.TryStart();
        Link.BeginTalking(watchForDeafness: true, HandleSilence);
    }

    private void HandleClose(Attempt attempt)
    {
        // A close before opening only fails the attempt, and TryEachKind moves on. After opening
        // it means a lost link, which has to be rebuilt.
        attempt.Failed = !attempt.Opened;
        if (attempt.Failed)
            return;

        Link.Ping.Set(-1);
        manager.RaiseDisconnected();
        Reconnect();
    }

    private void HandleSilence()
    {
        // While Rebuild runs it is in charge of the link, and closing here would take away the
        // socket it is waiting for.
        if (!manager.IsLive || reconnecting is { IsRunning: true })
            return;

        // Once let go, the socket no longer reaches HandleClose, so the disconnection is raised
        // here instead.
        _ = Link.Close();
        manager.RaiseDisconnected();
        reconnectAttempts = 0;
        Reconnect();
    }

    private void HandleAllFailed(MpStatusResponse server)
    {
        Debug.LogWarning("[WS] همهی روشها شکست خورد");
        // Only a first connection fails the search. A later failure returns to Reconnect, which
        // does nothing if Rebuild is already running; that round then ends at its own deadline.
        if (manager.CurrentLobbyState != LobbyState.Connecting)
        {
            Reconnect();
            return;
        }
        GameApiManager.Instance?.MpReportServerFailed(server.match_id, server.server_id);
        manager.FailSearch(LocalizationHelper.Get("mp_game_server_failed", "اتصال به سرور بازی برقرار نشد"));
    }

    private void Reconnect()
    {
        if (manager.IsLive && reconnecting is not { IsRunning: true })
            reconnecting = manager.StartRoutine(Rebuild());
    }

    private Steps Rebuild()
    {
        while (reconnectAttempts < manager.maxReconnectAttempts)
        {
            // HandleOpen sets this back to zero, so only rounds without an opened link add up.
            reconnectAttempts++;
            yield return Wait.RealSeconds(RetryDelay);
            var status = new Answer<MpStatusResponse>();
            GameApiManager.Instance?.MpGetStatus(status.Take);
            yield return status.Arrival(StatusPatience);

            // An answer that the match is not ready ends the retries. No answer, or one about
            // another match, only uses up a round.
            if (status.Value is { status: not MpStatus.Ready })
                break;
            if (status.Value is not { } server || server.match_id != Match.Id)
                continue;

            (Match.Server, Match.Role) = (server, server.role);
            Connect();
            // Sixteen seconds outlast the 6 and 9 of two kinds tried in turn, so the next round
            // does not cut off the second kind.
            float deadline = Clock.RealTime + ReopenPatience;
            yield return Wait.Until(() => Link.IsOpen || Clock.RealTime >= deadline);
            if (Link.IsOpen)
                yield break;
        }
        yield return Wait.For(SettleOutcome());
    }

    /// <summary>The match may have ended while the player was cut off; unless the backend says so, it is lost.</summary>
    private Steps SettleOutcome()
    {
        // Each query waits 1.5 seconds and then up to 8 for its answer, so four take at most about
        // 38 seconds before the match counts as lost.
        for (int query = 0; query < OutcomeQueries; query++)
        {
            yield return Wait.RealSeconds(OutcomeDelay);
            var rating = new Answer<MpRatingResponse>();
            GameApiManager.Instance?.MpGetRating(Match.Id, rating.Take);
            yield return rating.Arrival(OutcomePatience);
            if (rating.Value is { ready: true, result: var result })
            {
                manager.FinishMatch(MatchOutcome.FromLead(result), EndReason.FinishedOffline);
                yield break;
            }
        }
        manager.FinishMatch(MatchOutcome.Loss, EndReason.ConnectionLost);
    }

    private sealed record Attempt(WsKind Kind, int TimeoutMs)
    {
        private readonly float startedAt = Clock.RealTime;

        public bool Opened { get; set; }
        public bool Failed { get; set; }
        public string Name => Kind == WsKind.Raw ? "raw" : "native";
        public int ElapsedMs => (int)((Clock.RealTime - startedAt) * 1000);
    }
}
