namespace Quorvel.Platform;

/// <summary>A box to type in. Long text scrolls within the rectangle of <see cref="TextLabel"/>.</summary>
public sealed partial class InputField : Selectable, IDragHandler
{
    private const char MaskCharacter = '•';

    private readonly TextEditor editor = new();
    private readonly EditMarks marks = new();

    /// <summary>Shows the text. The field sets its wrapping, direction and content.</summary>
    public required Label TextLabel { get; init; }

    /// <summary>Shown while the field is empty.</summary>
    public Label? Placeholder { get; init; }

    /// <summary>Setting it passes no filter and no limit, and raises <see cref="Changed"/> if it differs.</summary>
    public string Text
    {
        get => editor.Text;
        set
        {
            string before = Text;
            SetTextWithoutNotice(value);
            NoticeChangeFrom(before);
        }
    }

    /// <summary>0 for none.</summary>
    public int CharacterLimit { get => editor.Limit; set => editor.Limit = value; }

    /// <summary>Judges what is typed or pasted, in place of the rule of <see cref="Kind"/>.</summary>
    public CharacterFilter? Filter { get => editor.Filter; set => editor.Filter = value; }

    public InputKind Kind
    {
        get => editor.Kind;
        set
        {
            editor.Kind = value;
            ShowText();
        }
    }

    /// <summary>Wraps its text, and takes Enter as a new line.</summary>
    public bool Multiline
    {
        get => editor.Multiline;
        set
        {
            editor.Multiline = value;
            ShowText();
        }
    }

    /// <summary>The text can be selected and copied, but not changed.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>How many characters lie before the caret.</summary>
    public int CaretPosition { get => editor.Caret; set => editor.MoveTo(value); }

    public Color SelectionColor { get => marks.SelectionColor; set => marks.SelectionColor = value; }

    public Signal<string> Changed { get; } = new();

    /// <summary>The field has lost the keyboard, for whatever reason.</summary>
    public Signal<string> EditEnded { get; } = new();

    /// <summary>Enter was pressed; <see cref="EditEnded"/> has been raised just before.</summary>
    public Signal<string> Submitted { get; } = new();

    /// <summary>The field that has the keyboard, if any.</summary>
    public static InputField? Focused => Run.State<FieldFocus>().Current;

    public bool IsFocused => Focused == this;

    private bool IsMasked => Kind is InputKind.Pin or InputKind.Password;

    public void SetTextWithoutNotice(string? text)
    {
        editor.SetText(text ?? "");
        ShowText();
    }

    /// <summary>Takes the keyboard, with the caret at the end of the text.</summary>
    public void Focus()
    {
        if (IsFocused || !IsUsable)
            return;
        Focused?.Blur();
        Run.State<FieldFocus>().Current = this;
        marks.IsEditing = true;
        editor.MoveTo(Text.Length);
        RestartBlink();
    }

    public void Blur()
    {
        if (!IsFocused)
            return;
        Run.State<FieldFocus>().Current = null;
        (marks.IsEditing, marks.Caret, marks.Selection) = (false, null, default);
        EditEnded.Raise(Text);
    }

    public void SelectAll() => editor.Select(0, Text.Length);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowText();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Blur();
    }

    private void NoticeChangeFrom(string before)
    {
        if (Text != before)
            Changed.Raise(Text);
    }

    private void ShowText()
    {
        // A builder's initialiser may set the text before the label.
        if (!HasOwner)
            return;
        TextLabel.Text = IsMasked ? new string(MaskCharacter, Text.Length) : Text;
        // An integer field holds a number, not words, so it draws its digits as every other number on the screen.
        bool typedWords = Kind != InputKind.Integer;
        (TextLabel.Marks, TextLabel.UserText, TextLabel.Wrap, TextLabel.Ellipsis) = (marks, typedWords, Multiline, false);
        Placeholder?.Enabled = Text.Length == 0;
    }
}
