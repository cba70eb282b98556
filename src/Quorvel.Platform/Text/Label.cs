using System.Globalization;

namespace Quorvel.Platform;

/// <summary>
/// Shows plain text in Persian, English or both, in the UI or in the world. Along an axis on which its rectangle has no size,
/// the text is unbounded and is aligned on the pivot.
/// </summary>
public sealed partial class Label : Graphic, ILayoutSize
{
    private const int LongestInt = 11;

    private CachedLayout shown, measured;

    public event Action? TextChanged;

    public string Text
    {
        get;
        set
        {
            if (field == (value ??= ""))
                return;
            field = value;
            TextChanged?.Invoke();
        }
    } = "";

    public Font Font { get; set; } = Font.Display;
    public float FontSize { get; set; } = 36;

    /// <summary>When above 0, text that does not fit shrinks, at most to this size.</summary>
    public float MinFontSize { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Centre;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    public bool Wrap { get; set; }

    /// <summary>Cuts text that still does not fit, and ends it with "…".</summary>
    public bool Ellipsis { get; set; }

    /// <summary>Multiplies the usual distance between lines.</summary>
    public float LineSpacing { get; set; } = 1;

    /// <summary>The direction of paragraphs that mix scripts, and the side that Start means. Null follows the reader.</summary>
    public bool? RightToLeft { get; set; }

    /// <summary>For what a person typed: each paragraph runs in the direction of its first letter.</summary>
    public bool UserText { get; set; }

    /// <summary>The length of the text, in the units of <see cref="MaxVisibleCharacters"/> and of character indices.</summary>
    public int CharacterCount => Text.Length;

    /// <summary>At full font size: the width without wrapping, and the height at the rectangle's present width.</summary>
    public Vector2 PreferredSize => new(Measure().X, Wrap ? Measure(Room.X).Y : Measure().Y);

    /// <summary>Set while the label shows the text of an input field.</summary>
    internal EditMarks? Marks { get; set; }

    internal TextLayout Layout
    {
        get
        {
            // Text that takes no notice of its bounds is the same in every rectangle, and can be shared.
            var room = MinFontSize > 0 || Ellipsis ? Room : Vector2.PositiveInfinity with { X = Wrap ? Room.X : Unbounded };
            return shown.Get(this, new TextFrame(room, FontSize, MinFontSize, LineSpacing, Across, Wrap, Ellipsis, Editable));
        }
    }

    private static float Unbounded => float.PositiveInfinity;

    private bool Editable => Marks is not null;

    private bool ReadsRightToLeft => RightToLeft ?? Reading.RightToLeft;

    private Vector2 Room => new(Owner.Size.X > 0 ? Owner.Size.X : Unbounded, Owner.Size.Y > 0 ? Owner.Size.Y : Unbounded);

    private float Across => Align switch
    {
        TextAlign.Centre => 0.5f,
        TextAlign.Left => 0,
        TextAlign.Right => 1,
        _ => (Align == TextAlign.Start) == ReadsRightToLeft ? 1 : 0,
    };

    /// <summary>Sets the text, and allocates nothing if it is the same.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(Text))
            Text = text.ToString();
    }

    /// <summary>Shows a number, and allocates nothing if it is the same.</summary>
    public void SetNumber(int number)
    {
        Span<char> digits = stackalloc char[LongestInt];
        number.TryFormat(digits, out int length, provider: CultureInfo.InvariantCulture);
        SetText(digits[..length]);
    }

    /// <summary>The size the text takes at full font size if wrapped at a width.</summary>
    public Vector2 Measure(float width = float.PositiveInfinity)
    {
        var room = new Vector2(width, Unbounded);
        var frame = new TextFrame(room, FontSize, 0, LineSpacing, Across, float.IsFinite(width), Ellipsis: false, Editable);
        return measured.Get(this, frame).Size * FontSize;
    }

    /// <summary>A point of the layout (ems, y down) in the object's own space.</summary>
    internal Vector2 ToLocal(TextLayout layout, Vector2 point)
    {
        var spare = Owner.Size - layout.Size * layout.FontSize;
        float down = VerticalAlign switch { VerticalAlign.Top => 0, VerticalAlign.Middle => 0.5f, _ => 1 };
        var fromTopLeft = spare * new Vector2(Across, down) + point * layout.FontSize;
        return new Vector2(Owner.Rect.Left + fromTopLeft.X, Owner.Rect.Top - fromTopLeft.Y) + (Marks?.Scroll ?? default);
    }

    internal Vector2 ToLayout(TextLayout layout, Vector2 local) =>
        (local - ToLocal(layout, Vector2.Zero)) * new Vector2(1, -1) / layout.FontSize;

    /// <summary>Remembers the last layout, so that an unchanged label neither shapes nor hashes its text.</summary>
    private struct CachedLayout
    {
        private (string, Font, TextDirection, TextFrame, bool) key;
        private TextLayout? layout;

        public TextLayout Get(Label label, in TextFrame frame)
        {
            var direction = new TextDirection(label.ReadsRightToLeft, label.UserText);
            bool persianDigits = Reading.RightToLeft && !label.UserText;
            var wanted = (label.Text, label.Font, direction, frame, persianDigits);
            if (layout is not null && wanted == key)
                return layout;

            string text = persianDigits ? Characters.WithPersianDigits(label.Text) : label.Text;
            key = wanted;
            return layout = Run.State<TextCache>().Layout(text, label.Font, direction, frame);
        }
    }
}
