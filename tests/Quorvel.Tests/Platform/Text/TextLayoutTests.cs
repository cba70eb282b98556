/*
 * Checks how text is ordered, shaped, wrapped, shrunk and given carets. Each test goes through
 * Lay, which shapes the string in a font and direction and fits it to a frame, and then reads the
 * cells, glyphs, size or lines of the resulting layout. Tests start from the unbounded Open frame
 * and override only the settings they are about.
 */
namespace Quorvel.Tests.Platform;

public class TextLayoutTests
{
    private const float Unbounded = float.PositiveInfinity;
    private static readonly TextFrame Open =
        new(Vector2.PositiveInfinity, 40, 0, 1, 0, Wrap: false, Ellipsis: false, Editable: false);

    /// <summary>
    /// For a Persian reader "Sara برد!" runs from the right, with Sara rightmost. Marked as typed,
    /// it takes its direction from its own first letter instead, so Sara comes first from the left.
    /// </summary>
    [Theory]
    [InlineData("امتیاز: 120 (Level 3)!", true, false, "!)Level 3( 120 :زایتما")]
    [InlineData("+5", true, false, "+5")]
    [InlineData("۳ / ۱۰", true, false, "۳ / ۱۰")]
    [InlineData("سکه: ۱٬۲۴۰٫۵", true, false, "۱٬۲۴۰٫۵ :هکس")]
    [InlineData("۱٬۲۴۰", false, false, "۱٬۲۴۰")]
    [InlineData("Sara!", true, false, "Sara!")]
    [InlineData("برد!", false, false, "!درب")]
    [InlineData("Sara برد!", true, false, "!درب Sara")]
    [InlineData("Sara برد!", false, false, "Sara درب!")]
    [InlineData("Sara برد!", true, true, "Sara درب!")]
    [InlineData("a\u202Ebc", false, false, "abc")]
    public void Characters_stand_in_the_order_a_reader_expects(string text, bool persian, bool typed, string fromLeft)
    {
        var layout = Lay(text, Open, new TextDirection(persian, typed));

        // Cells without width are left out, which is why the U+202E control is missing from "abc".
        // The rest are compared as stored characters, so brackets appear unmirrored in the
        // expected string.
        var shown = Enumerable.Range(0, text.Length).Where(i => layout.CellOf(i).Max.X > layout.CellOf(i).Min.X);
        Assert.Equal(fromLeft, string.Concat(shown.OrderBy(i => layout.CellOf(i).Min.X).Select(i => text[i])));
    }

    [Fact]
    public void Persian_letters_join_except_across_a_half_space()
    {
        // The glyph id tells the letter's form: it changes when the letter joins the next one, and
        // stays that of the lone letter before a zero-width non-joiner.
        static ushort FirstLetter(string text) => Lay(text, Open).Glyphs.First(glyph => glyph.Character == 0).Id;

        Assert.NotEqual(FirstLetter("ه"), FirstLetter("هم"));
        Assert.Equal(FirstLetter("ه"), FirstLetter("ه\u200Cم"));
    }

    [Theory]
    [InlineData("a😀b")]
    [InlineData("a\0\rb")]
    public void Characters_that_no_font_has_take_no_room(string text)
    {
        var layout = Lay(text, Open);

        Assert.Equal(2, layout.Glyphs.Count);
        Assert.Equal(Lay("ab", Open).Size.X, layout.Size.X, tolerance: 0.05f);
    }

    /// <summary>
    /// Read from the fonts folder, so a .ttf added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> ShippedFonts =>
        [.. Directory.GetFiles(Content.PathOf("fonts"), "*.ttf").Select(file => Path.GetFileNameWithoutExtension(file)).Order()];

    /// <summary>
    /// A Persian reader tells "۱٫۹" from "۱٬۹" by the decimal point's slanted stroke, which stands well above the low
    /// group separator. Some fonts draw both low, and a label in them must take the stroke from another.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void Every_font_draws_the_decimal_point_of_a_number_taller_than_its_group_separator(string name)
    {
        const float TallerBy = 1.5f;
        var font = Font.Named(name);
        float HeightOfMiddle(string number)
        {
            // Character 1 is the separator between the two digits. It is measured in the glyph's
            // own font, which may differ from the one asked for.
            var middle = Lay(number, Open, new TextDirection(true), font).Glyphs.Single(glyph => glyph.Character == 1);
            var (top, bottom) = middle.Font.InkOf(middle.Id);
            return bottom.Y - top.Y;
        }

        Assert.InRange(HeightOfMiddle("۱٫۹"), TallerBy * HeightOfMiddle("۱٬۹"), float.MaxValue);
    }

    /// <summary>
    /// A word too wide for the line is split, as "mmmmmm" is over three lines. An empty line
    /// counts, as does the one after a final line break, so "a\n\nb\n" has four, and empty text has
    /// one.
    /// </summary>
    [Theory]
    [InlineData("one two three", 150, 2)]
    [InlineData("یک دو سه چهار پنج", 170, 2)]
    [InlineData("mmmmmm", 80, 3)]
    [InlineData("a\n\nb\n", 500, 4)]
    [InlineData("", 1, 1)]
    public void Wrapped_lines_stay_inside_the_width(string text, float width, int lines)
    {
        var layout = Lay(text, Open with { Wrap = true, Size = new(width, Unbounded) });

        Assert.Equal(lines, layout.LineCount);
        // The layout's size is in units of the font size and must be multiplied by it to compare
        // with the frame.
        Assert.InRange(layout.Size.X * layout.FontSize, 0, width);
    }

    [Fact]
    public void Text_shrinks_before_it_splits_a_word_and_is_cut_only_at_its_smallest()
    {
        var frame = Open with { Size = new(180, 100), MinFontSize = 20, Wrap = true, Ellipsis = true };

        var word = Lay("Congratulations", frame);
        Assert.Equal(("Congratulations", 1), (word.Text, word.LineCount));
        // Nearly filling the 180 shows that the word shrank no further than it had to.
        Assert.InRange(word.Size.X * word.FontSize, 175, 181);

        var story = Lay(string.Concat(Enumerable.Repeat("یکی بود یکی نبود ", 20)), frame);
        // The story reaches the minimum size of 20 and still does not fit, so only then is it cut,
        // after three lines.
        Assert.Equal((20, 3), (story.FontSize, story.LineCount));
        Assert.EndsWith("…", story.Text);
    }

    [Theory]
    [InlineData("hello world", 1)]
    [InlineData("سلام دنیا ", -1)]
    public void Carets_advance_with_the_reading_and_are_found_again_by_position(string text, int direction)
    {
        var layout = Lay(text, Open with { Editable = true });

        // Each caret is compared with the one before it, so X must fall at every step in Persian,
        // the trailing space included. Looking up the position must give back the same index.
        for (int index = 1; index <= text.Length; index++)
        {
            Assert.Equal(direction, MathF.Sign(layout.CaretPosition(index).X - layout.CaretPosition(index - 1).X));
            Assert.Equal(index, layout.CaretNearest(layout.CaretPosition(index)));
        }
    }

    private static TextLayout Lay(string text, TextFrame frame, TextDirection direction = default, Font? font = null) =>
        TextFitter.Fit(new ShapedText(text, font ?? Font.Body, direction), frame);
}
