/*
 * A click fills the list afresh from the options and shows the popup; picking an option hides it
 * and sets the value. The chosen index is stored as given and limited only when read, so it can
 * outlast a change of options.
 */
namespace Quorvel.Platform;

/// <summary>One of several options, chosen from a list that a click unfolds.</summary>
public sealed class Dropdown : Selectable, IClickHandler
{
    private readonly List<string> options = [];
    private int value;

    public required Label Caption { get; init; }

    /// <summary>Shown while the list is open.</summary>
    public required SceneObject Popup { get; init; }

    /// <summary>Where the options are put, inside the popup.</summary>
    public required SceneObject List { get; init; }

    /// <summary>One option: a button with a label. Each is named "Option" and its index.</summary>
    public required Template Option { get; init; }

    public Signal<int> Changed { get; } = new();
    public IReadOnlyList<string> Options => options;

    public int Value
    {
        // With 3 options a stored 5 reads as 2, and as 5 again once there are 8. With none it
        // reads as 0.
        get => Math.Max(0, Math.Min(value, options.Count - 1));
        set
        {
            int before = Value;
            SetWithoutNotice(value);
            // Limited values are compared, so going from 2 to 5 among 3 options raises nothing.
            if (Value != before)
                Changed.Raise(Value);
        }
    }

    public void SetOptions(IEnumerable<string> texts)
    {
        options.Clear();
        options.AddRange(texts);
        SetWithoutNotice(value);
    }

    public void SetWithoutNotice(int index)
    {
        value = index;
        Caption.Text = options.Count == 0 ? "" : options[Value];
    }

    public void OnClick(PointerEvent pointer)
    {
        if (!IsUsable || Popup.IsActiveSelf)
            return;
        List.DestroyChildren();
        for (int i = 0; i < options.Count; i++)
            AddOption(i);
        Popup.SetActive(true);
        KeepOnScreen();
    }

    public void Close() => Popup.SetActive(false);

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    private void AddOption(int index)
    {
        Option.Create(List).Named($"Option{index}").As(out Label label).As(out Button button);
        label.Text = options[index];
        button.IsSelected = index == Value;
        button.Clicked.Bind(() =>
        {
            // Closing comes first, so that handlers of the change find the popup hidden.
            Close();
            Value = index;
        });
    }

    private void KeepOnScreen()
    {
        const float Margin = 16;

        // Undoes the shift of an earlier opening, which this one would otherwise add to.
        Popup.AnchoredPosition = Vector2.Zero;
        Layout.RebuildNow(Popup);
        // A bottom edge at -40 is raised by 56 to stand at 16; one at 16 or higher stays.
        Popup.Position += new Vector2(0, Math.Max(0, Margin - List.WorldRect.Bottom));
    }
}
