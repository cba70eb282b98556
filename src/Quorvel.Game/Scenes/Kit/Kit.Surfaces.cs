using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

public static partial class Kit
{
    private const float TitleClearance = 84;

    /// <summary>Night blue in a brass frame. Keep what is on it 40 pixels from its edges.</summary>
    public static SceneObject Panel(string name, params SceneObject?[] children) =>
        Surface(name, "panel", children).Sized(800, 500);

    /// <summary>Light, for ink text.</summary>
    public static SceneObject Paper(string name, params SceneObject?[] children) =>
        Surface(name, "paper", children).Sized(400, 200);

    /// <summary>A raised row or tile on a panel.</summary>
    public static SceneObject Card(string name, params SceneObject?[] children) =>
        Surface(name, "card", children).Sized(600, 110);

    /// <summary>A sunken area on a panel.</summary>
    public static SceneObject Well(string name, params SceneObject?[] children) =>
        Surface(name, "well", children).Sized(600, 300);

    /// <summary>Dims the screen and keeps the pointer from what is beneath.</summary>
    public static SceneObject Scrim(string name, params SceneObject?[] children) =>
        Group(name, children).With(new Image { Color = Palette.Ink.WithAlpha(0.66f), BlocksPointer = true });

    /// <summary>A ribbon with a label called "Title"; without a key, a component writes it.</summary>
    public static SceneObject Ribbon(string? titleKey, float width = 640) => Picture("Ribbon", "menu/ribbon",
        Words("Title", titleKey, TextStyle.Title.Sized(50)).Stretch(96, 4, 96, 26))
            .Sized(width, Sprite.Named("menu/ribbon").Size.Y)
            .Themed();

    /// <summary>A scrim with a "Panel" that stacks its children in a column and grows to hold them.</summary>
    public static SceneObject Dialog(string name, string? titleKey, params SceneObject?[] children) => Scrim(name,
        Panel("Panel", [.. children, Title(titleKey, 600)]).With(
            new ColumnLayout { Spacing = 24, Padding = new Padding(64, TitleClearance + 12, 64, 60) },
            new SizeFitter { Width = true, Height = true, Min = new Vector2(720, 0) },
            new PopIn()));

    /// <summary>A scrim with a "Panel" of a fixed size and a "CloseButton". The children lie in its "Body".</summary>
    public static SceneObject Window(
        string name, string? titleKey, float width, float height, params SceneObject?[] children) => Scrim(name,
        Panel("Panel",
            Group("Body", children).Stretch(44, TitleClearance, 44, 48),
            Title(titleKey, Math.Min(720, width - 220)),
            IconButton("CloseButton", "close", Tone.Danger, 84, sound: "close").Pin(Anchor.TopRight, 20, 20))
            .Sized(width, height).At(0, -16).With(new PopIn()));

    /// <summary>A whole screen: a backdrop, a title, and a "BackButton" to wire. The children lie in its "Body".</summary>
    public static SceneObject Page(string name, string? titleKey, string backdrop, params SceneObject?[] children) => Group(name,
        Backdrop(backdrop).Tune<Image>(image => image.BlocksPointer = true),
        Group("Body", children).Stretch(48, 150, 48, 36),
        Ribbon(titleKey).Pin(Anchor.Top, 0, -18),
        IconButton("BackButton", "back", Tone.Plain, sound: "back")
            .Pin(Anchor.TopLeft, 24, -24)
            .Tune<Button>(PointAgainstReading));

    /// <summary>A brass-rimmed pill with an icon and a label called "Value", for coins, gems and the like.</summary>
    public static SceneObject Counter(string name, string icon, float width = 220) => Picture(name, "kit/pill",
        Icon(icon, 52).Pin(Anchor.Left, 12, 2),
        Label("Value", TextStyle.Caption.Sized(34), "0").Stretch(66, 8, 22, 12)).Sized(width, 72);

    /// <summary>A track whose "Fill" image has a fill amount.</summary>
    public static SceneObject Bar(string name, Color color, float width = 480, float height = 44) => Skin(name, "track",
        Skin("Fill", "fill").Stretch(6).Tinted(color)).Sized(width, height);

    /// <summary>The red mark of something new, on its parent's upper corner.</summary>
    public static SceneObject Dot(string name = "Dot") => Skin(name, "dot").Pin(Anchor.TopRight, 10, 10).Floating();

    /// <summary>A small count on its parent's lower corner, in a label called "Count".</summary>
    public static SceneObject Badge(string name = "Badge") =>
        Skin(name, "badge", Label("Count", TextStyle.InkHeading.Sized(28)).Stretch(4, 0, 4, 0))
            .Sized(48, 44)
            .Pin(Anchor.BottomRight, 10, -10)
            .Floating();

    /// <summary>A golden frame around its parent, for the chosen one of several.</summary>
    public static SceneObject Highlight(string name = "Highlight") =>
        Skin(name, "highlight").Stretch(-6).Tinted(Palette.Gold).Floating();

    /// <summary>A turning gear, for a wait.</summary>
    public static SceneObject Spinner(string name = "Spinner", float size = 96) => Icon("gear", size, name).With(new Spin());

    /// <summary>What an empty or failed list shows: a picture over a label called "Message".</summary>
    public static SceneObject Notice(string name, string icon, string? key = null, float width = 640) =>
        Column(16, Icon(icon, 128), Words("Message", key, TextStyle.Body.In(Palette.Mist)).Paragraph(width)).Named(name);

    private static SceneObject Surface(string name, string skin, SceneObject?[] children) =>
        Skin(name, skin, children).Tune<Image>(image => image.BlocksPointer = true);

    private static SceneObject Title(string? key, float width) => Ribbon(key, width).Pin(Anchor.Top, 0, 48).Floating();

    private static SceneObject Words(string name, string? key, TextStyle style) =>
        key == null ? Label(name, style) : Text(key, style, name);

    private static void PointAgainstReading(Button button) => button.Owner.Part("Icon").With(new ReadingFlip());
}
