/*
 * Hands out grants and keeps players' progress. Rewards, level unlocks and XP adjustments wait on
 * the account, and each GET repeats them until a confirm call names their ids. Syncs replace the
 * stored stats or levels. ScoreBoard ranks by the synced total score and RatingBoard by the rating
 * in Matches, both sorting afresh at each request.
 */
using Quorvel.Game.Backend;

namespace Quorvel.Testing;

public sealed partial class StandInBackend
{
    /// <summary>
    /// Only queues the reward for the client to fetch and confirm. Referrals and match prizes are
    /// paid this way too.
    /// </summary>
    public void Reward(Account account, int coins, int gems = 0)
    {
        lock (Gate)
            account.Rewards.Add(new RewardItem { id = NextId(), coins = coins, gems = gems });
    }

    private void ServeGrants()
    {
        // Copied into the answer and left on the account, so a client that loses the answer can
        // ask again.
        On("GET /rewards/*", call => new RewardListResponse { rewards = [.. this[call.Me].Rewards] });
        // Ids that are unknown or already confirmed match nothing, so a repeated confirm changes
        // nothing.
        OnPost<ConfirmRewardsRequest>("/rewards/confirm",
            got => this[got.profile_id].Rewards.RemoveAll(r => got.reward_ids.Contains(r.id)));
        On("GET /level-unlocks/*", call => new LevelUnlockListResponse { unlocks = [.. this[call.Me].Unlocks] });
        OnPost<ConfirmLevelUnlocksRequest>("/level-unlocks/confirm",
            got => this[got.profile_id].Unlocks.RemoveAll(u => got.unlock_ids.Contains(u.id)));
        On("GET /xp-adjust/*", call => new XpAdjustmentListResponse { adjustments = [.. this[call.Me].XpAdjustments] });
        OnPost<ConfirmXpAdjustmentsRequest>(
            "/xp-adjust/confirm", got => this[got.profile_id].XpAdjustments.RemoveAll(x => got.adjustment_ids.Contains(x.id)));
    }

    private void ServeProgress()
    {
        // The last sync wins outright: a lower score replaces a higher one.
        OnPost<StatsSyncRequest>("/stats/sync", stats => this[stats.profile_id].Stats = stats);
        OnPost<LevelsSyncRequest>("/levels/sync", sync => this[sync.profile_id].Levels = sync.levels);
        On("POST /words/wrong/report-batch", _ => Done);
        On("GET /stats/summary/*", ScoreBoard);
        On("GET /matches/summary/*", RatingBoard);
    }

    private StatsSummaryResponse ScoreBoard(Call call)
    {
        var me = this[call.Me];
        // The sort is stable and ties aren't shared: scores of 50, 50 and 30 rank 1, 2 and 3, the
        // tied ones in the order of accounts.
        var ranked = accounts.Values.OrderByDescending(account => account.Stats.total_score).ToList();
        var rows = ranked.Take(call.Number("limit")).Select(account =>
        {
            var row = Recast<LeaderboardEntry>(account.Profile);
            row.total_score = account.Stats.total_score;
            return row;
        });
        // The rank comes from the whole list and not from the rows, so a player below the limit
        // still gets one.
        return new()
        {
            leaderboard = [.. rows],
            rank = ranked.IndexOf(me) + 1,
            total_players = ranked.Count,
            my_score = me.Stats.total_score
        };
    }

    /// <summary>
    /// Lists only players with a match behind them. For anyone else IndexOf gives -1, so the rank
    /// comes out as 0.
    /// </summary>
    private MultiplayerSummaryResponse RatingBoard(Call call)
    {
        var me = this[call.Me];
        var ranked = accounts.Values.Where(account => account.Matches.mp_matches > 0)
            .OrderByDescending(account => account.Matches.mp_rating)
            .ToList();
        var rows = ranked.Take(call.Number("limit")).Select(account =>
        {
            // Here the row starts from Matches, so id, name and avatar have to be added from the
            // account.
            var row = Recast<MultiplayerLeaderboardEntry>(account.Matches);
            (row.profile_id, row.name, row.avatar_number) = (account.Id, account.Name, account.Profile.avatar_number);
            return row;
        });
        return new()
        {
            leaderboard = [.. rows],
            rank = ranked.IndexOf(me) + 1,
            total_players = ranked.Count,
            my_stats = me.Matches
        };
    }
}
