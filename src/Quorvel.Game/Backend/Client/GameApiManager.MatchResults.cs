using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

// After a match: the rating, the history, and the results of bot matches, which no server has seen.
public sealed partial class GameApiManager
{
    private const int MaxBotResultAttempts = 30;

    private readonly Outbox<PendingBotResult> botResults;

    /// <param name="matchId">The match whose effect is wanted, or null for the rating alone.</param>
    public void MpGetRating(string? matchId, Action<bool, MpRatingResponse?>? onDone) =>
        Fetch($"/mp/rating/{Me}?match={Escape(matchId)}", (MpRatingResponse rating) => rating, onDone);

    public void MpGetHistory(int limit, Action<bool, List<MpHistoryEntry>?>? onDone) =>
        Fetch($"/matches/history/{Me}?limit={ListLimit(limit)}", (MpHistoryResponse history) => history.matches, onDone);

    /// <summary>Queues a bot match's result until the backend has taken it. Its token waits on disk sealed.</summary>
    /// <param name="outcome">1 for a win, -1 for a loss, 0 for a draw.</param>
    public void ReportBotMatchResult(string? matchId, string? token, int outcome, int myScore, int opponentScore,
        int durationSeconds)
    {
        if (string.IsNullOrEmpty(matchId) || string.IsNullOrEmpty(token))
            return;

        botResults.Add(new PendingBotResult
        {
            matchId = matchId,
            token = ProtectedText.Seal(token),
            outcome = outcome,
            myScore = myScore,
            oppScore = opponentScore,
            duration = durationSeconds,
        });
    }

    public void TryFlushPendingBotResults() => botResults.TryFlush();

    /// <summary>Only warns: a match against a person is recorded by the game server.</summary>
    public void ReportMatchResult(
        string opponentProfileId, int outcome, int myScore, int opponentScore, string mode, int durationSeconds,
        string matchId) =>
        Debug.LogWarning("ReportMatchResult دیگه استفاده نمیشه؛ نتیجه رو سرور بازی ثبت میکنه.");

    private BotResultRequest RequestFor(PendingBotResult result) => new()
    {
        profile_id = PlayerCode,
        match_id = result.matchId,

        // A token sealed by another install cannot be read back; the backend then refuses the result until it is given up.
        token = ProtectedText.Open(result.token) ?? "",
        outcome = result.outcome,
        score1 = result.myScore,
        score2 = result.oppScore,
        duration_seconds = result.duration,
    };

    /// <summary>
    /// A token sealed under the install's key, which this run could not read: it is neither sent nor counted against, and
    /// waits for a run that can open it.
    /// </summary>
    private static bool WaitsForKey(PendingBotResult result) =>
        !ProtectedText.SealedMayBeStored && ProtectedText.Open(result.token) is null;

    private Outbox<PendingBotResult> MakeBotResultOutbox() => new(this, "pending_bot_results.json", "نتایج بات در انتظار ارسال")
    {
        IdOf = result => result.matchId,
        Send = (batch, onDone) =>
        {
            if (WaitsForKey(batch[0]))
                onDone(Reply.Failed(BackendErrors.InvalidResponse));
            else
                pipeline.Submit("/mp/bot/result", RequestFor(batch[0]), "خطا در ثبت نتیجهی بازی با بات: ", onDone);
        },
        GivesUpOn = result => !WaitsForKey(result) && ++result.attempts >= MaxBotResultAttempts,

        // A token sealed while the install's key was not on the disk opens in this run alone until it is, and is then
        // stored as it may be: sealed again under another copy's key, where that one came first.
        MayBeStored = result =>
        {
            if (!ProtectedText.TryStorable(result.token, out string stored))
                return false;
            result.token = stored;
            return true;
        },
    };
}
