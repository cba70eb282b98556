/*
 * Feeds the base panel with the online-match ranking: it maps the client's multiplayer cache,
 * refresh call and events onto the members that LeaderboardPanel asks for. It keeps no state;
 * binding, drawing and timing happen in the base class, which calls these overrides.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>The players ranked by their rating in online matches.</summary>
public sealed class MultiplayerLeaderboardPanelUI : LeaderboardPanel
{
    protected override string LoadingText => LocalizationHelper.Get("lb_online_loading", "در حال دریافت لیدربورد آنلاین...");
    protected override string LoadFailedText => LocalizationHelper.Get("lb_online_load_failed", "دریافت لیدربورد آنلاین ناموفق بود");

    /// <summary>
    /// Built from live properties, so each call gives the state of that moment.
    /// </summary>
    protected override BoardState StateOf(GameApiManager api) => new(
        api.CachedMultiplayerRank,
        api.IsRefreshingMultiplayerLeaderboard,
        api.CanRefreshMultiplayerLeaderboardNow,
        api.SecondsUntilMultiplayerLeaderboardRefreshAllowed);

    /// <summary>
    /// Evaluated lazily; the base class copies the result into a list. The order is kept, as
    /// position decides the place shown.
    /// </summary>
    protected override IEnumerable<Standing> CachedEntries(GameApiManager api) =>
        api.CachedMultiplayerLeaderboard.Select(entry => new Standing(entry.name, entry.mp_rating, entry.avatar_number));

    /// <summary>
    /// Used just for the extra row of a player outside the listed places.
    /// </summary>
    protected override int OwnScore(GameApiManager api) => api.CachedMyMultiplayerStats.mp_rating;

    protected override void Refresh(GameApiManager api, bool force, Action<bool> onDone) =>
        api.RefreshMultiplayerLeaderboard(force, onDone);

    protected override void Subscribe(GameApiManager api)
    {
        api.OnMultiplayerRankUpdated += HandleRankUpdated;
        api.OnMultiplayerLeaderboardRefreshingChanged += HandleRefreshingChanged;
        api.OnMultiplayerLeaderboardRefreshFailed += HandleRefreshFailed;
    }

    /// <summary>
    /// Must undo each line of Subscribe, or a closed panel would still be redrawn.
    /// </summary>
    protected override void Unsubscribe(GameApiManager api)
    {
        api.OnMultiplayerRankUpdated -= HandleRankUpdated;
        api.OnMultiplayerLeaderboardRefreshingChanged -= HandleRefreshingChanged;
        api.OnMultiplayerLeaderboardRefreshFailed -= HandleRefreshFailed;
    }
}
