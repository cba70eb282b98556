/*
 * Shows the player's rating and totals above rows built from a template. Enabling the panel loads
 * only when the last load is older than cacheSeconds, while the refresh button loads regardless.
 * Load replaces any running Fetch, which asks for the record and the matches together and shows
 * whichever arrived. Disabling the panel stops the fetch and puts the button and status text back
 * in order.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>The player's online record, over a list of past matches.</summary>
public sealed class MpHistoryPanel : Component
{
    public required Button closeButton, refreshButton;
    public required Label ratingText, winsText, lossesText, drawsText, totalText, winRateText, statusText;
    public required SceneObject listContainer;
    public required Template rowPrefab;
    public int historyLimit = 30;
    public float cacheSeconds = 10;
    public Color winColor = new(0.2f, 0.75f, 0.35f), lossColor = new(0.85f, 0.25f, 0.25f), drawColor = new(0.6f, 0.6f, 0.6f);

    /// <summary>
    /// Negative infinity makes the first enabling count as stale, so it loads.
    /// </summary>
    private float lastLoadedAt = float.NegativeInfinity;
    private Routine? loading;

    public void Close() => Owner.SetActive(false);

    /// <summary>Fetches the record anew. A build without a server says that it has none, and offers no refresh.</summary>
    public void Load()
    {
        loading?.Stop();
        refreshButton.Owner.SetActive(GameApiManager.HasServer);
        if (!GameApiManager.HasServer)
            statusText.ShowIfAny(LobbyTexts.RecentNoServer);
        else if (GameApiManager.Instance is { } api)
            loading = StartRoutine(Fetch(api));
    }

    protected override void OnWake()
    {
        closeButton.Clicked.Add(Close);
        refreshButton.Clicked.Add(Load);
    }

    protected override void OnEnabled()
    {
        if (Clock.RealTime - lastLoadedAt >= cacheSeconds)
            Load();
    }

    protected override void OnDisabled()
    {
        // Loading stays set after a fetch ends, so the disabled button is what tells that one is
        // still under way. Only then is the loading text cleared; an error or empty-list message
        // stays.
        if (loading is not null && !refreshButton.Interactable)
            statusText.ShowIfAny(null);
        loading?.Stop();
        // A stopped Fetch never reaches its own line that enables the button again.
        refreshButton.Interactable = true;
    }

    private Steps Fetch(GameApiManager api)
    {
        refreshButton.Interactable = false;
        statusText.ShowIfAny(LocalizationHelper.Get("common_loading", "در حال بارگذاری..."));
        var (record, matches) = (new Answer<MpRatingResponse>(), new Answer<List<MpHistoryEntry>>());
        api.MpGetRating("", record.Take);
        api.MpGetHistory(historyLimit, matches.Take);
        // Both requests are already under way, so the two waits overlap and last as long as the
        // slower answer.
        yield return record.Arrival();
        yield return matches.Arrival();

        refreshButton.Interactable = true;
        if (record.Value == null && matches.Value == null)
        {
            statusText.ShowIfAny(LobbyTexts.ServerError);
            yield break;
        }

        // One answer of the two is enough to start the cache time; when both fail it stays as it
        // was, and the next enabling tries again.
        lastLoadedAt = Clock.RealTime;
        if (record.Value is { } stats)
            ShowStats(stats);
        if (matches.Value is { } history)
            ShowHistory(history);
        else
            statusText.ShowIfAny(LocalizationHelper.Get("mp_hist_fetch_error", "خطا در گرفتن تاریخچه"));
    }

    private void ShowStats(MpRatingResponse stats)
    {
        int total = stats.mp_wins + stats.mp_losses + stats.mp_draws;
        ratingText.SetNumber(stats.rating);
        winsText.SetNumber(stats.mp_wins);
        lossesText.SetNumber(stats.mp_losses);
        drawsText.SetNumber(stats.mp_draws);
        totalText.SetNumber(total);
        // The check avoids dividing by zero before the first match. Math.Round takes halves to the
        // even number, so 1 win in 8 is 12.5 and shows 12%.
        winRateText.Text = $"{(total > 0 ? Math.Round(stats.mp_wins * 100.0 / total) : 0)}%";
    }

    private void ShowHistory(List<MpHistoryEntry> matches)
    {
        listContainer.ClearRows();
        statusText.ShowIfAny(
            matches.Count == 0 ? LocalizationHelper.Get("mp_hist_empty", "هنوز بازی آنلاینی انجام ندادی") : null);
        foreach (var match in matches)
            rowPrefab.Create(listContainer).Require<MpHistoryRowItem>().Setup(match, winColor, lossColor, drawColor);
    }
}
