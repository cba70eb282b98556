/*
 * Asks the backend for the player's status at a set interval, in one routine that Start launches
 * and Stop ends. An answer feeds two things: the connection state with its smoothed ping, and the
 * pending challenge, whose id is kept so that repeats of it stay silent. While the manager is busy
 * the loop keeps running but sends no poll.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>Polls the backend between matches: for challenges, for who is online, and to measure the lobby's ping.</summary>
internal sealed class LobbyWatcher(MpMatchManager manager)
{
    private Routine? watching;
    private string? challengeId;
    private int failures;

    public bool IsConnected { get; private set; } = true;
    public int PingMs { get; private set; } = -1;
    /// <summary>
    /// Stays after TakeChallenge, because RespondToChallenge reads the wager from it once the id is
    /// gone.
    /// </summary>
    public MpMatchSettings? ChallengeSettings { get; private set; }

    /// <summary>One that already runs goes on unchanged.</summary>
    public void Start(bool refreshOnlineList)
    {
        if (watching is not { IsRunning: true })
            watching = manager.StartRoutine(Watch(refreshOnlineList));
    }

    public void Stop() => watching?.Stop();

    /// <summary>The id of the pending challenge, which is then forgotten.</summary>
    public string? TakeChallenge()
    {
        string? id = challengeId;
        challengeId = null;
        return string.IsNullOrEmpty(id) ? null : id;
    }

    private Steps Watch(bool refreshOnlineList)
    {
        if (refreshOnlineList)
            manager.RefreshOnlinePlayers();

        float sinceRefresh = 0;
        while (true)
        {
            yield return Wait.RealSeconds(manager.lobbyChallengeCheckInterval);
            sinceRefresh += manager.lobbyChallengeCheckInterval;
            if (refreshOnlineList && sinceRefresh >= manager.onlineListRefreshInterval)
            {
                sinceRefresh = 0;
                manager.RefreshOnlinePlayers();
            }
            if (!manager.IsBusy && GameApiManager.Instance is { } api)
                yield return Wait.For(Poll(api));
        }
    }

    private Steps Poll(GameApiManager api)
    {
        float askedAt = Clock.RealTime;
        var answer = new Answer<MpStatusResponse>();
        api.MpGetStatus(answer.Take);
        yield return answer.Arrival();

        ReportRequest(api, answer.Value != null, askedAt);
        // A search may have begun while the answer was on its way, so busy is checked again.
        if (answer.Value is { } status && !manager.IsBusy)
            NoticeChallenge(status);
    }

    /// <summary>
    /// A failure below the threshold changes no public state and raises nothing, so a brief dropout
    /// does not show as offline; one success resets the streak.
    /// </summary>
    private void ReportRequest(GameApiManager api, bool ok, float askedAt)
    {
        failures = ok ? 0 : failures + 1;
        if (!ok && failures < MpMatchManager.LobbyFailThreshold)
            return;

        (IsConnected, PingMs) = (ok, ok ? LinkPing.Smoothed(PingMs, askedAt) : -1);
        manager.RaiseLobbyConnection();
        api.ReportGameServerPing(PingMs, IsConnected);
    }

    /// <summary>
    /// The same id on later polls raises nothing. When the status is no longer Challenged, taking
    /// the id makes the gone event come once.
    /// </summary>
    private void NoticeChallenge(MpStatusResponse status)
    {
        if (status.status != MpStatus.Challenged)
        {
            if (TakeChallenge() != null)
                manager.RaiseChallengeGone();
        }
        else if (status.match_id != challengeId)
        {
            (challengeId, ChallengeSettings) = (status.match_id, status.settings);
            manager.RaiseChallenge(status);
        }
    }
}
