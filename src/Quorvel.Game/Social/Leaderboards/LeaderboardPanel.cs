/*
 * Draws a ranking window from what GameApiManager has cached and keeps it current. Enabling the
 * component starts a routine that waits for the manager, subscribes to it, draws the cached rows
 * and may then ask for a refresh; the handlers redraw from the cache, not from their arguments. A
 * subclass supplies the texts, the data and the event wiring, while rows, status line and spinner
 * are handled here. The client field is set from binding until disabling, so null means that
 * nothing is subscribed.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>Shows one of the backend's rankings: the cached one at once, then a fresh one. A subclass says which.</summary>
public abstract class LeaderboardPanel : Component
{
    /// <summary>
    /// Matches no place, since places start at 1, so no row is highlighted, and RenderList adds no
    /// row for the player.
    /// </summary>
    private const int UnknownRank = -1;

    public required LeaderboardParts parts;
    public int topCount = 20;
    public bool showEmptyRows;
    public float refreshIconSpinSpeed = 220;
    public bool autoRefreshOnEnable = true;

    /// <summary>
    /// Grows on demand and never shrinks: index i shows place i + 1, except that the player's own
    /// extra row takes the index after the last listed one.
    /// </summary>
    private readonly List<LeaderboardRowUI> rowPool = [];
    private List<Standing> lastEntries = [];
    private int lastRank = UnknownRank;
    private bool isRefreshing;
    private GameApiManager? client;

    protected abstract string LoadingText { get; }
    protected abstract string LoadFailedText { get; }

    public void OnRefreshClicked()
    {
        if (client == null)
            return;
        var board = StateOf(client);
        if (!board.CanRefresh)
        {
            // Rounded up, so 3.2 seconds left reads as 4 and a remaining fraction never reads as
            // 0.
            SetStatus(LocalizationHelper.Format("lb_wait_seconds", "{0} ثانیه دیگه", Maths.CeilToInt(board.SecondsToWait)));
            return;
        }

        SetStatus(LocalizationHelper.Get("lb_refreshing", "در حال به‌روزرسانی..."));
        // Only success is worded here; the text for a failure is left to HandleRefreshFailed.
        Refresh(client, force: false, ok =>
        {
            if (ok)
                SetStatus(LocalizationHelper.Get("lb_refreshed", "به‌روز شد"));
        });
    }

    protected abstract BoardState StateOf(GameApiManager api);

    protected abstract IEnumerable<Standing> CachedEntries(GameApiManager api);

    protected abstract int OwnScore(GameApiManager api);

    protected abstract void Refresh(GameApiManager api, bool force, Action<bool> onDone);

    /// <summary>
    /// Attaches the Handle methods to the client's events. Unsubscribe must remove exactly the same
    /// ones, or a disabled panel would go on being called.
    /// </summary>
    protected abstract void Subscribe(GameApiManager api);

    protected abstract void Unsubscribe(GameApiManager api);

    /// <summary>The client announces the rank last, so by now its cache holds the new rows too.</summary>
    protected void HandleRankUpdated(int rank, int totalPlayers) => ShowCachedBoard();

    protected void HandleRefreshingChanged(bool refreshing)
    {
        isRefreshing = refreshing;
        if (!refreshing)
            parts.RefreshIcon.LocalRotation = 0;
        ShowPlaceholder();
    }

    protected void HandleRefreshFailed(string error) =>
        SetStatus(LocalizationHelper.Get("lb_refresh_failed", "به‌روزرسانی ناموفق بود"));

    protected override void OnWake() => parts.RefreshButton.Clicked.Add(OnRefreshClicked);

    protected override void OnEnabled() => StartRoutine(WaitForApiManagerAndBind());

    protected override void OnFrame()
    {
        // Polled each frame because the wait runs out with time, not with an event this class
        // listens to.
        if (client != null)
            parts.RefreshButton.Interactable = StateOf(client).CanRefresh;
        if (isRefreshing)
            parts.RefreshIcon.LocalRotation -= refreshIconSpinSpeed * Clock.UnscaledDelta;
    }

    protected override void OnDisabled()
    {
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
        Subscribe(client);
        ShowCachedBoard();
        // Changes announced before Subscribe were missed, so the current state is fed in by hand;
        // a refresh already under way then shows its spinner.
        HandleRefreshingChanged(StateOf(client).IsRefreshing);
        if (!autoRefreshOnEnable || !StateOf(client).CanRefresh)
            yield break;

        SetStatus(LoadingText);
        // ShowCachedBoard has just filled lastEntries, so force is true exactly when there was
        // nothing cached to show.
        Refresh(client, force: lastEntries.Count == 0, ok => SetStatus(ok ? "" : LoadFailedText));
    }

    private void ShowCachedBoard()
    {
        if (client == null)
            return;
        // Copied into a list of its own, because RenderList needs a count and access by index.
        lastEntries = [.. CachedEntries(client)];
        lastRank = StateOf(client).Rank;
        RenderList(OwnScore(client));
        ShowPlaceholder();
    }

    private void RenderList(int ownScore)
    {
        int shown = showEmptyRows ? topCount : Math.Min(topCount, lastEntries.Count);
        for (int i = 0; i < shown; i++)
        {
            if (i < lastEntries.Count)
                GetOrCreateRow(i).Bind(i + 1, lastEntries[i].Name, lastEntries[i].Score, lastEntries[i].Avatar, lastRank == i + 1);
            else
                GetOrCreateRow(i).BindEmpty(i + 1);
        }

        // Adds the player below the list when their place is not in it: with 20 rows shown and
        // rank 57, index 20 gets place 57 and shown becomes 21. Rank 5 is already highlighted in
        // the loop.
        if (lastRank != UnknownRank && (lastRank <= 0 || lastRank > shown))
        {
            var player = UpgradeDataManager.Instance;
            GetOrCreateRow(shown++).Bind(lastRank, player?.GetProfileName(), ownScore, player?.GetProfilePictureIndex() ?? 0, true);
        }

        // Rows left over from a longer list are switched off, not destroyed.
        for (int i = 0; i < rowPool.Count; i++)
            rowPool[i].Owner.SetActive(i < shown);
    }

    private LeaderboardRowUI GetOrCreateRow(int index)
    {
        while (rowPool.Count <= index)
            rowPool.Add(parts.RowPrefab.Create(parts.RowsContainer).Require<LeaderboardRowUI>());
        return rowPool[index];
    }

    private void ShowPlaceholder()
    {
        parts.RefreshSpinner.SetActive(isRefreshing);
        parts.EmptyNotice.SetActive(lastEntries.Count == 0 && !isRefreshing);
    }

    private void SetStatus(string message) => parts.StatusText.Text = message;

    protected readonly record struct Standing(string Name, int Score, int Avatar);

    protected readonly record struct BoardState(int Rank, bool IsRefreshing, bool CanRefresh, float SecondsToWait);
}
