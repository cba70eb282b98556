/*
 * Runs the open chat of the messages panel: opening it, polling its thread, and sending.
 * OpenChatWith stores the other player's id in currentOtherId and starts a loop that calls
 * LoadThread; a successful answer passes through PopulateChat to the chat log. A sent message
 * triggers an extra LoadThread. LeaveChat must end one chat before another begins, since the id
 * and the loop are shared state.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

// One conversation, refreshed every few seconds while it is open.
public sealed partial class PlayerMessagesUI
{
    private const float ShortestRefreshSeconds = 2;

    public required SceneObject chatView;
    public required Label chatTitleText;
    public required Button backButton, sendButton;
    public required ChatLog chat;
    public required InputField messageInput;
    public int maxLength = 300;
    public float chatRefreshSeconds = 5;

    private string? currentOtherId;
    private Routine? chatRefresh;
    /// <summary>
    /// True while errorText holds a failed thread load, so a later success clears that error but
    /// not a failed send's.
    /// </summary>
    private bool showsThreadError;

    public void OpenChatWith(string otherId, string displayName)
    {
        if (!IsUnlocked || otherId == "" || otherId == Api?.PlayerCode)
            return;

        LeaveChat();
        currentOtherId = otherId;
        ShowPanel();
        SwitchView(toChat: true);
        chatTitleText.Text = displayName == "" ? "..." : PlayerNames.OrDefault(displayName);
        chat.Clear();
        chatRefresh = StartRoutine(ChatRefreshLoop());
    }

    public void OnSendClicked()
    {
        string text = messageInput.Text.Trim();
        // A disabled button means a send is still unanswered; submitting the input also lands
        // here, so the state is tested in code.
        if (text == "" || currentOtherId == null || !sendButton.Interactable || Api is not { } api)
            return;

        errorText.ShowIfAny(null);
        showsThreadError = false;
        sendButton.Interactable = false;
        api.PmSend(currentOtherId, text, HandleSent);
    }

    /// <summary>The server's own words for a refusal; ours when it was not reached.</summary>
    private static string Explain(string? error, string ownWords) =>
        string.IsNullOrEmpty(error) || GameApiManager.IsNetworkError(error) ? ownWords : error;

    /// <summary>
    /// Recasts a player message as the mail type that ChatLog shows: own messages become "user",
    /// the other player's take the Developer sender.
    /// </summary>
    private static MailMessage AsMail(PmMessage message) => new()
    {
        id = message.id,
        sender = message.mine ? "user" : MessageBubbleItem.Developer,
        content = message.content,
        created_at = message.created_at,
        is_read = 1,
    };

    private void HandleSent(bool ok, string? error)
    {
        if (IsDestroyed)
            return;
        sendButton.Interactable = true;
        if (!ok)
        {
            errorText.ShowIfAny(Explain(error, LocalizationHelper.Get("pm_send_failed", "ارسال پیام ناموفق بود")));
            return;
        }

        messageInput.Text = "";
        LoadThread();
    }

    private Steps ChatRefreshLoop()
    {
        while (true)
        {
            LoadThread();
            // A chatRefreshSeconds of 0 still waits 2 seconds; the usual 5 stays 5.
            yield return Wait.RealSeconds(Math.Max(chatRefreshSeconds, ShortestRefreshSeconds));
        }
    }

    private void LoadThread()
    {
        if (currentOtherId is not { } otherId)
            return;
        Api?.PmGetThread(otherId, (_, messages, otherName, error) =>
        {
            // The player may have left or switched chats meanwhile; LeaveChat sets the id to null,
            // so that late answer is dropped.
            if (otherId != currentOtherId)
                return;
            if (messages != null)
                PopulateChat(messages, otherName);
            else
                errorText.ShowIfAny(error is [_, ..] ? error : MessageBoxUI.FetchFailedText);
            // Set only now, because PopulateChat still needs the previous value.
            showsThreadError = messages == null;
        });
    }

    private void PopulateChat(List<PmMessage> messages, string? otherName)
    {
        if (showsThreadError)
            errorText.ShowIfAny(null);
        if (otherName is [_, ..])
            chatTitleText.Text = PlayerNames.OrDefault(otherName);
        chat.Show(messages.ConvertAll(AsMail));
    }

    private void LeaveChat()
    {
        chatRefresh?.Stop();
        currentOtherId = null;
    }
}
