/*
 * Builds the main menu and binds its buttons to their actions. Field initialisers create the
 * pieces that several methods share, such as the root, the gear, the profile header, the button
 * column and the icon strip. Assemble then has Hub place them on a canvas, and only afterwards
 * fills the column and calls the partial Add methods, which work on those same pieces. A single
 * MainMenuUI sits on the root and carries out most of the clicks.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Peer;

namespace Quorvel.Game.Scenes;

/// <summary>The hub. This file lays out its places; each feature fills them from a file of its own.</summary>
public sealed partial class MainMenuScene
{
    /// <summary>
    /// Shared by the logo and the button column, so that the two stay in line.
    /// </summary>
    private const float ColumnX = 290;

    private readonly MainMenuUI menu = new();

    /// <summary>The scene itself. Overlays go here, each a <c>Kit.Canvas</c> with an order above 0.</summary>
    private readonly SceneObject root = new(SceneNames.MainMenu);
    /// <summary>
    /// Kept in a field because Hub places it and AddSettings gives it its click.
    /// </summary>
    private readonly SceneObject settingsButton = SmallButton("SettingsButton", "gear");

    /// <summary>A button with the "Portrait", the "Name" and the experience bar.</summary>
    private readonly SceneObject profileHeader = ProfileHeader();
    private readonly SceneObject bigButtons = Kit.Column(12).Named("BigButtons");
    private readonly SceneObject iconStrip = Kit.Row(12).Named("IconStrip");

    private static readonly Template Bubble = new("Bubble",
        () => Kit.Picture("Bubble", "effects/ripple").With(new BubbleEffect { maxScale = 1, lifeTime = 0.4f }));

    public static SceneObject Build() => new MainMenuScene().Assemble();

    private static SceneObject BigButton(string name, string key, Tone tone, string icon) =>
        Kit.Button(name, key, tone, icon).Sized(440, 100).Tune<Label>(label => label.FontSize = 44).With(new MenuButtonFX());

    /// <summary>
    /// Static because a field initialiser calls it, and those cannot use instance members.
    /// </summary>
    private static SceneObject SmallButton(string name, string icon, Tone tone = Tone.Plain) =>
        Kit.IconButton(name, icon, tone, 88).With(new MenuButtonFX());

    private static SceneObject ProfileHeader()
    {
        // The out variables pick up the labels and the bar while the face is being built, so that
        // XPFillBar can be handed them below.
        var face = Kit.Picture("Face", "kit/pill",
            Kit.Icon("portraits/0", 88, "Portrait").Pin(Anchor.Right, -22, 3),
            Kit.Label("Name", TextStyle.Caption.Sized(30) with { Align = TextAlign.Right }).Sized(196, 42)
                .Pin(Anchor.TopRight, -122, -18),
            Kit.Label("Level", TextStyle.Caption.Sized(28).In(Palette.Gold) with { Align = TextAlign.Left })
                .Sized(124, 42).Pin(Anchor.TopLeft, 32, -18).As(out Label level),
            Kit.Bar("Experience", Palette.Gold, 330, 40).Pin(Anchor.BottomLeft, 26, 30).As(out var bar)).Sized(472, 132);
        // Added in a second step because it goes inside the bar, which has to exist first, and is
        // stretched across it.
        bar.Add(Kit.Label("Points", TextStyle.Caption.Sized(24)).Stretch().As(out Label points));
        return Kit.Pressable("ProfileHeader", face)
            .With(new XPFillBar { fillImage = bar.Part("Fill").Require<Image>(), xpLabel = points, levelLabel = level });
    }

    /// <summary>Wires the gear and adds the settings.</summary>
    partial void AddSettings();

    /// <summary>Adds its buttons to the column, between the shop and the mini-games.</summary>
    partial void AddOnlinePlay();

    /// <summary>Fills the profile header and the icon strip.</summary>
    partial void AddSocial();

    /// <summary>Comes last, so that it can point at any button.</summary>
    partial void AddTutorial();

    private SceneObject Assemble()
    {
        // Hub places the column and the strip while they are still empty. What is added to them
        // later shows on the canvas because they are the same objects.
        root.Add(Hub()).With(menu);
        bigButtons.Add(PlayButton(), BigButton("MapButton", "menu_map", Tone.Plain, "map").OnClick(menu.SelectLevelGame),
            ShopButton());
        // The column keeps the order of the Add calls, so whatever this adds comes after Shop and
        // before Friendly. Moving the call moves those buttons.
        AddOnlinePlay();
        bigButtons.Add(BigButton("FriendlyButton", "mp_friendly_btn_friendly", Tone.Teal, "people")
            .With(new OpenLobbyButtonFrendly { openInFriendlyMode = true }));
        bigButtons.Add(BigButton("MiniGamesButton", "menu_mini_games", Tone.Magic, "puzzle")
            .OnClick(() => menu.GoScaneName(SceneNames.MiniGames)));
        AddSettings();
        AddSocial();
        AddTutorial();
        return root;
    }

    private SceneObject Hub()
    {
        // The template puts off FarewellMenu.Build until the exit button is pressed, so the
        // farewell screen costs nothing before that.
        var farewell = new Template("Farewell", () => FarewellMenu.Build(menu));
        // Arguments are evaluated from left to right, so the out variables are set while the
        // canvas is built and are ready for the spawner and the intro in the With call at the end.
        // The lists of children are handed to the intro before Assemble has added any of the big
        // buttons.
        return Kit.Canvas("Menu", 0,
            MenuLandscape.Build().As(out var landscape),
            Logo.Build().At(ColumnX, 300).As(out var logo),
            StarChest.Build().At(-145, -350).As(out var chest),
            bigButtons.At(ColumnX, -150),
            SmallButton("ExitButton", "exit", Tone.Danger).At(892, -474).OnClick(() => farewell.Create()).As(out var exit),
            Kit.Label("Version", TextStyle.Caption.Sized(24)).Sized(120, 36).Pin(Anchor.BottomLeft, 4, 8)
                .With(new ShowVersion(), new SoftTextShadow { outlineColor = Palette.Ink, underlayOffset = new Vector2(0, -2) }),
            new SceneObject("TopPanel",
                settingsButton.At(-892, 0),
                Wallet.Coins().Pin(Anchor.Left, 128, 0),
                Wallet.Gems().Pin(Anchor.Left, 362, 0),
                iconStrip.Pin(Anchor.Right, -508, 0)).Across(Anchor.Top, 136).As(out var topPanel),
            profileHeader.At(706, 460),
            new SceneObject("Ripples").Stretch().As(out var ripples))
            .With(new BubbleSpawner { bubbleTemplate = Bubble, canvasRect = ripples }, new MainMenuIntro
            {
                timeMultiplier = 0.8f,
                breatheScale = 1.02f,
                background = landscape,
                title = logo,
                topPanel = topPanel,
                menuItems = bigButtons.Children,
                profileItems = [profileHeader, chest, exit],
                sideItems = iconStrip.Children,
            });
    }

    /// <summary>
    /// Does not go through BigButton because it is larger, 490 by 140 against 440 by 100, has a
    /// bigger font, and is the one button here that pulses when idle.
    /// </summary>
    private SceneObject PlayButton() => Kit.Button("PlayButton", "menu_play", Tone.Go).Sized(490, 140)
        .Tune<Label>(label => label.FontSize = 76).OnClick(menu.StartOrContinueGame)
        .With(new MenuButtonFX { idlePulse = true, idleScale = 1.035f, idlePeriod = 1.8f });

    /// <summary>
    /// The dot starts hidden, and UpgradeAvailableIndicator is given its image to control.
    /// </summary>
    private SceneObject ShopButton() => BigButton("ShopButton", "menu_shop", Tone.Buy, "upgrade").OnClick(menu.OpenUpgradeMenu)
        .Add(Kit.Dot().Hidden().As(out Image dot)).With(new UpgradeAvailableIndicator { redDotImage = dot });
}
