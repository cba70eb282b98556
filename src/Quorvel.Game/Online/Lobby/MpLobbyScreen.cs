using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>
/// The screen from which every online match starts. It only reflects the match manager, which decides what may begin.
/// </summary>
public sealed partial class MpLobbyScreen : Component
{
    public required SceneObject onlineListContainer, emptyOnlineListText, searchingPanel, errorLine, levelLockOverlay;

    /// <summary>Stands in place of an empty list that could not be fetched: that is not the same as nobody.</summary>
    public required SceneObject unreachableListText;

    /// <summary>Stands in place of the list in a build without a server, whose online lobby has nobody to list.</summary>
    public required SceneObject noServerListText;

    public required Template onlineListItemPrefab;
    public required Button quickMatchButton, createRoomButton, joinRoomButton, cancelSearchButton, openHistoryButton;
    public required Label titleText, entryFeeText, searchingStatusText, roomCodeDisplayText, errorText, minLevelText,
        levelLockText;
    public required InputField joinRoomCodeInput;
    public required ListRefreshButton refreshOnlineListButton;
    public required ChallengeSettingsPanel challengeSettingsPanel;
    public required InvitationPanel incomingChallengePanel;
    public required MpHistoryPanel historyPanel;
    public float errorDisplayDuration = 3;
    public string multiplayerBattleSceneName = SceneNames.OnlineLevel;

    private MpMatchManager manager = null!;
    private Routine? errorHideRoutine;
    private bool isShown;

    /// <summary>Raised whenever the level gate has been looked at again.</summary>
    public event Action? LevelGateChanged;

    /// <summary>Takes the backend's place while the lobby is in friendly mode.</summary>
    public ILobbyRoute? FriendlyRoute { get; set; }

    public bool IsLevelLocked { get; private set; }

    private ILobbyRoute Route => FriendlyRoute ?? new BackendRoute(manager);

    public void RenderPlayerList(List<MpOnlinePlayer>? players)
    {
        onlineListContainer.ClearRows();
        bool noServer = FriendlyRoute == null && !GameApiManager.HasServer;
        emptyOnlineListText.SetActive(players is not [_, ..] && !noServer);
        unreachableListText.SetActive(false);
        noServerListText.SetActive(noServer);
        // Without a server there is nothing to refresh; the friendly lobby's list needs none.
        refreshOnlineListButton.Owner.SetActive(!noServer);
        foreach (var player in players ?? [])
        {
            onlineListItemPrefab.Create(onlineListContainer).Require<MpOnlinePlayerListItem>()
                .Setup(player, () => OnPlayerItemClicked(player.profile_id));
        }
    }

    public void ShowError(string message)
    {
        errorText.Text = message;
        errorLine.SetActive(true);
        errorHideRoutine?.Stop();
        errorHideRoutine = After(Wait.Seconds(errorDisplayDuration), () => errorLine.SetActive(false));
    }

    /// <summary>Opens the searching panel with a status, and with a room's code if there is one.</summary>
    public void ShowSearching(string status, string roomCode = "")
    {
        searchingStatusText.Text = status;
        roomCodeDisplayText.ShowIfAny(roomCode);
        SetSearchingPanelActive(true);
    }

    public void SetSearchingPanelActive(bool active) => searchingPanel.SetActive(active);

    /// <summary>Applies the level gate, and runs the lobby watcher if the gate and the mode allow it.</summary>
    public void UpdateLevelRestriction()
    {
        int needed = GameApiManager.Instance?.MultiplayerMinLevel ?? 1;
        int level = UpgradeDataManager.Instance?.GetPlayerLevel() ?? 1;
        IsLevelLocked = needed > 1 && level < needed;
        minLevelText.ShowIfAny(
            needed > 1 ? LocalizationHelper.Get("mp_lobby_min_level", "حداقل سطح بازی آنلاین: ") + needed : null);
        levelLockOverlay.SetActive(IsLevelLocked);
        levelLockText.Text = LocalizationHelper.Format("mp_lobby_locked", "بازی آنلاین از سطح {0} باز می‌شه (سطح تو: {1})",
            needed, level);
        quickMatchButton.Interactable = createRoomButton.Interactable = joinRoomButton.Interactable = !IsLevelLocked;

        if (IsLevelLocked)
            manager.StopLobbyWatcher();
        else if (FriendlyRoute == null)
            manager.StartLobbyWatcher();
        LevelGateChanged?.Invoke();
    }

    protected override void OnWake()
    {
        joinRoomCodeInput.CharacterLimit = RoomCodeLength;
        joinRoomCodeInput.Filter = ValidateRoomCodeChar;
        quickMatchButton.Clicked.Add(() => manager.StartQuickMatch());
        createRoomButton.Clicked.Add(() =>
        {
            if (manager.CheckHasServer())
                challengeSettingsPanel.Open(manager.CreateFriendRoom);
        });
        joinRoomButton.Clicked.Add(OnJoinRoomClicked);
        cancelSearchButton.Clicked.Add(OnCancelSearchClicked);
        openHistoryButton.Clicked.Add(() => historyPanel.Owner.SetActive(true));
        refreshOnlineListButton.refresh = RefreshList;
    }

    protected override void OnEnabled()
    {
        if (MpMatchManager.Instance is not { } found)
        {
            Debug.LogError("[MpLobbyScreen] نمونهٔ MpMatchManager پیدا نشد؛ باید پیش از این صحنه ساخته شود و بین صحنه‌ها بماند.");
            return;
        }

        (manager, isShown) = (found, true);
        Subscribe();
        if (!GameApiManager.HasServer)
            RenderPlayerList(null);
        SetSearchingPanelActive(false);
        incomingChallengePanel.Close();
        ApplyRemoteConfig();
        // The event also tells of a fetch that was already under way, which a callback would miss.
        GameApiManager.Instance?.OnRemoteConfigUpdated += HandleRemoteConfig;
        GameApiManager.Instance?.FetchRemoteConfig();
    }

    protected override void OnDisabled()
    {
        if (!isShown)
            return;

        isShown = false;
        Unsubscribe();
        GameApiManager.Instance?.OnRemoteConfigUpdated -= HandleRemoteConfig;
        historyPanel.Owner.SetActive(false);
        // A search left running would end in a match that no screen loads.
        manager.CancelSearch();
        manager.StopLobbyWatcher();
        GameApiManager.Instance?.MpLeaveLobby();
    }

    private void HandleRemoteConfig(string serverUrl, string backupUrl) => ApplyRemoteConfig();

    private void ApplyRemoteConfig()
    {
        entryFeeText.Text = GameApiManager.Instance?.MultiplayerEntryFee is > 0 and int fee
            ? LocalizationHelper.Get("mp_entry_fee_label", "هزینه‌ی ورود: ") + LobbyTexts.Coins(fee)
            : LocalizationHelper.Get("mp_free_entry", "ورود رایگان");
        UpdateLevelRestriction();
    }

    private void RefreshList(Action onDone) => Route.RefreshList(ok =>
    {
        if (!isShown)
            return;
        if (!ok)
            ShowError(LocalizationHelper.Get("mp_list_refresh_error", "خطا در بروزرسانی لیست"));
        onDone();
    });

    private void OnPlayerItemClicked(string targetId)
    {
        if (Route.Choose(targetId))
            challengeSettingsPanel.Open(settings => Route.Invite(targetId, settings));
    }

    private void OnCancelSearchClicked()
    {
        Route.Cancel();
        SetSearchingPanelActive(false);
    }
}
