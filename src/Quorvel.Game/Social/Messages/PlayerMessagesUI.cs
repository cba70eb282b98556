/*
 * Drives the private messages panel and the menu button that opens it. OnWake wires the buttons,
 * OnEnabled subscribes to inbox, settings and level events, and RefreshUnlockState shows or hides
 * the button. ShowList leaves any chat, clears the list and fetches the inbox, which PopulateList
 * turns into rows that open a chat. With the panel open, currentOtherId tells the views apart:
 * null means the list, an id means the chat.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>Private messages between players: the menu's button and dot, and the list of conversations.</summary>
public sealed partial class PlayerMessagesUI : Component
{
    public required Button openButton, exitButton;
    public required SceneObject notificationDot, panel, listView, listContent, emptyListText, offlineNotice, noServerNotice;
    public required Template conversationItemPrefab;
    public required Label errorText;

    private static GameApiManager? Api => GameApiManager.Instance;
    private static bool IsUnlocked => Api is { IsPlayerMessagingUnlocked: true };

    /// <summary>
    /// IsDestroyed is tested first because server answers can arrive after the component is gone.
    /// </summary>
    private bool IsListOpen => !IsDestroyed && panel.IsActiveSelf && currentOtherId == null;

    public void OpenPanel()
    {
        if (!IsUnlocked)
            return;
        ShowPanel();
        ShowList();
    }

    public void ClosePanel()
    {
        LeaveChat();
        CloseSearchPanel();
        panel.SetActive(false);
        // Asked once the panel is hidden, so that an inbox update now sets the dot instead of the
        // list.
        Api?.CheckPlayerInbox();
    }

    public void ShowList()
    {
        // currentOtherId must be null before the fetch, or IsListOpen would be false and the
        // answer dropped.
        LeaveChat();
        CloseSearchPanel();
        SwitchView(toChat: false);
        ClearList();
        // Without a server there is nobody to find and nothing to fetch, so the list says so and offers no search.
        bool hasServer = GameApiManager.HasServer;
        noServerNotice.SetActive(!hasServer);
        // Has to follow CloseSearchPanel, which enables newChatButton whether or not there is a
        // server.
        newChatCodeInput.Interactable = newChatButton.Interactable = hasServer;
        if (!hasServer)
            return;
        Api?.PmGetInbox((ok, inbox) =>
        {
            if (!IsListOpen)
                return;
            if (ok && inbox != null)
            {
                PopulateList(inbox);
                return;
            }

            offlineNotice.SetActive(true);
            errorText.ShowIfAny(LocalizationHelper.Get("pm_inbox_failed", "دریافت مکالمه‌ها ناموفق بود"));
        });
    }

    protected override void OnWake()
    {
        panel.SetActive(false);
        notificationDot.SetActive(false);
        messageInput.CharacterLimit = maxLength;
        openButton.Clicked.Add(OpenPanel);
        exitButton.Clicked.Add(ClosePanel);
        backButton.Clicked.Add(ShowList);
        sendButton.Clicked.Add(OnSendClicked);
        messageInput.Submitted.Add(_ => OnSendClicked());
        newChatButton.Clicked.Add(OnNewChatClicked);
        newChatCodeInput.Submitted.Add(_ => OnNewChatClicked());
        searchCloseButton.Clicked.Add(CloseSearchPanel);
    }

    protected override void OnEnabled()
    {
        Api?.OnPlayerInboxUpdated += HandleInboxUpdated;
        Api?.OnRemoteConfigUpdated += HandleConfigUpdated;
        UpgradeDataManager.Instance?.OnLevelUp += HandleLevelUp;
        RefreshUnlockState();
    }

    protected override void OnDisabled()
    {
        Api?.OnPlayerInboxUpdated -= HandleInboxUpdated;
        Api?.OnRemoteConfigUpdated -= HandleConfigUpdated;
        UpgradeDataManager.Instance?.OnLevelUp -= HandleLevelUp;
        // Stops the refresh loop and makes thread answers still under way go unused.
        LeaveChat();
    }

    private void HandleLevelUp(int level) => RefreshUnlockState();

    /// <summary>The level that unlocks messages is one of the backend's settings.</summary>
    private void HandleConfigUpdated(string server, string backup)
    {
        // Acts just when the lock has changed, as an unlocked refresh also asks for the inbox.
        if (IsUnlocked != openButton.Owner.IsActiveSelf)
            RefreshUnlockState();
    }

    private void RefreshUnlockState()
    {
        openButton.Owner.SetActive(IsUnlocked);
        if (IsUnlocked)
        {
            Api?.CheckPlayerInbox();
            return;
        }

        notificationDot.SetActive(false);
        if (panel.IsActiveSelf)
            ClosePanel();
    }

    /// <summary>
    /// An update rebuilds an open list, or sets the dot while the panel is hidden (unread_total 3
    /// shows it, 0 hides it). During a chat it changes nothing.
    /// </summary>
    private void HandleInboxUpdated(PmInboxResponse inbox)
    {
        if (IsListOpen)
            PopulateList(inbox);
        else if (!panel.IsActiveSelf)
            notificationDot.SetActive(inbox.unread_total > 0);
    }

    private void ShowPanel()
    {
        panel.SetActive(true);
        notificationDot.SetActive(false);
    }

    private void SwitchView(bool toChat)
    {
        listView.SetActive(!toChat);
        chatView.SetActive(toChat);
        errorText.ShowIfAny(null);
    }

    private void ClearList()
    {
        listContent.ClearRows();
        emptyListText.SetActive(false);
        offlineNotice.SetActive(false);
    }

    private void PopulateList(PmInboxResponse inbox)
    {
        // A visible offline notice means the last inbox fetch failed, so its error is cleared too;
        // without the notice the text stays, as it may belong to a search. This must come before
        // ClearList, which hides the notice.
        if (offlineNotice.IsActiveSelf)
            errorText.ShowIfAny(null);
        ClearList();
        emptyListText.SetActive(inbox.conversations.Count == 0);
        foreach (var conversation in inbox.conversations)
        {
            conversationItemPrefab.Create(listContent).Require<PlayerConversationItem>()
                .Setup(conversation, () => OpenChatWith(conversation.other_id, conversation.name));
        }
    }
}
