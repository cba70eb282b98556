using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>The players ranked by total score.</summary>
public sealed class LeaderboardPanelUI : LeaderboardPanel
{
    protected override string LoadingText => LocalizationHelper.Get("lb_loading", "در حال دریافت لیدربورد...");
    protected override string LoadFailedText => LocalizationHelper.Get("lb_load_failed", "دریافت لیدربورد ناموفق بود");

    protected override BoardState StateOf(GameApiManager api) => new(
        api.CachedOnlineRank,
        api.IsRefreshingLeaderboard,
        api.CanRefreshLeaderboardNow,
        api.SecondsUntilLeaderboardRefreshAllowed);

    protected override IEnumerable<Standing> CachedEntries(GameApiManager api) =>
        api.CachedLeaderboard.Select(entry => new Standing(entry.name, entry.total_score, entry.avatar_number));

    protected override int OwnScore(GameApiManager api) => SaveManager.Data.totalScore;

    protected override void Refresh(GameApiManager api, bool force, Action<bool> onDone) =>
        api.RefreshLeaderboardAndRank(force, onDone);

    protected override void Subscribe(GameApiManager api)
    {
        api.OnRankUpdated += HandleRankUpdated;
        api.OnLeaderboardRefreshingChanged += HandleRefreshingChanged;
        api.OnLeaderboardRefreshFailed += HandleRefreshFailed;
    }

    protected override void Unsubscribe(GameApiManager api)
    {
        api.OnRankUpdated -= HandleRankUpdated;
        api.OnLeaderboardRefreshingChanged -= HandleRefreshingChanged;
        api.OnLeaderboardRefreshFailed -= HandleRefreshFailed;
    }
}
