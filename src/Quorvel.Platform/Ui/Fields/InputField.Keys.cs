/*
 * Applies keystrokes to the focused field, one at a time as FieldFocus hands them over. Handle
 * first takes the keys that leave the field, select, copy or move the caret, and passes the rest
 * to Edit unless the field is read-only. Edit changes the text through the editor, then shows it
 * and raises Changed if it differs.
 */
namespace Quorvel.Platform;

public sealed partial class InputField
{
    /// <summary>
    /// Tests the centre alone, so a field covered only near an edge still counts.
    /// </summary>
    private bool IsWithinReach => IsUsable && IsHitAt(Owner.WorldRect.Centre);

    internal void Handle(KeyStroke stroke)
    {
        bool shift = stroke.Modifiers.HasFlag(KeyModifiers.Shift), control = stroke.Modifiers.HasFlag(KeyModifiers.Control);
        RestartBlink();
        switch (stroke.Key)
        {
            case Key.Escape:
                Blur();
                break;
            case Key.Tab:
                FocusNeighbour(shift ? -1 : 1);
                break;
            // In a multiline field plain Enter fails this guard and reaches Edit as a new line;
            // with Control it submits.
            case Key.Enter when !Multiline || control:
                Blur();
                Submitted.Raise(Text);
                break;
            case Key.A when control:
                SelectAll();
                break;
            case Key.C when control:
                Copy();
                break;
            case Key.Left or Key.Right or Key.Up or Key.Down or Key.Home or Key.End:
                editor.MoveTo(CaretAfter(stroke.Key, shift, control), selecting: shift);
                break;
            case var _ when !ReadOnly:
                Edit(stroke, control);
                break;
        }
    }

    /// <summary>
    /// Cutting deletes only when Copy returns true, so a masked field or an empty selection loses
    /// nothing. Comparing with the text before keeps a refused character from raising Changed.
    /// </summary>
    private void Edit(KeyStroke stroke, bool control)
    {
        string before = Text;
        if (stroke.Key is Key.None or Key.Enter)
            editor.Insert(stroke.Key == Key.Enter ? "\n" : stroke.Text);
        else if (stroke.Key == Key.V && control)
            editor.Insert(Multiline ? Device.Current.Clipboard : Device.Current.Clipboard.Trim('\r', '\n'));
        else if (stroke.Key is Key.Backspace or Key.Delete)
            editor.Delete(forward: stroke.Key == Key.Delete, byWord: control);
        else if (stroke.Key == Key.X && control && Copy())
            editor.Delete(forward: false);

        ShowText();
        NoticeChangeFrom(before);
    }

    // What is masked on screen must not be readable through the clipboard.
    private bool Copy()
    {
        if (IsMasked || !editor.HasSelection)
            return false;
        Device.Current.Clipboard = editor.Selection;
        return true;
    }

    private int CaretAfter(Key key, bool shift, bool control)
    {
        var layout = TextLabel.Layout;
        int caret = editor.Caret;
        // Left goes forward in a right-to-left paragraph, Right in a left-to-right one. Without
        // Shift, either arrow collapses a selection to its edge on that side instead of stepping.
        bool forward = (key == Key.Left) == layout.IsParagraphRightToLeft(caret);
        return key switch
        {
            Key.Home => control ? 0 : layout.LineStart(caret),
            Key.End => control ? Text.Length : layout.LineEnd(caret),
            Key.Up or Key.Down => layout.CaretBelow(caret, key == Key.Up ? -1 : 1),
            _ when editor.HasSelection && !shift => forward ? editor.SelectionEnd : editor.SelectionStart,
            _ => editor.Step(forward, byWord: control),
        };
    }

    // Only among the fields of the nearest form, and never to one that a dialog covers.
    private void FocusNeighbour(int step)
    {
        for (var form = Owner.Parent; form is not null; form = form.Parent)
        {
            // This field is kept even if its own centre is covered, so that IndexOf can find it.
            // With no other field in reach, the search widens to the next parent.
            var fields = form.GetAllInChildren<InputField>().FindAll(other => other == this || other.IsWithinReach);
            if (fields.Count < 2)
                continue;
            // Adding the count keeps the remainder from going negative: of 3 fields, back from the
            // first is (0 - 1 + 3) % 3 = 2, the last.
            var next = fields[(fields.IndexOf(this) + step + fields.Count) % fields.Count];
            next.Focus();
            next.SelectAll();
            return;
        }
    }
}
