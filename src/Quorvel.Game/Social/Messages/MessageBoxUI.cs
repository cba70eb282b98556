/*
 * Runs the mailbox window: it sends the player's text, shows the conversation through ChatLog and
 * lights a dot for unseen developer messages. Mailbox contents, whether fetched on start, on
 * opening, after a send or announced by the client, pass through HandleMailboxUpdated, which
 * either updates the dot or, with the panel open, draws the messages and records the newest as
 * seen. The last seen id is kept in Prefs, so it outlasts the session.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>The player's conversation with the developers, and the dot that tells of a new answer.</summary>
public sealed class MessageBoxUI : Component
{
    public const string LastSeenIdPrefKey = "last_seen_dev_message_id";

    public required Button messageKeyButton, exitButton, sendButton;
    public required SceneObject notificationDot, messagePanel, sendingIndicator, noServerNotice;
    public required InputField messageInputField;
    public required Label recipientText, errorText;
    public required ChatLog inbox;
    public int maxMessageLength = 2000;

    /// <summary>
    /// Also serves as a marker: HandleMailboxUpdated compares the shown error with it to tell a
    /// failed fetch from a failed send.
    /// </summary>
    internal static string FetchFailedText => LocalizationHelper.Get("pm_messages_failed", "دریافت پیام‌ها ناموفق بود");

    private static GameApiManager? Api => GameApiManager.Instance;

    public void OpenPanel()
    {
        LocalizationHelper.SetText(recipientText, "mailbox_recipient", "سازنده");
        errorText.ShowIfAny(null);
        // Has to come before RefreshInbox, since HandleMailboxUpdated draws and marks as seen only
        // while the panel is active.
        messagePanel.SetActive(true);
        // Without a server a message cannot go anywhere, so the panel says so and takes none.
        bool hasServer = GameApiManager.HasServer;
        noServerNotice.SetActive(!hasServer);
        messageInputField.Interactable = sendButton.Interactable = hasServer;
        if (hasServer)
            RefreshInbox();
        else
            inbox.Clear();
    }

    public void ClosePanel() => messagePanel.SetActive(false);

    public void RefreshInbox() => Api?.GetMailbox((ok, messages) =>
    {
        if (ok)
            HandleMailboxUpdated(messages);
        else
            errorText.ShowIfAny(FetchFailedText);
    });

    /// <summary>
    /// Tells the developers of the rating, and leaves the player ready to type what should change. Nobody retypes this
    /// message, so one that cannot reach the backend waits for it.
    /// </summary>
    public void OpenPanelForLowRating(int stars)
    {
        OpenPanel();
        // Focus comes after OpenPanel, which shows the panel and sets whether the field takes
        // input.
        messageInputField.Focus();
        string content = LocalizationHelper.Format("mailbox_auto_rating",
            "* {0} به بازی {1} ستاره داد و دوست دارد این تغییرات در بازی اعمال شود:", GetPlayerName(), stars);
        Api?.SendMailboxMessageOrKeep(content, ok =>
        {
            if (ok)
                RefreshInbox();
        });
    }

    public void OnSendClicked()
    {
        // Text of spaces alone trims to "" and is not sent.
        string content = messageInputField.Text.Trim();
        if (content == "" || !GameApiManager.HasServer || Api is not { } api)
            return;

        errorText.ShowIfAny(null);
        // Disables the button so that a quick second press does not post the same text twice;
        // HandleSent ends this state.
        SetSendingState(true);
        api.SendMailboxMessage(content, HandleSent);
    }

    protected override void OnWake()
    {
        ClosePanel();
        notificationDot.SetActive(false);
        SetSendingState(false);
        messageInputField.CharacterLimit = maxMessageLength;
        messageKeyButton.Clicked.Add(OpenPanel);
        exitButton.Clicked.Add(ClosePanel);
        sendButton.Clicked.Add(OnSendClicked);
    }

    protected override void OnEnabled() => Api?.OnMailboxUpdated += HandleMailboxUpdated;

    /// <summary>
    /// Sets the dot for answers that came while the game was closed. A failure stays silent, as the
    /// player has not asked for anything yet.
    /// </summary>
    protected override void OnStart() => Api?.GetMailbox((ok, messages) =>
    {
        if (ok)
            HandleMailboxUpdated(messages);
    });

    protected override void OnDisabled() => Api?.OnMailboxUpdated -= HandleMailboxUpdated;

    /// <summary>
    /// The pattern needs at least one character, so a missing manager or a name of spaces falls
    /// through to the default word.
    /// </summary>
    private static string GetPlayerName() => UpgradeDataManager.Instance?.GetProfileName().Trim() is [_, ..] name
        ? name
        : LocalizationHelper.Get("mailbox_default_user", "کاربر");

    private void HandleSent(bool ok)
    {
        // The reply can arrive after the scene has gone, when the controls must no longer be
        // touched.
        if (IsDestroyed)
            return;
        SetSendingState(false);
        if (!ok)
        {
            // The typed text is left in the field, so the player can send it again; it is cleared
            // only on success.
            errorText.ShowIfAny(LocalizationHelper.Get("mailbox_send_failed", "ارسال پیام ناموفق بود، دوباره تلاش کن"));
            return;
        }

        messageInputField.Text = "";
        RefreshInbox();
    }

    /// <summary>An answer counts as seen only if it arrives while the panel is open.</summary>
    private void HandleMailboxUpdated(MailMessage[] messages)
    {
        if (IsDestroyed)
            return;
        int seen = Prefs.GetInt(LastSeenIdPrefKey);
        // Appending seen keeps Max from throwing when there is no developer message, and keeps the
        // stored id from going down. With seen 12 and developer ids 9 and 15 this gives 15, and
        // the dot lights if the panel is closed.
        int newest = messages.Where(mail => mail.sender == MessageBubbleItem.Developer)
            .Select(mail => mail.id)
            .Append(seen)
            .Max();
        notificationDot.SetActive(!messagePanel.IsActiveSelf && newest > seen);
        if (!messagePanel.IsActiveSelf)
            return;

        // Messages have arrived, so a fetch error is out of date; a send error still holds and
        // stays.
        if (errorText.Text == FetchFailedText)
            errorText.ShowIfAny(null);
        inbox.Show(messages);
        Prefs.SetInt(LastSeenIdPrefKey, newest);
        Prefs.Save();
    }

    private void SetSendingState(bool sending)
    {
        // Ending a send does not enable the button by itself: there must also be a server.
        sendButton.Interactable = !sending && GameApiManager.HasServer;
        sendingIndicator.SetActive(sending);
    }
}
