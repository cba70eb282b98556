/*
 * Drives two input fields on one canvas through a bare game, with simulated typing, clicks, drags
 * and the clipboard, and then reads their text, focus and layout. The constructor builds the form
 * and records the events of the Name field alone, so an expected event list says nothing of Code.
 * xUnit makes a new instance for each case, which gives it a fresh form and an empty event list.
 */
namespace Quorvel.Tests.Platform;

public sealed class InputFieldTests : IDisposable
{
    private readonly InputField name, code;
    private readonly TestGame game;
    private readonly List<string> events = [];

    public InputFieldTests()
    {
        // The out arguments fill both fields while the tree is being built, so the handlers below
        // can be attached straight after.
        game = TestGame.Bare(new SceneObject("Form", Field("Name", 100).As(out name), Field("Code", -100).As(out code))
            .With(new Canvas()));
        name.Changed.Add(text => events.Add($"changed {text}"));
        name.EditEnded.Add(text => events.Add($"ended {text}"));
        name.Submitted.Add(text => events.Add($"submitted {text}"));
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Only_a_focused_field_takes_keys_and_Enter_submits_it()
    {
        // Nothing has focus yet, so this x must leave no event; the one typed after Enter shows
        // that submitting gave up the focus.
        game.Type("x");
        game.Click("Name");
        Assert.True(game.Device.WantsText);
        game.Type("سارا");
        game.Press(Key.Enter);
        game.Type("x");

        Assert.Equal(["changed سارا", "ended سارا", "submitted سارا"], events);
        Assert.False(game.Device.WantsText);
    }

    /// <summary>
    /// The integer keeps its leading minus, turns Persian and Arabic digits into ASCII and drops
    /// the letter and the second minus. A limit of 0 cuts nothing. The emoji is two UTF-16 units,
    /// so after "ab" it would make 4 against a limit of 3; it is left out whole, and the c after it
    /// is not taken either. A line break inside the text becomes one space, and one at the end
    /// vanishes.
    /// </summary>
    [Theory]
    [InlineData(InputKind.Integer, 0, "-1۲a-٣", "-123", "-123")]
    [InlineData(InputKind.Pin, 4, "1a۲345", "1234", "••••")]
    [InlineData(InputKind.Standard, 3, "ab😀c", "ab", "ab")]
    [InlineData(InputKind.Standard, 0, "a\r\nb\n", "a b", "a b")]
    public void Pasted_text_obeys_the_kind_and_the_limit(InputKind kind, int limit, string pasted, string kept, string shown)
    {
        (name.Kind, name.CharacterLimit, game.Device.Clipboard) = (kind, limit, pasted);
        game.Click("Name");
        game.Press(Key.V, KeyModifiers.Control);

        Assert.Equal((kept, shown), (name.Text, name.TextLabel.Text));
    }

    [Fact]
    public void A_Persian_reader_sees_Persian_digits_in_a_number_field_but_not_in_typed_text()
    {
        Reading.RightToLeft = true;
        name.Kind = InputKind.Integer;
        game.TypeInto("Name", "2۰");
        game.TypeInto("Code", "2۰");

        Assert.Equal(("20", "۲۰"), (name.Text, name.TextLabel.Layout.Text));
        Assert.Equal(("2۰", "2۰"), (code.Text, code.TextLabel.Layout.Text));
    }

    /// <summary>
    /// The caret starts at the end, so one step back and a Backspace remove the character before
    /// the last: "abc" loses its b. In Persian the step back is the Right key. Each emoji is two
    /// units, and both must go together.
    /// </summary>
    [Theory]
    [InlineData("abc", Key.Left, "ac")]
    [InlineData("سیب", Key.Right, "سب")]
    [InlineData("a😀😀", Key.Left, "a😀")]
    public void Arrows_follow_the_script_and_step_over_whole_characters(string text, Key back, string left)
    {
        game.TypeInto("Name", text);
        game.Press(back);
        game.Press(Key.Backspace);

        Assert.Equal(left, name.Text);
    }

    [Fact]
    public void A_dragged_selection_can_be_cut_unless_it_is_masked()
    {
        var box = name.Owner.WorldRect;
        void DragAndCut()
        {
            game.Drag(box.PointAt(new(0.01f, 0.5f)), box.PointAt(new(0.99f, 0.5f)));
            game.Press(Key.X, KeyModifiers.Control);
        }

        game.TypeInto("Name", "open");
        DragAndCut();
        Assert.Equal(("", "open"), (name.Text, game.Device.Clipboard));

        name.Kind = InputKind.Password;
        // The field still has focus after the cut, so the text goes in without another click. The
        // clipboard keeping "open" proves that the masked text was not copied.
        game.Type("secret");
        DragAndCut();
        Assert.Equal(("secret", "open"), (name.Text, game.Device.Clipboard));
    }

    [Fact]
    public void Tab_moves_on_and_Escape_or_a_press_elsewhere_only_leaves()
    {
        // Returning '\0' drops the character, so "a b" arrives as "AB".
        code.Filter = (_, _, character) => char.IsLetter(character) ? char.ToUpperInvariant(character) : '\0';
        game.Click("Name");
        game.Press(Key.Tab);
        game.Type("a b");
        game.Press(Key.Escape);
        // Escape no longer reads as pressed once the field has used it to leave.
        Assert.Equal(("AB", false, false), (code.Text, code.IsFocused, Keyboard.WasPressed(Key.Escape)));

        game.Click("Name");
        game.Click(Vector2.One);
        // Name was left twice, by Tab and by the press elsewhere, each time empty and without
        // being submitted.
        Assert.Equal(["ended ", "ended "], events);
    }

    [Theory]
    [InlineData("a long line that overflows ")]
    [InlineData("این جمله خیلی دراز است ")]
    public void The_caret_stays_in_view(string words)
    {
        game.TypeInto("Name", words + words + words);
        // Going to End, Home and End again makes the view scroll both ways.
        foreach (var key in (Key[])[Key.End, Key.Home, Key.End])
        {
            game.Press(key);
            var caret = name.TextLabel.CaretRect(name.TextLabel.Layout, name.CaretPosition);
            Assert.True(name.TextLabel.Owner.Rect.Grown(1).Contains(caret.Centre));
        }
    }

    private static SceneObject Field(string name, float y)
    {
        var label = new Label { Font = Font.Body, Align = TextAlign.Start };
        return new SceneObject(name, new SceneObject("Text").With(label).Stretch(12))
            .With(new Image(), new InputField { TextLabel = label }).Sized(400, 80).At(0, y);
    }
}
