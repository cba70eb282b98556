using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>
/// The widgets that every screen is made of. Each comes at a sensible size in the middle of its parent; place it with
/// <c>At</c>, <c>Pin</c> and <c>Sized</c>, and pick out its components with <c>As</c>. The gallery scene shows them all.
/// </summary>
public static partial class Kit
{
    /// <summary>A screen canvas. Its children keep their sides in Persian unless it is put <c>InReadingOrder</c>.</summary>
    public static SceneObject Canvas(string name, int order, params SceneObject?[] children) =>
        new SceneObject(name, children).With(new Canvas { Order = order });

    /// <summary>An unseen holder that fills its parent, with its children in reading order.</summary>
    public static SceneObject Group(string name, params SceneObject?[] children) =>
        new SceneObject(name, children).Stretch().InReadingOrder();

    /// <summary>A picture at its own size. The kit's own follow the theme.</summary>
    public static SceneObject Picture(string name, string sprite, params SceneObject?[] children)
    {
        var picture = Sprite.Named(sprite);
        var shown = new SceneObject(name, children).Sized(picture.Size.X, picture.Size.Y).With(new Image(picture));
        return sprite.StartsWith("kit/", StringComparison.Ordinal) ? shown.Themed() : shown;
    }

    /// <summary>One of content/art/icons, or any picture by its whole name, fitted into a square.</summary>
    public static SceneObject Icon(string icon, float size = 64, string name = "Icon") => new SceneObject(name).Sized(size)
        .With(new Image(Sprite.Named(icon.Contains('/') ? icon : $"icons/{icon}")) { KeepAspect = true });

    public static SceneObject Backdrop(string sprite) => Picture("Backdrop", sprite).Stretch();

    /// <summary>A text from the table, which follows the language.</summary>
    public static SceneObject Text(string key, TextStyle style, string name = "Text") =>
        Label(name, style).With(new LocalizedText { key = key });

    /// <summary>A text that a component writes.</summary>
    public static SceneObject Label(string name, TextStyle style, string text = "") =>
        new SceneObject(name).Sized(400, MathF.Ceiling(style.Size * 1.5f)).With(style.NewLabel(text), ThemedFont(style));

    public static SceneObject Row(float spacing, params SceneObject?[] children) =>
        new SceneObject("Row", children)
            .With(new RowLayout { Spacing = spacing }, new SizeFitter { Width = true, Height = true });

    public static SceneObject Column(float spacing, params SceneObject?[] children) =>
        new SceneObject("Column", children)
            .With(new ColumnLayout { Spacing = spacing }, new SizeFitter { Width = true, Height = true });

    /// <summary>
    /// A row of a given size whose children begin at the reading side; make one of them <see cref="Flexible"/>.
    /// </summary>
    public static SceneObject Line(float width, float height, params SceneObject?[] children) =>
        new SceneObject("Line", children).Sized(width, height).With(new RowLayout { Spacing = 16, Align = Anchor.Left });

    public static SceneObject Grid(int columns, Vector2 cell, float spacing, params SceneObject?[] children) =>
        new SceneObject("Grid", children)
            .With(new GridLayout { Columns = columns, CellSize = cell, Spacing = new Vector2(spacing) },
                new SizeFitter { Width = true, Height = true });

    /// <summary>Takes the room that is left in a line.</summary>
    public static SceneObject Flexible(this SceneObject child, float share = 1) => child.With(new LayoutItem { Flex = share });

    /// <summary>Keeps its own place inside a row, column or dialog.</summary>
    public static SceneObject Floating(this SceneObject child) => child.With(new LayoutItem { Ignored = true });

    /// <summary>Gives running text a width, and as much height as it needs.</summary>
    public static SceneObject Paragraph(this SceneObject text, float width) => text.Sized(width, 40)
        .Tune<Label>(label => (label.Wrap, label.MinFontSize, label.Ellipsis) = (true, 0, false))
        .With(new SizeFitter { Height = true });

    public static SceneObject Tinted(this SceneObject graphic, Color color) =>
        graphic.Tune<Graphic>(first => first.Color = color);

    /// <summary>One of the kit's own pictures, with its children in reading order.</summary>
    public static SceneObject Skin(string name, string skin, params SceneObject?[] children) =>
        Picture(name, $"kit/{skin}", children).InReadingOrder();

    /// <summary>One of the kit's pictures in the present theme, for a component that swaps pictures itself.</summary>
    public static Sprite SkinSprite(string skin) => ThemeManager.Instance.GetSprite($"kit/{skin}") ?? Sprite.Named($"kit/{skin}");

    /// <summary>Lets a theme replace a picture, if the theme database lists it.</summary>
    public static SceneObject Themed(this SceneObject picture) =>
        picture.With(new ThemedImage { spriteId = picture.Require<Image>().Sprite?.Name ?? "" });

    private static ThemedComponent ThemedFont(TextStyle style) => style.IsRunningText
        ? new ThemedLegacyText { fontId = ThemeDatabase.BodyFontId }
        : new ThemedSdfText { fontId = ThemeDatabase.DisplayFontId };
}
