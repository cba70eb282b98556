/*
 * Switches the lobby screen between its normal and its friendly mode, and serves as the screen's
 * route for choosing, inviting and answering in the latter. The field stay is the one sign of the
 * mode: SetFriendlyMode fills it with a new FriendlyLobby or ends that and sets null, and the
 * route's methods test it. Calls go from the screen down to the stay and its invitations, and
 * their events come back up to the screen and the labels. Choose has to run before Invite, which
 * uses the route that it noted.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;
using Quorvel.Game.Online;

namespace Quorvel.Game.Peer;

/// <summary>The lobby screen's second mode, in which its list and its invitations go straight between devices.</summary>
public sealed class FriendlyLobbyMode : Component, ILobbyRoute
{
    public required MpLobbyScreen screen;
    public required Button friendlyModeButton;
    public required Label friendlyModeButtonLabel, friendlyStatusText;

    /// <summary>The heading of the window that waits for an answer, which names the lobby it was opened from.</summary>
    public required LocalizedText searchingTitle;
    public required SceneObject[] showInFriendlyMode, hideInFriendlyMode;

    /// <summary>What the friendly panel says of itself, and what the list says when it is empty.</summary>
    public required LocalizedText friendlyAboutText, emptyListText;
    public required Image emptyListIcon;
    /// <summary>
    /// Copied into each lobby as its stay begins, so a change made during a stay counts only from
    /// the next one.
    /// </summary>
    public float friendlyListRefreshSeconds = 5;

    private FriendlyLobby? stay;
    private bool lockedInFriendly, pendingTargetViaLan;

    private static string FinishInviteText => LocalizationHelper.Get("mp_finish_invite", "اول دعوت فعلی رو تموم کن");

    public void SetFriendlyMode(bool on)
    {
        // A call for the mode that is already on does nothing: true with a stay open, or false
        // with none. Without the backend or the match manager the mode stays as it is too.
        if (on == (stay != null) || GameApiManager.Instance is not { } api || MpMatchManager.Instance is not { } manager)
            return;
        // Ending a stay withdraws its invitation, so the switch is refused while one is under way,
        // or a search; if both are, the search's message is shown.
        if (stay?.Invites.Busy == true || manager.IsBusy)
        {
            screen.ShowError(manager.IsBusy
                ? LocalizationHelper.Get("mp_cancel_search_first", "اول جستجوی فعلی رو لغو کن")
                : FinishInviteText);
            return;
        }

        screen.incomingChallengePanel.Close();
        screen.FriendlyRoute = on ? this : null;
        // A new FriendlyLobby starts with no players and reports only a change of ids, so with
        // nobody found it would report nothing, and the other mode's rows would stay.
        screen.RenderPlayerList([]);
        if (on)
        {
            manager.StopLobbyWatcher();
            api.MpLeaveLobby();
            BeginStay();
        }
        else
        {
            stay?.End();
            stay = null;
            screen.UpdateLevelRestriction();
        }
        ApplyFriendlyVisuals();
    }

    void ILobbyRoute.RefreshList(Action<bool> onDone) => stay?.Refresh(onDone);

    bool ILobbyRoute.Choose(string profileId)
    {
        // Noted when the player is chosen and not asked again: Invite sends by this route even if
        // the hub has stopped hearing the player since.
        pendingTargetViaLan = stay?.Hub.IsLanPeer(profileId) == true;
        if (stay?.Invites.Busy == false)
            return true;
        screen.ShowError(FinishInviteText);
        return false;
    }

    void ILobbyRoute.Invite(string profileId, MpMatchSettings settings)
    {
        if (stay == null || !CanStake(settings.wager))
            return;
        if (stay.Invites.SendInvite(profileId, settings, pendingTargetViaLan))
            screen.ShowSearching(LobbyTexts.InviteSent);
        else
            screen.ShowError(FinishInviteText);
    }

    bool ILobbyRoute.Accept(int color, int town, int wager)
    {
        // False here means that the invitation has not been answered, since the stake is checked
        // before anything is sent.
        if (stay == null || !CanStake(wager))
            return false;
        stay.Invites.Accept(color, town);
        return true;
    }

    void ILobbyRoute.Decline() => stay?.Invites.Decline();

    void ILobbyRoute.Cancel() => stay?.Invites.Cancel();

    protected override void OnStart()
    {
        // A visit that was opened for friendly play keeps to it, and its mode button stays shut, even if it had to start
        // in the normal lobby because of the level gate.
        lockedInFriendly = FriendlyLobby.OpenInFriendlyMode;
        // Cleared once read, so that a later visit opens in the normal mode unless the flag is set
        // again.
        FriendlyLobby.OpenInFriendlyMode = false;
        friendlyModeButton.Clicked.Add(() =>
        {
            if (!lockedInFriendly)
                SetFriendlyMode(stay == null);
        });
        screen.LevelGateChanged += ApplyLevelGate;
        ApplyLevelGate();
        ApplyFriendlyVisuals();
        SetFriendlyMode(lockedInFriendly && !screen.IsLevelLocked);
    }

    private void ApplyLevelGate() => friendlyModeButton.Interactable = !screen.IsLevelLocked && !lockedInFriendly;

    /// <summary>
    /// Without a match manager the answer is no, so neither an invitation nor an acceptance goes
    /// out.
    /// </summary>
    private static bool CanStake(int wager) => MpMatchManager.Instance?.CheckCanAffordEntry(wager, includeFee: false) == true;

    private void BeginStay()
    {
        // Each stay gets a new lobby with its own events, so the handlers added below never pile
        // up on an old one. They must all be in place before Begin, which starts the hub at once
        // and can raise CannotListen before it returns.
        stay = Owner.Attach(new FriendlyLobby { friendlyListRefreshSeconds = friendlyListRefreshSeconds });
        stay.PlayersChanged += screen.RenderPlayerList;
        stay.PendingCounted += ShowPending;
        stay.Unavailable += screen.ShowError;
        stay.CannotListen += ShowCannotListen;
        stay.Invites.OnInviteReceived += (_, name, settings, expiresIn) => screen.ShowReceiverPanel(
            name + LocalizationHelper.Get("mp_invited_friendly", " تو رو به بازی دوستانه دعوت کرده!"), settings, expiresIn);
        stay.Invites.OnIncomingCancelled += screen.incomingChallengePanel.Close;
        stay.Invites.OnStatus += status => screen.ShowSearching(status);
        stay.Invites.OnEnded += HandleFriendlyEnded;
        stay.Begin();
    }

    private void HandleFriendlyEnded(string message)
    {
        // Both windows are closed, whichever side of the invitation this player was on; an empty
        // message ends it silently.
        screen.incomingChallengePanel.Close();
        screen.SetSearchingPanelActive(false);
        if (!string.IsNullOrEmpty(message))
            screen.ShowError(message);
    }

    /// <summary>Tells the player that nobody on this network can be found, and why; null for a lobby that listens.</summary>
    private void ShowCannotListen(string? reasonKey)
    {
        (emptyListText.key, friendlyAboutText.key) =
            reasonKey == null ? ("mp_nobody_online", "mp_friendly_about") : ("mp_lan_unheard", reasonKey);
        emptyListText.UpdateText();
        friendlyAboutText.UpdateText();
        emptyListIcon.Sprite = Sprite.Named(reasonKey == null ? "icons/search" : "icons/warning");
    }

    private void ShowPending(int count)
    {
        // At 0 the whole line is hidden, so its text is seen only while some player is still being
        // probed.
        friendlyStatusText.Owner.SetActive(count > 0);
        friendlyStatusText.Text = LocalizationHelper.Get("mp_checking_conn_a", "در حال بررسی اتصال با ") + count
            + LocalizationHelper.Get("mp_checking_conn_b", " بازیکن...");
    }

    private void ApplyFriendlyVisuals()
    {
        bool on = stay != null;
        screen.titleText.Text = on
            ? LocalizationHelper.Get("mp_title_friendly", "لابی بازی دوستانه")
            : LocalizationHelper.Get("mp_title_online", "بازی آنلاین");
        searchingTitle.key = on ? "mp_title_friendly" : "mp_title_online";
        searchingTitle.UpdateText();
        friendlyModeButtonLabel.Text = on
            ? LocalizationHelper.Get("mp_friendly_btn_normal", "لابی عادی")
            : LocalizationHelper.Get("mp_friendly_btn_friendly", "بازی دوستانه");
        Array.ForEach(showInFriendlyMode, part => part.SetActive(on));
        Array.ForEach(hideInFriendlyMode, part => part.SetActive(!on));
        ShowPending(0);
        // Only the normal mode resets these texts. In friendly mode BeginStay has already run, and
        // if the hub could not listen its warning stands there, which a reset would wipe out.
        if (!on)
            ShowCannotListen(null);
    }
}
