/*
 * Checks after start whether a newer build exists and shows a popup for it. CheckUpdateRoutine
 * waits for the backend, refreshes its settings, and lets FindLatest pick the channel; when that
 * version is above the current one and mayInterrupt holds, Offer records the channel in target and
 * opens the popup. Release notes are fetched afterwards and added by ShowNotes if the popup is
 * still open. The update button follows target to a store page or the server.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>
/// Offers a newer build, from the store that installed the game or from our server, with the notes of what is new.
/// </summary>
public sealed class MyketUpdateChecker : Component
{
    private const float ClientPatienceSeconds = 5;

    public required SceneObject updatePopupPanel;
    public required Button updateButton, cancelButton;
    public required Label updateButtonLabel, notesText;
    public required ScrollView notesScroll;
    public float notesMinHeight = 60, notesMaxHeight = 450, notesVerticalPadding = 16;

    /// <summary>The offer waits until this holds.</summary>
    public required Func<bool> mayInterrupt;

    private UpdateTarget target;

    /// <summary>
    /// With target None, or Server without an address, nothing opens.
    /// </summary>
    public void OpenMyketForUpdate()
    {
        if (target == UpdateTarget.Bazaar)
            AppStore.Bazaar.OpenGamePage();
        else if (target == UpdateTarget.Myket)
            AppStore.Myket.OpenGamePage();
        else if (target == UpdateTarget.Server && GameApiManager.Instance?.ActiveApiBaseUrl is [_, ..] address)
            Device.Current.OpenLink(address);
    }

    public void CloseUpdatePopup() => updatePopupPanel.SetActive(false);

    protected override void OnStart()
    {
        CloseUpdatePopup();
        updateButton.Clicked.Add(OpenMyketForUpdate);
        cancelButton.Clicked.Add(CloseUpdatePopup);
        StartRoutine(CheckUpdateRoutine());
    }

    /// <summary>A build that cannot tell its own version is never offered another.</summary>
    private static int GetCurrentVersionCode()
    {
        try
        {
            return Device.AppVersionCode;
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            Debug.LogError("خطا در گرفتن VersionCode فعلی: " + failure.Message);
            // No version code is above the highest int, so latest <= current holds and no offer is
            // made.
            return int.MaxValue;
        }
    }

    /// <summary>The channel with the highest version. A tie goes to the store.</summary>
    private static (UpdateTarget Target, int Code) FindLatest(GameApiManager api)
    {
        var store = AppStore.DetectInstalledStore();
        int inStore = store switch
        {
            UpdateTarget.Myket => api.LatestVersionMyket,
            UpdateTarget.Bazaar => api.LatestVersionBazaar,
            _ => 0,
        };
        // Server 13 against store 12 gives the server; 12 against 12 gives the store. With no
        // known store inStore is 0, so a server version of 1 is enough to win.
        return api.LatestVersionServer > inStore ? (UpdateTarget.Server, api.LatestVersionServer) : (store, inStore);
    }

    private static string Describe(ReleaseNoteItem note)
    {
        // A blank version_name falls back to the version code, such as 12.
        string version = note.version_name.Trim() is [_, ..] name ? name : $"{note.version_code}";
        return $"{LocalizationHelper.Get("update_version_prefix", "نسخه ")}{version}:\n{note.notes.Trim()}";
    }

    private Steps CheckUpdateRoutine()
    {
        float giveUpAt = Clock.RealTime + ClientPatienceSeconds;
        while (GameApiManager.Instance == null && Clock.RealTime < giveUpAt)
            yield return Wait.Frame;
        if (GameApiManager.Instance is not { } api)
            yield break;

        int current = GetCurrentVersionCode();
        var (channel, latest) = (UpdateTarget.None, 0);
        // Without an answer it goes by what it last heard, and asks again each time the backend comes back.
        for (bool answered = false; !answered && latest <= current;)
        {
            // Read before the fetch, so a return of the backend during it is not missed by the
            // wait below.
            int returns = api.Returns;
            while (api.IsFetchingRemoteConfig)
                yield return Wait.Frame;
            bool? fetched = null;
            api.FetchRemoteConfig(ok => fetched = ok);
            yield return Wait.Until(() => fetched != null);
            answered = fetched == true;
            (channel, latest) = FindLatest(api);
            // With current 10 and no answer, a remembered 12 ends the loop and is offered, while a
            // remembered 10 waits for the next return.
            if (!answered && latest <= current)
                yield return Wait.Until(() => api.Returns > returns);
        }
        if (latest < 1 || latest <= current)
            yield break;

        yield return Wait.Until(mayInterrupt);
        Offer(channel);
        api.FetchReleaseNotes(current, latest, (ok, notes) =>
        {
            if (ok && notes != null && !IsDestroyed)
                ShowNotes(notes, current, latest);
        });
    }

    private void Offer(UpdateTarget channel)
    {
        target = channel;
        // None cannot get here, as FindLatest pairs it with 0, so the default label is the
        // server's.
        updateButtonLabel.Text = channel switch
        {
            UpdateTarget.Bazaar => LocalizationHelper.Get("update_btn_bazaar", "به‌روزرسانی از بازار"),
            UpdateTarget.Myket => LocalizationHelper.Get("update_btn_myket", "به‌روزرسانی از مایکت"),
            _ => LocalizationHelper.Get("update_btn_server", "دانلود از سرور"),
        };
        notesScroll.Owner.SetActive(false);
        updatePopupPanel.SetActive(true);
    }

    private void ShowNotes(List<ReleaseNoteItem> notes, int current, int latest)
    {
        string codes = string.Join(", ", notes.Select(note => note.version_code));
        Debug.Log($"[Update] یادداشتها: after={current} upto={latest} | کدهای دریافتی: {codes}");
        // Keeps versions above current and up to latest: from 10 to 12 that is 11 and 12. The log
        // above lists the codes before this cut.
        notes.RemoveAll(note => note.version_code <= current || note.version_code > latest);
        if (notes.Count == 0 || !updatePopupPanel.IsActiveSelf)
            return;

        notesText.Text = string.Join("\n\n", notes.Select(Describe));
        var box = notesScroll.Owner;
        box.SetActive(true);
        // The content's height is read after the box is active and laid out. With 16 of padding, a
        // content of 20 gives 36 and is raised to 60, 100 gives 116, and 600 is cut to 450.
        Layout.RebuildNow(updatePopupPanel);
        float height = Maths.Clamp(notesScroll.Content.Size.Y + notesVerticalPadding, notesMinHeight, notesMaxHeight);
        box.Size = box.Size with { Y = height };
        notesScroll.ScrollToStart();
    }
}
