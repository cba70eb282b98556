namespace Quorvel.Platform;

/// <summary>The text of an input field with its caret and selection, and the rules on what may be entered.</summary>
internal sealed class TextEditor
{
    private const char Refused = '\0';

    public string Text { get; private set; } = "";
    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put while the caret moves.</summary>
    public int Anchor { get; private set; }

    public int Limit { get; set; }
    public InputKind Kind { get; set; }
    public CharacterFilter? Filter { get; set; }
    public bool Multiline { get; set; }

    public int SelectionStart => Math.Min(Caret, Anchor);
    public int SelectionEnd => Math.Max(Caret, Anchor);
    public bool HasSelection => Caret != Anchor;
    public string Selection => Text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the text unfiltered. A caret that stood at the end stays there.</summary>
    public void SetText(string text)
    {
        if (text == Text)
            return;
        bool atEnd = Caret == Text.Length;
        Text = text;
        MoveTo(atEnd ? text.Length : Caret);
    }

    public void MoveTo(int index, bool selecting = false)
    {
        Caret = Characters.Snap(Text, index);
        if (!selecting)
            Anchor = Caret;
    }

    public void Select(int from, int to)
    {
        MoveTo(from);
        MoveTo(to, selecting: true);
    }

    /// <summary>Where the caret would be one character or one word on, or back.</summary>
    public int Step(bool forward, bool byWord)
    {
        if (!byWord)
            return forward ? Characters.Next(Text, Caret) : Characters.Previous(Text, Caret);

        int index = Caret, step = forward ? 1 : -1;
        foreach (bool spaces in (ReadOnlySpan<bool>)[true, false])
        {
            while (index != (forward ? Text.Length : 0) && char.IsWhiteSpace(Text[forward ? index : index - 1]) == spaces)
                index += step;
        }
        return index;
    }

    /// <summary>Removes the selection, or else what lies one step from the caret.</summary>
    public void Delete(bool forward, bool byWord = false)
    {
        if (!HasSelection)
            MoveTo(Step(forward, byWord), selecting: true);
        Text = Text[..SelectionStart] + Text[SelectionEnd..];
        MoveTo(SelectionStart);
    }

    /// <summary>Puts what the rules allow of some input in place of the selection. If that is nothing, nothing changes.</summary>
    public void Insert(string input)
    {
        string text = Text[..SelectionStart] + Text[SelectionEnd..];
        int caret = SelectionStart;
        foreach (var rune in input.EnumerateRunes())
        {
            if (Limit > 0 && text.Length + rune.Utf16SequenceLength > Limit)
                break;
            string accepted = string.Concat(rune.ToString().Select(character => Accept(text, caret, character)));
            if (accepted.Contains(Refused))
                continue;
            text = text.Insert(caret, accepted);
            caret += accepted.Length;
        }

        if (caret == SelectionStart)
            return;
        Text = text;
        MoveTo(caret);
    }

    private char Accept(string text, int index, char character)
    {
        if (character == '\t' || (character == '\n' && !Multiline))
            character = ' ';
        if (char.IsControl(character) && character != '\n')
            return Refused;
        if (Filter is not null)
            return Filter(text, index, character);

        return Kind switch
        {
            InputKind.Integer when index == 0 && text.StartsWith('-') => Refused,
            InputKind.Integer when index == 0 && character == '-' => character,
            InputKind.Alphanumeric when char.IsAsciiLetter(character) => character,
            InputKind.Integer or InputKind.Pin or InputKind.Alphanumeric => LatinDigit(character),
            _ => character,
        };
    }

    private static char LatinDigit(char character) =>
        char.IsDigit(character) ? (char)('0' + char.GetNumericValue(character)) : Refused;
}
