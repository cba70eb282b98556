namespace Quorvel.Platform;

/// <summary>Which input field of a run has the keyboard.</summary>
internal sealed class FieldFocus
{
    private readonly List<KeyStroke> strokes = [];

    public InputField? Current
    {
        get;
        set
        {
            field = value;
            Device.Current.WantsText = value is not null;
        }
    }

    /// <summary>Comes before any frame step, so that the Escape that leaves a field does not also close its dialog.</summary>
    public void Step()
    {
        if (Pointer.Pressed && Current?.IsHitAt(Pointer.Position) == false)
            Current.Blur();
        if (Current is null)
            return;

        strokes.Clear();
        strokes.AddRange(Keyboard.Strokes);
        Keyboard.Consume(Key.Escape);
        foreach (var stroke in strokes)
            Current?.Handle(stroke);
    }
}
