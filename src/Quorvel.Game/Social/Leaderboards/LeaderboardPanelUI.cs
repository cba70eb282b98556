/*
 * Draws one of two rankings, chosen by the ranking field, from what GameApiManager has cached.
 * Enabling starts a routine that waits for the manager, subscribes, draws the cache and fetches if
 * allowed; later events redraw from the cache, and the backend's return triggers another fetch.
 * Members that differ between the rankings branch on ByRating, so the drawing code sees only
 * Standing and BoardState. Whether there is a server is checked at each step: without one the rows
 * are emptied, no fetch starts and a notice takes the refresh button's place.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>The backend's two rankings of players.</summary>
public enum Ranking
{
    /// <summary>By total score.</summary>
    Score,

    /// <summary>By rating in online matches.</summary>
    Rating,
}

/// <summary>Shows one of the backend's rankings: the cached one at once, then a fresh one.</summary>
public sealed class LeaderboardPanelUI : Component
{
    /// <summary>
    /// Matches no place, since places start at 1; RenderList then highlights no row and adds none
    /// for the player.
    /// </summary>
    private const int UnknownRank = -1;

    public required LeaderboardParts parts;
    /// <summary>
    /// Must not change while the panel is bound: Unsubscribe reads it again to decide which events
    /// to leave, and removing a handler from the wrong event does nothing, so the old ones would
    /// stay attached.
    /// </summary>
    public Ranking ranking = Ranking.Score;
    public int topCount = 20;
    public bool showEmptyRows;
    public float refreshIconSpinSpeed = 220;
    public bool autoRefreshOnEnable = true;

    /// <summary>
    /// Rows are made when first needed and then reused. Index i shows place i + 1, apart from the
    /// player's own extra row, which follows the last listed one.
    /// </summary>
    private readonly List<LeaderboardRowUI> rowPool = [];
    private List<Standing> lastEntries = [];
    private int lastRank = UnknownRank;
    /// <summary>
    /// Rows switched on by the last RenderList, the player's own included. ShowPlaceholder reads
    /// it, also when only the refreshing state has changed.
    /// </summary>
    private int visibleRows;
    private bool isRefreshing;
    private GameApiManager? client;

    private bool ByRating => ranking == Ranking.Rating;

    private string LoadingText => ByRating
        ? LocalizationHelper.Get("lb_online_loading", "در حال دریافت لیدربورد آنلاین...")
        : LocalizationHelper.Get("lb_loading", "در حال دریافت لیدربورد...");

    private string LoadFailedText => ByRating
        ? LocalizationHelper.Get("lb_online_load_failed", "دریافت لیدربورد آنلاین ناموفق بود")
        : LocalizationHelper.Get("lb_load_failed", "دریافت لیدربورد ناموفق بود");

    public void OnRefreshClicked()
    {
        if (client == null || !GameApiManager.HasServer)
            return;
        var board = StateOf(client);
        if (!board.CanRefresh)
        {
            // Rounded up, so that 0.4 seconds left reads as 1 rather than 0.
            SetStatus(LocalizationHelper.Format("lb_wait_seconds", "{0} ثانیه دیگه", Maths.CeilToInt(board.SecondsToWait)));
            return;
        }

        SetStatus(LocalizationHelper.Get("lb_refreshing", "در حال به‌روزرسانی..."));
        // The callback words success only; HandleRefreshFailed has the text for a failure.
        Refresh(client, force: false, ok =>
        {
            if (ok)
                SetStatus(LocalizationHelper.Get("lb_refreshed", "به‌روز شد"));
        });
    }

    /// <summary>
    /// Gathers rank, refresh state and waiting time afresh on each call, so callers should ask
    /// again rather than keep an old value.
    /// </summary>
    private BoardState StateOf(GameApiManager api) => ByRating
        ? new(api.CachedMultiplayerRank, api.IsRefreshingMultiplayerLeaderboard, api.CanRefreshMultiplayerLeaderboardNow,
            api.SecondsUntilMultiplayerLeaderboardRefreshAllowed)
        : new(api.CachedOnlineRank, api.IsRefreshingLeaderboard, api.CanRefreshLeaderboardNow,
            api.SecondsUntilLeaderboardRefreshAllowed);

    private IEnumerable<Standing> CachedEntries(GameApiManager api) => ByRating
        ? api.CachedMultiplayerLeaderboard.Select(entry => new Standing(entry.name, entry.mp_rating, entry.avatar_number))
        : api.CachedLeaderboard.Select(entry => new Standing(entry.name, entry.total_score, entry.avatar_number));

    /// <summary>
    /// The rating comes from the client's cached statistics, but the total score from the local
    /// save, so the player's own row can differ from what the backend last ranked.
    /// </summary>
    private int OwnScore(GameApiManager api) => ByRating ? api.CachedMyMultiplayerStats.mp_rating : SaveManager.Data.totalScore;

    private void Refresh(GameApiManager api, bool force, Action<bool> onDone)
    {
        if (ByRating)
            api.RefreshMultiplayerLeaderboard(force, onDone);
        else
            api.RefreshLeaderboardAndRank(force, onDone);
    }

    /// <summary>
    /// OnReturned concerns both rankings and is attached before the branch; Unsubscribe mirrors
    /// this method line for line and has to change with it.
    /// </summary>
    private void Subscribe(GameApiManager api)
    {
        api.OnReturned += HandleBackendReturned;
        if (ByRating)
        {
            api.OnMultiplayerRankUpdated += HandleRankUpdated;
            api.OnMultiplayerLeaderboardRefreshingChanged += HandleRefreshingChanged;
            api.OnMultiplayerLeaderboardRefreshFailed += HandleRefreshFailed;
            return;
        }

        api.OnRankUpdated += HandleRankUpdated;
        api.OnLeaderboardRefreshingChanged += HandleRefreshingChanged;
        api.OnLeaderboardRefreshFailed += HandleRefreshFailed;
    }

    private void Unsubscribe(GameApiManager api)
    {
        api.OnReturned -= HandleBackendReturned;
        if (ByRating)
        {
            api.OnMultiplayerRankUpdated -= HandleRankUpdated;
            api.OnMultiplayerLeaderboardRefreshingChanged -= HandleRefreshingChanged;
            api.OnMultiplayerLeaderboardRefreshFailed -= HandleRefreshFailed;
            return;
        }

        api.OnRankUpdated -= HandleRankUpdated;
        api.OnLeaderboardRefreshingChanged -= HandleRefreshingChanged;
        api.OnLeaderboardRefreshFailed -= HandleRefreshFailed;
    }

    /// <summary>The client announces the rank last, so by now its cache holds the new rows too.</summary>
    private void HandleRankUpdated(int rank, int totalPlayers) => ShowCachedBoard();

    private void HandleRefreshingChanged(bool refreshing)
    {
        isRefreshing = refreshing;
        // Puts the icon upright again, since the spin in OnFrame can stop at any angle.
        if (!refreshing)
            parts.RefreshIcon.LocalRotation = 0;
        ShowPlaceholder();
    }

    /// <summary>A board open while the backend was out of reach fetches again, as on opening, once it answers.</summary>
    private void HandleBackendReturned()
    {
        // Unlike the fetch on opening, this one does not ask CanRefresh and passes force; a
        // refresh already running is left to finish.
        if (client != null && autoRefreshOnEnable && !StateOf(client).IsRefreshing)
            Fetch(client, force: true);
    }

    private void HandleRefreshFailed(string error) =>
        SetStatus(LocalizationHelper.Get("lb_refresh_failed", "به‌روزرسانی ناموفق بود"));

    protected override void OnWake() => parts.RefreshButton.Clicked.Add(OnRefreshClicked);

    protected override void OnEnabled() => StartRoutine(WaitForApiManagerAndBind());

    protected override void OnFrame()
    {
        // Asked each frame, because the button has to come back once the waiting time is over.
        if (client != null)
            parts.RefreshButton.Interactable = StateOf(client).CanRefresh;
        if (isRefreshing)
            parts.RefreshIcon.LocalRotation -= refreshIconSpinSpeed * Clock.UnscaledDelta;
    }

    protected override void OnDisabled()
    {
        // Ends the routine if it is still waiting for the manager; in that case client is null and
        // there is nothing to unsubscribe.
        StopAllRoutines();
        if (client != null)
            Unsubscribe(client);
        client = null;
    }

    private Steps WaitForApiManagerAndBind()
    {
        while (GameApiManager.Instance == null)
            yield return Wait.Frame;

        client = GameApiManager.Instance;
        // Subscribing comes before the fetch, so that the events it raises reach this panel.
        Subscribe(client);
        ShowCachedBoard();
        // Takes over a refresh that began before this panel subscribed, whose start it was never
        // told of.
        HandleRefreshingChanged(StateOf(client).IsRefreshing);
        if (!autoRefreshOnEnable || !GameApiManager.HasServer || !StateOf(client).CanRefresh)
            yield break;

        // The cached rows were read just above: an empty list forces the fetch, while a filled one
        // leaves the client to apply its own rules.
        Fetch(client, force: lastEntries.Count == 0);
    }

    /// <summary>
    /// Shared by opening and by the backend's return. Success clears the loading text, as the rows
    /// speak for themselves.
    /// </summary>
    private void Fetch(GameApiManager api, bool force)
    {
        SetStatus(LoadingText);
        Refresh(api, force, ok => SetStatus(ok ? "" : LoadFailedText));
    }

    /// <summary>Without a server there is no board, nor a rank to put the player at: the notice says why.</summary>
    private void ShowCachedBoard()
    {
        if (client == null)
            return;
        bool hasServer = GameApiManager.HasServer;
        // Emptying the list and the rank together makes RenderList switch off rows from an earlier
        // draw, unless showEmptyRows asks for blank ones.
        lastEntries = hasServer ? [.. CachedEntries(client)] : [];
        lastRank = hasServer ? StateOf(client).Rank : UnknownRank;
        RenderList(OwnScore(client));
        ShowPlaceholder();
    }

    private void RenderList(int ownScore)
    {
        // With topCount 20 and 8 entries this gives 8 rows, or 20 with showEmptyRows, the last 12
        // of them blank.
        int shown = showEmptyRows ? topCount : Math.Min(topCount, lastEntries.Count);
        for (int i = 0; i < shown; i++)
        {
            if (i < lastEntries.Count)
                GetOrCreateRow(i)
                    .Bind(i + 1, lastEntries[i].Name, lastEntries[i].Score, lastEntries[i].Avatar, lastRank == i + 1);
            else
                GetOrCreateRow(i).BindEmpty(i + 1);
        }

        // Appends the player when their place lies outside the rows: after 8 rows, rank 31 goes to
        // index 8 and shown becomes 9. Rank 3 was highlighted in the loop and gets no second row.
        if (lastRank != UnknownRank && (lastRank <= 0 || lastRank > shown))
        {
            var player = UpgradeDataManager.Instance;
            GetOrCreateRow(shown++)
                .Bind(lastRank, player?.GetProfileName(), ownScore, player?.GetProfilePictureIndex() ?? 0, true);
        }

        for (int i = 0; i < rowPool.Count; i++)
            rowPool[i].Owner.SetActive(i < shown);
        // Stored after the player's row is counted, and before ShowPlaceholder runs: no entries
        // but a known rank of 31 gives 1, which keeps the empty notice away.
        visibleRows = shown;
    }

    private LeaderboardRowUI GetOrCreateRow(int index)
    {
        // Fills the pool up to the index asked for, so any index from 0 is valid.
        while (rowPool.Count <= index)
            rowPool.Add(parts.RowPrefab.Create(parts.RowsContainer).Require<LeaderboardRowUI>());
        return rowPool[index];
    }

    /// <summary>The empty board's notice stands in for rows, so it never shows beside one, not even the player's own.</summary>
    private void ShowPlaceholder()
    {
        bool hasServer = GameApiManager.HasServer;
        parts.RefreshSpinner.SetActive(isRefreshing);
        // Held back during a refresh, when it is not yet known whether the board is empty.
        parts.EmptyNotice.SetActive(hasServer && visibleRows == 0 && !isRefreshing);
        parts.NoServerNotice.SetActive(!hasServer);
        parts.RefreshButton.Owner.SetActive(hasServer);
    }

    private void SetStatus(string message) => parts.StatusText.Text = message;

    private readonly record struct Standing(string Name, int Score, int Avatar);

    private readonly record struct BoardState(int Rank, bool IsRefreshing, bool CanRefresh, float SecondsToWait);
}
