/*
 * Builds the whole lobby in one run of a private constructor, after which Build returns only the
 * root. Static methods make the panels and dialogs; page gathers what stands on the screen, and
 * windows what opens over it. Wire then finds the finished controls by name and hands them to
 * MpLobbyScreen, so the names given in the builders and those asked for in Wire must agree.
 * Friendly mode is added to the finished tree, and the intro comes last because it lists the
 * panels in the page's body.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Online;
using Quorvel.Game.Peer;

namespace Quorvel.Game.Scenes;

/// <summary>The arena's gate: who is online on one side, and the ways into a match on the other.</summary>
public sealed partial class LobbyScene
{
    /// <summary>
    /// Errors have the higher order, so the error line shows over an open window too.
    /// </summary>
    private const int WindowOrder = 10, ErrorOrder = 100;
    /// <summary>
    /// A control of 544 centred in a side panel of 640 leaves 48 on either side.
    /// </summary>
    private const float SideWidth = 640, ControlWidth = 544;

    private static readonly Template PlayerRow = new("Player", BuildPlayerRow);

    /// <summary>
    /// Each is set once, in the order that the constructor's steps need them. AddFriendlyMode reads
    /// them as well, so they must all be set before it runs.
    /// </summary>
    private readonly SceneObject root, page, playersPanel, playPanel, windows;
    private readonly MpLobbyScreen screen;

    private LobbyScene()
    {
        playersPanel = PlayersPanel();
        playPanel = PlayPanel();
        // It shares the right-hand column with the play panel, one hung from the bottom and the
        // other from the top. Together they take 290 + 590 = 880 of its height, so making either
        // taller can bring them into each other.
        var recent = HistoryWindows.Recent().Sized(SideWidth, 290).Pin(Anchor.BottomRight, 0, 0);
        page = MenuPage.Build("Lobby", "mp_title_online", "menu/arena");
        page.Part("Body").Add(playersPanel).Add(playPanel).Add(recent);
        // The indicator is added to "Page" and not to "Body", so it is not among the body's
        // children that the intro is given.
        page.Part("Page").Add(ConnectionIndicator().Pin(Anchor.TopLeft, 140, -36));
        // The phrases editor is given a button that ButtonNamed looks up in the page, so the
        // players panel must be in the body by now.
        windows = Kit.Canvas("Windows", WindowOrder,
            HistoryWindows.Full(),
            ChatWidgets.PhrasesEditor(ButtonNamed("PhrasesButton")),
            ChallengeWindows.Settings(),
            SearchingDialog(),
            ChallengeWindows.Invitation());
        root = new SceneObject(SceneNames.Lobby, page, windows, Kit.Canvas("Errors", ErrorOrder, ErrorLine()));
        // Wire looks in page, windows and root, the last for the error line, so it can run only
        // when all three are complete.
        screen = Wire();
        root.With(screen);
        AddFriendlyMode();
        // The children are copied into the list at this point. Friendly mode has to come before,
        // or its panel would be left out of the intro.
        root.With(new LobbyPanelsIntro { panels = [.. page.Part("Body").Children], timeMultiplier = 0.5f });
    }

    public static SceneObject Build() => new LobbyScene().root;

    /// <summary>
    /// A partial method like this is dropped together with its call when no body is given, so the
    /// constructor does not depend on friendly mode being there.
    /// </summary>
    partial void AddFriendlyMode();

    /// <summary>
    /// The notices stand for the states of an empty list: "NobodyOnline" is visible from the start,
    /// and the other two begin hidden. The level lock has the same margins as the list, so it
    /// covers exactly the list's area, 1072 by 608, and leaves the buttons around it uncovered. Its
    /// notice has no text key; Wire hands its message label to the screen. The refresh button
    /// carries its own ListRefreshButton, which is what Wire asks for.
    /// </summary>
    private static SceneObject PlayersPanel() => Kit.Panel("Players",
        Kit.Icon("people").Pin(Anchor.TopLeft, 48, -46),
        Kit.Text("mp_players_online", TextStyle.Heading.Start).Sized(600, 64).Pin(Anchor.TopLeft, 128, -46),
        Kit.Button("RefreshListButton", key: null, icon: "refresh").Sized(320, 84).Pin(Anchor.TopRight, -44, -38)
            .As(out Button refresh)
            .As(out Label refreshLabel)
            .With(new ListRefreshButton { button = refresh, label = refreshLabel }),
        Kit.List("PlayerList").Stretch(44, 134, 44, 152),
        Kit.Notice("NobodyOnline", "search", "mp_nobody_online"),
        Kit.Notice("PlayersUnreachable", "warning", "mp_players_unreachable").Hidden(),
        Kit.Notice("PlayersNoServer", "offline", "mp_players_no_server").Hidden(),
        Kit.Button("HistoryButton", "mp_history", Tone.Magic, "history").Sized(320, 92).Pin(Anchor.BottomLeft, 44, 46),
        Kit.Button("PhrasesButton", "mp_phrases", Tone.Teal, "chat").Sized(320, 92).Pin(Anchor.BottomLeft, 380, 46),
        Kit.Well("LevelLock", Kit.Notice("Locked", "lock", width: 800)).Stretch(44, 134, 44, 152).Hidden())
        .Sized(1160, 894).Pin(Anchor.TopLeft, 0, 0);

    /// <summary>
    /// The fee and level labels are made without text, and the screen gets them through Wire. The
    /// code field and the join button take 308 + 220 = 528 of the line's 544, which leaves 16
    /// between them.
    /// </summary>
    private static SceneObject PlayPanel() => Kit.Panel("Play", Kit.Column(12,
        Kit.Button("QuickMatchButton", "mp_quick_match", Tone.Go, "swords").Sized(ControlWidth, 124),
        Kit.Label("EntryFee", TextStyle.Caption.In(Palette.Gold)).Sized(ControlWidth, 48),
        Kit.Label("MinLevel", TextStyle.Note).Sized(ControlWidth, 40),
        Kit.Text("mp_with_friend", TextStyle.Note).Sized(ControlWidth, 40),
        Kit.Button("CreateRoomButton", "mp_create_room", Tone.Warm, "key").Sized(ControlWidth, 92),
        Kit.Line(ControlWidth, 92,
            Kit.Field("RoomCodeInput", "mp_room_code", 308).Tune<InputField>(field => field.TextLabel.UserText = true),
            Kit.Button("JoinRoomButton", "mp_join").Sized(220, 92))))
        .Sized(SideWidth, 590).Pin(Anchor.TopRight, 0, 0);

    /// <summary>
    /// The bar's fill is made inside Kit.Bar, so it is fetched by name. The warning's offset of 70
    /// puts the icon, 60 wide, just outside the pill's right end, where it does not cover the ping.
    /// </summary>
    private static SceneObject ConnectionIndicator() => Kit.Skin("Connection", "pill",
        Kit.Bar("Strength", Palette.Go, 110, 32).Pin(Anchor.Left, 22, 2).As(out var bar),
        Kit.Label("Ping", TextStyle.Caption.Sized(28)).Stretch(138, 8, 18, 12).As(out Label ping),
        Kit.Icon("warning", 60, "Disconnected").Pin(Anchor.Right, 70, 0).Hidden().As(out var warning)).Sized(300, 72)
        .With(new MpLobbyConnectionIndicator
        {
            fillImage = bar.Part("Fill").Require<Image>(),
            pingText = ping,
            disconnectedWarning = warning
        });

    /// <summary>
    /// One dialog holds both the status line and the room code, and Wire passes them to the screen
    /// separately. Friendly mode also takes hold of its title.
    /// </summary>
    private static SceneObject SearchingDialog() => Kit.Dialog("Searching", "mp_title_online",
        Kit.Spinner(size: 128),
        Kit.Label("SearchStatus", TextStyle.Heading).Sized(800, 64),
        PlayerCards.Quote("RoomCode", TextStyle.Title.Sized(110).In(Palette.Gold)).Sized(640, 140),
        Kit.Button("CancelSearchButton", "common_cancel", Tone.Danger)).Hidden();

    /// <summary>
    /// It hangs on a canvas of its own, outside page and windows, which is why Wire looks for it
    /// from the root.
    /// </summary>
    private static SceneObject ErrorLine() => Kit.Skin("Error", "button-danger",
        Kit.Icon("warning").Pin(Anchor.Left, 24, 4),
        Kit.Label("ErrorText", TextStyle.Caption.Sized(36)).Stretch(100, 4, 32, 12))
        .Sized(980, 132).Pin(Anchor.Top, 0, -14).With(new PopIn()).Hidden();

    /// <summary>
    /// The name's right margin of 330 keeps it clear of the challenge button, which takes 296 + 20
    /// = 316 from that edge. A wider button needs a larger margin.
    /// </summary>
    private static SceneObject BuildPlayerRow() => Kit.Card("Player",
        Kit.Icon("person", 88).Pin(Anchor.Left, 16, 2).As(out Image avatar),
        PlayerCards.Quote("Name", TextStyle.Heading.Sized(38).Start).Stretch(116, 10, 330, 56).As(out Label name),
        Kit.Label("Level", TextStyle.Caption.Sized(28).In(Palette.Gold).Start).Sized(150, 42).Pin(Anchor.BottomLeft, 116, 16)
            .As(out Label level),
        Kit.Label("Record", TextStyle.Note.Start).Sized(420, 42).Pin(Anchor.BottomLeft, 276, 16).As(out Label record),
        Kit.Button("ChallengeButton", "mp_challenge", Tone.Warm, "swords")
            .Sized(296, 84)
            .Pin(Anchor.Right, -20, 2)
            .As(out Button challenge))
        .Sized(1000, 120)
        .With(new MpOnlinePlayerListItem
        {
            avatarImage = avatar,
            nameText = name,
            levelText = level,
            winsLossesText = record,
            challengeButton = challenge,
        });

    /// <summary>
    /// Searches the page only; a button in a window, such as the one that cancels a search, has to
    /// be found through windows.
    /// </summary>
    private Button ButtonNamed(string name) => page.Part(name).Require<Button>();

    /// <summary>
    /// Names that occur more than once are looked up in steps: each notice has a "Message", so the
    /// lock's is sought inside "LevelLock". For the same reason the page's title is sought in page,
    /// as the windows have titles too.
    /// </summary>
    private MpLobbyScreen Wire() => new()
    {
        titleText = page.Part("Title").Require<Label>(),
        onlineListContainer = page.Part("PlayerList").Require<ScrollView>().Content,
        onlineListItemPrefab = PlayerRow,
        emptyOnlineListText = page.Part("NobodyOnline"),
        unreachableListText = page.Part("PlayersUnreachable"),
        noServerListText = page.Part("PlayersNoServer"),
        refreshOnlineListButton = page.Part("RefreshListButton").Require<ListRefreshButton>(),
        quickMatchButton = ButtonNamed("QuickMatchButton"),
        createRoomButton = ButtonNamed("CreateRoomButton"),
        joinRoomButton = ButtonNamed("JoinRoomButton"),
        openHistoryButton = ButtonNamed("HistoryButton"),
        joinRoomCodeInput = page.Part("RoomCodeInput").Require<InputField>(),
        entryFeeText = page.Part("EntryFee").Require<Label>(),
        minLevelText = page.Part("MinLevel").Require<Label>(),
        levelLockOverlay = page.Part("LevelLock"),
        levelLockText = page.Part("LevelLock").Part("Message").Require<Label>(),
        searchingPanel = windows.Part("Searching"),
        searchingStatusText = windows.Part("SearchStatus").Require<Label>(),
        roomCodeDisplayText = windows.Part("RoomCode").Require<Label>(),
        cancelSearchButton = windows.Part("CancelSearchButton").Require<Button>(),
        challengeSettingsPanel = windows.Part("Challenge").Require<ChallengeSettingsPanel>(),
        incomingChallengePanel = windows.Part("Invitation").Require<InvitationPanel>(),
        historyPanel = windows.Part("History").Require<MpHistoryPanel>(),
        errorLine = root.Part("Error"),
        errorText = root.Part("ErrorText").Require<Label>(),
    };
}
