/*
 * Turns a wish to play into a request to the backend and follows it to a connect, a bot match or a
 * failure. A search gets a fresh MatchState from the manager, and the callbacks compare it with
 * the current one so that late replies are dropped. A reply of waiting starts a poll of the
 * status, which ends in a pairing, a refusal or, once a quick match's patience runs out, a request
 * for a bot. Pairings from a reply and from the poll both go through Connect.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>Finds an opponent through the backend, and follows the search until it has a match or has failed.</summary>
internal sealed class Matchmaker(MpMatchManager manager)
{
    private const string BotIdPrefix = "bot_";

    // A bot takes a moment to "accept", as a person would.
    private const float ShortestBotAnswer = 2, LongestBotAnswer = 5, QueueBotAnswer = 1;

    /// <summary>
    /// Holds the status poll or, later, the delay before a bot's answer, so Stop ends whichever was
    /// stored last.
    /// </summary>
    private Routine? waiting;

    private static string ServerError => LocalizationHelper.Get("mp_mp_server_error", "خطا در ارتباط با سرور مولتی‌پلیر");

    private bool IsSearching => manager.CurrentLobbyState == LobbyState.Searching;

    public void QuickMatch()
    {
        // A patience of 0 or less gives a null botAt, and the search then does not fall back to a
        // bot.
        float patience = manager.quickMatchBotAfterSeconds;
        Search(
            wager: 0, (api, onDone) => api.MpQuickMatch(exclude: null, onDone), patience > 0 ? Clock.RealTime + patience : null);
    }

    /// <param name="botAt">The real time from which a bot will do.</param>
    public void Search(int wager, Action<GameApiManager, MpStatusHandler> ask, float? botAt = null)
    {
        if (manager.IsBusy || !manager.CheckHasServer() || !manager.CheckCanAffordEntry(wager))
            return;

        var search = BeginSearch();
        Ask(ask, (ok, reply) => HandleLobbyReply(search, ok, reply, botAt));
    }

    /// <summary>
    /// An id that starts with "bot_" asks for a bot match: it checks the wager without the entry
    /// fee and draws a delay of 2 to 5 seconds. Other ids go through Search, which makes its own
    /// checks.
    /// </summary>
    public void Challenge(string targetId, MpMatchSettings? settings, bool rematch)
    {
        int wager = Math.Max(0, settings?.wager ?? 0);
        if (!targetId.StartsWith(BotIdPrefix, StringComparison.Ordinal))
        {
            Search(wager, (api, onDone) => api.MpSendChallenge(targetId, settings, onDone, rematch));
        }
        else if (manager.CanStartNewSearch && (wager == 0 || manager.CheckCanAffordEntry(wager, includeFee: false)))
        {
            BeginSearch();
            manager.RaiseOutgoingChallengeWaiting("");
            RequestBotMatch(targetId, settings, Rand.Range(ShortestBotAnswer, LongestBotAnswer));
        }
    }

    /// <summary>
    /// Starts in Connecting, not Searching, so Cancel has no effect here, and the reply is dropped
    /// only if the match is over or replaced.
    /// </summary>
    public void Accept(string matchId, int color, int town, int wager)
    {
        var match = manager.ResetMatchState(LobbyState.Connecting);
        Ask((api, onDone) => api.MpRespondToChallenge(matchId, accept: true, color, town, onDone, wager), (ok, reply) =>
        {
            if (!IsCurrent(match))
                return;
            if (ok && reply?.status == MpStatus.Ready)
                Connect(reply);
            else
                manager.FailSearch(ReasonOf(reply) ?? LocalizationHelper.Get("mp_invite_invalid", "این دعوت دیگه معتبر نبود"));
        });
    }

    /// <summary>
    /// Leaves the current MatchState in place and not over, which is what lets HandleLobbyReply
    /// still act on a pairing.
    /// </summary>
    public void Cancel()
    {
        if (!IsSearching)
            return;
        Stop();
        manager.CurrentLobbyState = LobbyState.Idle;
        GameApiManager.Instance?.MpCancel();
    }

    public void Stop() => waiting?.Stop();

    /// <summary>
    /// Without an API instance the callback runs at once with a failure, so callers need only one
    /// failure path.
    /// </summary>
    private static void Ask(Action<GameApiManager, MpStatusHandler> ask, MpStatusHandler onDone)
    {
        if (GameApiManager.Instance is { } api)
            ask(api, onDone);
        else
            onDone(false, null);
    }

    /// <summary>
    /// Null for a missing or an empty reason, so that ?? at the callers falls through to a general
    /// text.
    /// </summary>
    private static string? ReasonOf(MpStatusResponse? reply) => reply?.reason is [_, ..] reason ? reason : null;

    private bool IsCurrent(MatchState search) => manager.Match == search && !search.IsOver;

    private MatchState BeginSearch()
    {
        var search = manager.ResetMatchState(LobbyState.Searching);
        manager.RaiseSearchStarted();
        return search;
    }

    private void HandleLobbyReply(MatchState search, bool ok, MpStatusResponse? reply, float? botAt)
    {
        // A pairing counts even after a cancel: the opponent is already on the way to the server.
        bool isPaired = ok && reply?.status == MpStatus.Ready;
        if (!IsCurrent(search) || !(IsSearching || isPaired))
            return;

        if (reply == null)
            manager.FailSearch(ServerError);
        else if (isPaired)
            Connect(reply);
        else if (ok && reply.status is MpStatus.Waiting or MpStatus.InvitedWait)
            WaitForOpponent(reply, botAt);
        else
            manager.FailSearch(ReasonOf(reply) ?? LocalizationHelper.Get("mp_bad_request", "درخواست نامعتبر بود"));
    }

    private void WaitForOpponent(MpStatusResponse reply, float? botAt)
    {
        waiting = manager.StartRoutine(PollStatus(botAt));
        if (reply.status == MpStatus.Waiting)
            manager.RaiseWaitingForOpponent(reply.code);
        else
            manager.RaiseOutgoingChallengeWaiting(reply.match_id);
    }

    private Steps PollStatus(float? botAt)
    {
        while (true)
        {
            yield return Wait.RealSeconds(manager.statusPollInterval);
            var answer = new Answer<MpStatusResponse>();
            GameApiManager.Instance?.MpGetStatus(answer.Take);
            yield return answer.Arrival();
            if (answer.Value is { } status && EndsTheWait(status, botAt))
                yield break;
        }
    }

    /// <summary>
    /// Answers true when polling should stop. Ready is tested before the time, so a person found at
    /// the last moment wins over a bot; a null botAt makes the time comparison false.
    /// </summary>
    private bool EndsTheWait(MpStatusResponse status, float? botAt)
    {
        if (status.status == MpStatus.Ready)
            Connect(status);
        else if (status.status is MpStatus.Cancelled or MpStatus.Idle)
            manager.FailSearch(LocalizationHelper.Get("mp_wait_over", "زمان انتظار به پایان رسید یا دعوت رد شد"));
        else if (Clock.RealTime >= botAt)
            RequestBotMatch(botId: null, settings: null, QueueBotAnswer);
        else
            return false;
        return true;
    }

    /// <summary>
    /// The delay counts from the backend's reply, and a failed request waits it out too. A Ready
    /// reply goes to Connect at once, without the delay.
    /// </summary>
    private void RequestBotMatch(string? botId, MpMatchSettings? settings, float answerSeconds)
    {
        var search = manager.Match;
        Ask((api, onDone) => api.MpBotMatch(botId, settings, onDone), (ok, reply) =>
        {
            if (!IsCurrent(search) || !IsSearching)
                return;

            if (!ok || reply == null)
                waiting = manager.After(
                    Wait.RealSeconds(answerSeconds), () => manager.FailSearch(ReasonOf(reply) ?? ServerError));
            else if (reply.status == MpStatus.BotReady)
                waiting = manager.After(Wait.RealSeconds(answerSeconds), () => manager.BeginBotMatch(reply));
            else if (reply.status == MpStatus.Ready)
                Connect(reply);
            else
                manager.FailSearch(LocalizationHelper.Get("mp_no_opponent", "حریفی پیدا نشد"));
        });
    }

    private void Connect(MpStatusResponse ready)
    {
        var match = manager.Match;
        (match.Server, match.EntryFee) = (ready, Math.Max(0, ready.entry_fee));
        manager.Assign(LobbyState.Connecting, ready.match_id, ready.role, ready.opponent, ready.settings);
        // Checked after Assign, since the match may have been left or replaced while that ran.
        if (IsCurrent(match))
            manager.Server.Connect();
    }
}
