/*
 * Builds the two message windows, Mailbox for the developers and Conversations for other players.
 * Both follow one pattern: the window starts hidden inside a holder, a dot is added to the button
 * passed in as opener, and a component on the holder receives the captured controls. They share
 * the helpers for columns, send buttons, error lines and chat logs, so a change to one of these
 * shows in both windows.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>The developers' mailbox and the players' conversations. Each hangs its dot on the button that opens it.</summary>
public static class MessageWindows
{
    /// <summary>
    /// BodyWidth comes to 1200 - 88 = 1112 and is the width of the fixed lines in both windows; the
    /// 88 has to cover the window's side margins.
    /// </summary>
    private const float Width = 1200, Height = 940, BodyWidth = Width - 88, BarHeight = 84;

    /// <summary>
    /// One template serves the chat logs of both windows. It holds the build method and not a
    /// finished bubble, so any log can create its own.
    /// </summary>
    private static readonly Template Bubble = new("Bubble", BuildBubble);

    /// <summary>
    /// The opener must already have a Button, as the component takes it from there. The call also
    /// changes the opener by adding the notification dot to it.
    /// </summary>
    public static SceneObject Mailbox(SceneObject opener)
    {
        var window = Kit.Window("Mailbox", "mailbox_title", Width, Height, Stack("Conversation",
            Kit.Line(BodyWidth, 56,
                Kit.Icon("mail", 56),
                Kit.Label("Recipient", TextStyle.Heading.Sized(36).Start).Flexible().As(out Label recipient),
                Kit.Spinner(size: 52).As(out var sending)),
            Bubbles("mail", "mailbox_empty", out var inbox)
                .Add(Kit.Notice("NoServer", "offline", "mailbox_no_server").Hidden().As(out var noServer)),
            ErrorLine().As(out Label error),
            Kit.Line(BodyWidth, 126,
                Kit.Field("Input", "mailbox_placeholder", lines: 2).Flexible().As(out InputField input),
                SendButton(120).As(out Button send))));
        // Starts the log with an empty list, so it has been shown once before any message arrives.
        inbox.Show([]);
        opener.Add(Kit.Dot().With(new DotPulse()).As(out var dot));
        // The component belongs on the holder because the window is hidden: from there it can
        // still listen to the opener and drive the dot while the window is closed.
        return Kit.Group("MailboxHolder", window.Hidden()).With(new MessageBoxUI
        {
            messageKeyButton = opener.Require<Button>(),
            notificationDot = dot,
            messagePanel = window,
            exitButton = window.Part("CloseButton").Require<Button>(),
            sendButton = send,
            messageInputField = input,
            recipientText = recipient,
            inbox = inbox,
            sendingIndicator = sending,
            noServerNotice = noServer,
            errorText = error,
        });
    }

    public static SceneObject Conversations(SceneObject opener)
    {
        // The group lays several things over the same area: the conversation list, its notices and
        // the search card. The search card comes last and covers the whole group, so the list
        // keeps its place underneath while results are shown. Empty, Offline and the search card
        // aren't hidden here; that is left to PlayerMessagesUI, which receives them all.
        var listView = Stack("ListView",
            Kit.Line(BodyWidth, BarHeight,
                Kit.Field("SearchInput", "pm_search_placeholder").Flexible().As(out InputField query),
                Kit.IconButton("SearchButton", "search", size: BarHeight).As(out Button search)),
            Kit.Group("Lists",
                Kit.List("Conversations").Stretch().As(out ScrollView conversations),
                Kit.Notice("Empty", "chat", "pm_empty").As(out var empty),
                Kit.Notice("Offline", "offline", "pm_offline").As(out var offline),
                Kit.Notice("NoServer", "offline", "pm_no_server").Hidden().As(out var noServer),
                Kit.Card("Search", Stack("Results",
                    Kit.Line(BodyWidth, 68,
                        Kit.Text("pm_search_results", TextStyle.Heading.Sized(36).Start).Flexible(),
                        Kit.IconButton("CloseSearchButton", "close", Tone.Quiet, 68, "close").As(out Button closeSearch)),
                    Kit.List("Players").Flexible().As(out ScrollView players)).Stretch(24, 18, 24, 26),
                    Kit.Label("SearchStatus", TextStyle.Body).Sized(800, 200).As(out Label searchStatus))
                    .Stretch().As(out var searchPanel)).Flexible());
        // The chat needs no error line of its own, because the one under both views serves it too.
        var chatView = Stack("ChatView",
            Kit.Line(BodyWidth, BarHeight,
                Kit.IconButton("BackButton", "back", size: BarHeight, sound: "back").As(out Button back),
                PlayerCards.Quote("ChatTitle", TextStyle.Heading.Start).Flexible().As(out Label title)),
            Bubbles("chat", "pm_chat_empty", out var chat),
            Kit.Line(BodyWidth, BarHeight,
                Kit.Field("Input", "pm_placeholder").Flexible().As(out InputField input),
                SendButton(BarHeight).As(out Button send)));
        // Both views are flexible children of one column, so with both active they would share the
        // height. PlayerMessagesUI gets them separately and can give the whole space to one by
        // hiding the other.
        var window = Kit.Window("Messages", "pm_title", Width, Height,
            Stack("Views", listView.Flexible(), chatView.Flexible(), ErrorLine().As(out Label error)));
        // The component goes on the icon, not on the button, so it affects the arrow and leaves
        // the button's own frame alone.
        back.Owner.Part("Icon").With(new ReadingFlip());
        opener.Add(Kit.Dot().With(new DotPulse()).As(out var dot));
        return Kit.Group("MessagesHolder", window.Hidden()).With(new PlayerMessagesUI
        {
            openButton = opener.Require<Button>(),
            notificationDot = dot,
            panel = window,
            exitButton = window.Part("CloseButton").Require<Button>(),
            errorText = error,
            listView = listView,
            listContent = conversations.Content,
            conversationItemPrefab = PlayerCards.Conversation,
            emptyListText = empty,
            offlineNotice = offline,
            noServerNotice = noServer,
            newChatCodeInput = query,
            newChatButton = search,
            searchPanel = searchPanel,
            searchContent = players.Content,
            searchItemPrefab = PlayerCards.SearchResult,
            searchStatusText = searchStatus,
            searchCloseButton = closeSearch,
            chatView = chatView,
            chatTitleText = title,
            backButton = back,
            chat = chat,
            messageInput = input,
            sendButton = send,
        });
    }

    /// <summary>
    /// A column whose children are stretched to its full width and stand 14 apart. Heights are up
    /// to the children: fixed lines keep theirs, and those marked Flexible share what is left.
    /// </summary>
    private static SceneObject Stack(string name, params SceneObject[] children) =>
        Kit.Group(name, children).With(new ColumnLayout { Spacing = 14, FillAcross = true });

    private static SceneObject ErrorLine() => Kit.Label("Error", TextStyle.Note.Sized(28).In(Palette.Warm)).Hidden();

    /// <summary>
    /// The size is a parameter because the bars differ: the mailbox has a two-line field in a bar
    /// of 126 and uses 120, while the chat uses its bar's height of 84.
    /// </summary>
    private static SceneObject SendButton(float size) => Kit.IconButton("SendButton", "send", Tone.Go, size, "message")
        .Tune<Button>(button => button.Owner.Part("Icon").With(new ReadingFlip()));

    /// <summary>
    /// Returns the list for the layout and, through log, the object that fills it. The notice is
    /// placed inside the list and also given to the log, which can then show it when there are no
    /// messages.
    /// </summary>
    private static SceneObject Bubbles(string icon, string emptyKey, out ChatLog log)
    {
        var list = Kit.List("Bubbles").Add(Kit.Notice("NoMessages", icon, emptyKey).As(out var notice));
        log = new ChatLog(list.Require<ScrollView>(), Bubble, notice);
        return list.Flexible();
    }

    /// <summary>
    /// A bubble is a row of a balloon and an empty spacer. The balloon fits its contents, and the
    /// spacer starts at zero and takes the rest of the row, so the side the balloon ends up on
    /// depends on which of the two comes first. MessageBubbleItem gets the spacer for that reason.
    /// </summary>
    private static SceneObject BuildBubble()
    {
        // The fitters work from the inside out: the words set their own width, the column adds its
        // padding of 28 on either side, and the balloon takes the sum. The item's limit of 720
        // keeps long messages from running across the whole window.
        var balloon = Kit.Skin("Balloon", "button-blank",
            PlayerCards.Quote("Words", TextStyle.InkBody.Start).Paragraph(0).Tune<SizeFitter>(fitter => fitter.Width = true)
                .As(out Label words),
            Kit.Label("Time", TextStyle.Note.Sized(24).Start).Sized(90, 32).As(out Label time))
            .With(new ColumnLayout { Padding = new Padding(28, 16, 28, 18), Align = Anchor.TopLeft })
            .With(new SizeFitter { Width = true, Height = true });
        // The time has a box just 90 wide; without this a long one could break onto a second line.
        time.Wrap = false;
        return new SceneObject("Bubble", balloon, new SceneObject("Spacer").Sized(0).Flexible().As(out var spacer))
            .With(new RowLayout(), new SizeFitter { Height = true }, new MessageBubbleItem
            {
                contentText = words,
                timeText = time,
                bubbleBackground = balloon.Require<Image>(),
                spacer = spacer,
                userBubbleColor = Palette.Paper,
                userTextColor = Palette.Ink,
                developerBubbleColor = Color.Hex(0x1b7f86),
                maxTextWidth = 720,
            });
    }
}
