/*
 * Builds the controls a player presses, drags or types in, each as a tree of SceneObjects with its
 * component on the root. Pressable turns a picture into a button, Button and IconButton dress it
 * with a toned face, and Tab is a Button tuned once more. The larger controls catch their inner
 * parts with As while the tree is being built, then hand them to the component that drives them.
 * List and GridList differ only in the layout they pass to Scrolling. Each builder returns its
 * root, so callers can go on chaining.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

public static partial class Kit
{
    private const int PopupOrder = 20000;

    /// <summary>
    /// A button with a "Face" that holds a "Label" and perhaps an "Icon". Without a key, a component writes the label.
    /// </summary>
    public static SceneObject Button(string name, string? key, Tone tone = Tone.Plain, string? icon = null,
        string? sound = "click") =>
        Pressable(name, ButtonFace(tone,
            icon == null ? null : Icon(icon, 60).Pin(Anchor.Left, 22, 4).TurningAboutItsCentre(),
            Words("Label", key, TextStyle.Heading.Sized(40)).Stretch(icon == null ? 22 : 88, 4, 22, 12)), sound)
            .Sized(380, 96).Tune<Button>(GreyWhenDisabled);

    /// <summary>
    /// The icon's inset and lift follow the size: at 96 it is inset 17.28 on each side and raised
    /// 3.84. The closing Sized replaces the size that Pressable took from the face picture.
    /// </summary>
    public static SceneObject IconButton(string name, string icon, Tone tone = Tone.Plain, float size = 96,
        string? sound = "click") =>
        Pressable(name, ButtonFace(tone, Icon(icon).Stretch(size * 0.18f).At(0, size * 0.04f)), sound)
            .Sized(size).Tune<Button>(GreyWhenDisabled);

    /// <summary>Moves the pivot to the middle without moving the object, so that a turn spins it where it stands.</summary>
    public static SceneObject TurningAboutItsCentre(this SceneObject self)
    {
        // Must come before the pivot changes, since the shift is measured from the old one. A 60
        // pixel square with its pivot at (0, 0.5) moves 30 to the right, which cancels the jump
        // the new pivot would cause.
        self.AnchoredPosition += (Anchor.Centre - self.Pivot) * self.Size;
        self.Pivot = Anchor.Centre;
        return self;
    }

    /// <summary>Makes any picture or card a button of its size, with the kit's feel.</summary>
    public static SceneObject Pressable(string name, SceneObject face, string? sound = "click")
    {
        // Read before the face is stretched below, because the button takes over the size the face
        // came with.
        var size = face.Size;
        var button = new Button { Face = face.Require<Graphic>() };
        if (sound != null)
            button.Clicked.Bind(() => Audio.Play(AudioClip.Named(sound)));
        // ButtonFeel looks for a Selectable on this object when it wakes and scales the "Face"
        // child, so the button component and the face must stay on separate objects.
        return new SceneObject(name, face.Named("Face").Stretch()).Sized(size.X, size.Y).InReadingOrder()
            .With(button, new ButtonFeel(), new ThemedSelectable());
    }

    /// <summary>A quiet button that turns gold while its <c>IsSelected</c> is set.</summary>
    public static SceneObject Tab(string name, string? key, string? icon = null) => Button(name, key, Tone.Quiet, icon, "tab")
        .Sized(320, 88)
        .Tune<Button>(tab => tab.Sprites = tab.Sprites with { Selected = Sprite.Named("kit/button-buy") })
        .Tune<Label>(label => label.FontSize = 34);

    /// <summary>Wires a button for good, in a scene builder.</summary>
    public static SceneObject OnClick(this SceneObject button, Action action) =>
        button.Tune<Button>(found => found.Clicked.Bind(action));

    public static SceneObject Toggle(string name, bool isOn = false)
    {
        var track = Skin(name, "track", Skin("Fill", "fill").Stretch(6).Tinted(Palette.Go).As(out Image fill),
            Skin("Knob", "knob").As(out var knob));
        // The state is set before the sound is bound, so building a switch that starts on makes no
        // noise.
        var toggle = new Toggle { IsOn = isOn };
        toggle.Changed.Bind(_ => Audio.Play(AudioClip.Named("toggle")));
        return track.Sized(124, 56).With(toggle, new ToggleKnob { knob = knob, lit = fill });
    }

    /// <summary>
    /// As fills in slider before the arguments of With are evaluated, which lets the component look
    /// up the "Fill" that Bar made inside the finished tree. "Travel" is inset by 28 at both ends
    /// to hold the handle's path short of the slider's edges.
    /// </summary>
    public static SceneObject Slider(string name, float width = 480) => new SceneObject(name,
        Bar("Track", Palette.Gold).Across(Anchor.Centre, 34, margin: 12),
        Group("Travel", Skin("Handle", "knob").As(out var handle)).Stretch(28, 0, 28, 0))
        .Sized(width, 72).As(out var slider)
        .With(new Image { Color = Color.Clear }, new Slider { Handle = handle, Fill = slider.Part("Fill").Require<Image>() });

    public static SceneObject Dropdown(string name, float width = 400)
    {
        // "Outside" is a clear button four screen widths across, listed before the options so that
        // a click beside them lands on it. The options start with no height and grow through their
        // SizeFitter.
        var box = Skin(name, "field",
            Label("Caption", TextStyle.InkHeading.Sized(32).Start).Stretch(26, 6, 72, 2).As(out Label caption),
            Icon("arrow-down", 40).Pin(Anchor.Right, -20, -2),
            Group("Popup",
                new SceneObject("Outside")
                    .Sized(Screen.Width * 4)
                    .With(new Image { Color = Color.Clear }, new Button())
                    .As(out Button outside),
                Well("Options").Pin(Anchor.Top, 0, -80).Sized(width, 0).As(out var options).With(
                    new ColumnLayout { Spacing = 6, Padding = new Padding(12), FillAcross = true },
                    new SizeFitter { Height = true }))
                .With(new Canvas { Order = PopupOrder }).Hidden().As(out var popup));
        // With a null key the tab gets no LocalizedText, so nothing else competes to write the
        // option's label.
        var option = new Template("Option", () => Tab("Option", key: null).Sized(width, 72));
        var dropdown = new Dropdown { Caption = caption, Popup = popup, List = options, Option = option };
        // Bound last, because the outside button is created before the dropdown it closes.
        outside.Clicked.Bind(dropdown.Close);
        return box.Sized(width, 76).With(dropdown);
    }

    /// <summary>An input field. Set its limit, filter and kind with <c>Tune</c>.</summary>
    public static SceneObject Field(string name, string? placeholderKey = null, float width = 560, int lines = 1)
    {
        var style = TextStyle.InkBody.Sized(32).Start;
        var box = Skin(name, "field", Group("View",
            Words("Placeholder", placeholderKey, style.In(Palette.Ink.WithAlpha(0.45f))).Stretch().As(out Label placeholder),
            Label("Typed", style).Stretch().As(out Label typed))
                .Stretch(24, lines > 1 ? 20 : 10, 24, lines > 1 ? 14 : 6)
                .With(new Clipper()));
        typed.MinFontSize = 0;
        // InkBody is running text, which wraps by default, so a field of one line has to turn
        // wrapping off for its placeholder.
        placeholder.Wrap = lines > 1;
        typed.VerticalAlign = placeholder.VerticalAlign = lines > 1 ? VerticalAlign.Top : VerticalAlign.Middle;
        // One line gives a height of 80, three lines give 172.
        return box.Sized(width, 34 + (46 * lines))
            .With(new InputField { TextLabel = typed, Placeholder = placeholder, Multiline = lines > 1 });
    }

    /// <summary>A well in which full-width rows scroll. Rows go under its <c>ScrollView.Content</c>.</summary>
    public static SceneObject List(string name, params SceneObject?[] rows) =>
        Scrolling(name, new ColumnLayout { Spacing = 10, FillAcross = true, Align = Anchor.Top }, rows);

    /// <summary>The same with as many equal cells to a row as fit.</summary>
    public static SceneObject GridList(string name, Vector2 cell, params SceneObject?[] cells) =>
        Scrolling(name, new GridLayout { CellSize = cell, Spacing = new Vector2(14), Align = Anchor.Top }, cells);

    private static SceneObject Scrolling(string name, LayoutGroup layout, SceneObject?[] items)
    {
        // Replaces any padding the caller set on the layout, so lists and grids share the same
        // margins.
        layout.Padding = new Padding(14, 10, 14, 10);
        var content = new SceneObject("Content", items).Across(Anchor.Top, 0).With(layout, new SizeFitter { Height = true });
        // A Group fills its parent. Moving its lower anchor to the bottom right leaves a strip
        // along the right edge, 9 wide and 44 shorter than the well.
        var scrollbar = Group("Scrollbar", Skin("Thumb", "round").Stretch().Tinted(Palette.Brass).As(out var thumb)).At(-12, 0);
        (scrollbar.AnchorMin, scrollbar.SizeDelta) = (Anchor.BottomRight, new Vector2(9, -44));
        // The scrollbar is a sibling of the viewport, so the Clipper does not cut it and it stays
        // put while the content moves.
        return Well(name, Group("Viewport", content).Stretch(8, 6, 8, 4).With(new Clipper()), scrollbar)
            .With(new ScrollView { Content = content, Thumb = thumb });
    }

    /// <summary>
    /// The tone's name picks the picture: Tone.Go becomes "kit/button-go". A new tone therefore
    /// needs a picture named to match.
    /// </summary>
    private static SceneObject ButtonFace(Tone tone, params SceneObject?[] children) =>
        Skin("Face", $"button-{tone.ToString().ToLowerInvariant()}", children);

    /// <summary>
    /// Assigns a whole new set of sprites, so it has to run before Tab adds its Selected sprite;
    /// Tab's with expression then keeps Disabled.
    /// </summary>
    private static void GreyWhenDisabled(Button button) =>
        button.Sprites = new StateSprites(Disabled: Sprite.Named("kit/button-off"));
}
