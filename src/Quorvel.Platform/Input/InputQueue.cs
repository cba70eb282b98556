namespace Quorvel.Platform;

/// <summary>
/// The player's input on its way from the host into frames. Each frame sees at most one press or release, at the place
/// where it happened; the rest waits for the next frame, so that polling code misses nothing however quick the hand.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<(PointerChange Change, Vector2 Position)> pointerChanges = new();
    private readonly List<KeyStroke> pendingStrokes = [];
    private readonly Dictionary<int, Vector2> fingers = [];
    private float pendingWheel;

    private enum PointerChange { Move, Press, Release }

    internal Vector2 Position { get; private set; } = new(-1, -1);
    internal Vector2 PreviousPosition { get; private set; }
    internal List<Vector2> Trail { get; } = [];
    internal bool IsDown { get; private set; }
    internal bool Pressed { get; private set; }
    internal bool Released { get; private set; }
    internal float Wheel { get; private set; }
    internal List<Finger> Fingers { get; } = [];
    internal List<KeyStroke> Strokes { get; } = [];

    /// <summary>The button is up, and no press or release of it waits for a frame.</summary>
    public bool IsPointerUp => !IsDown && pointerChanges.All(change => change.Change == PointerChange.Move);

    /// <summary>Positions are on the logical screen, y up.</summary>
    public void MovePointer(Vector2 position) => pointerChanges.Enqueue((PointerChange.Move, position));

    public void PressPointer(Vector2 position) => pointerChanges.Enqueue((PointerChange.Press, position));

    public void ReleasePointer(Vector2 position) => pointerChanges.Enqueue((PointerChange.Release, position));

    /// <summary>In notches; away from the player is positive.</summary>
    public void TurnWheel(float notches) => pendingWheel += notches;

    /// <summary>A finger lands or moves. The host also reports the first finger as the pointer.</summary>
    public void MoveFinger(int id, Vector2 position) => fingers[id] = position;

    public void LiftFinger(int id) => fingers.Remove(id);

    /// <summary>
    /// The window has lost the pointer (it was minimised, or another took the focus), and will not hear the button come up:
    /// a press that it held ends where the pointer was last, as a release would, and every finger is lifted.
    /// </summary>
    public void LetGo()
    {
        if (WillBeDown())
            pointerChanges.Enqueue((PointerChange.Release, LastPosition()));
        fingers.Clear();
    }

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None, bool isRepeat = false) =>
        pendingStrokes.Add(new KeyStroke(key, modifiers, IsRepeat: isRepeat));

    public void TypeText(string text) => pendingStrokes.Add(new KeyStroke(Key.None, Text: text));

    internal void BeginFrame()
    {
        AdvancePointer();
        AdvanceFingers();
        (Wheel, pendingWheel) = (pendingWheel, 0);
        Strokes.Clear();
        Strokes.AddRange(pendingStrokes);
        pendingStrokes.Clear();
    }

    private void AdvancePointer()
    {
        (Pressed, Released, PreviousPosition) = (false, false, Position);
        Trail.Clear();
        while (!Pressed && !Released && pointerChanges.TryPeek(out var next))
        {
            if (next.Position != Position)
                Trail.Add(Position = next.Position);

            // The last stretch of a drag gets a frame in which the button is still held.
            if (next.Change == PointerChange.Release && IsDown && Trail.Count > 0)
                break;

            pointerChanges.Dequeue();
            Pressed = next.Change == PointerChange.Press && !IsDown;
            Released = next.Change == PointerChange.Release && IsDown;
            IsDown = (IsDown || Pressed) && !Released;
        }

        if (Pressed)
        {
            Trail.Clear();
            PreviousPosition = Position;
        }
    }

    private bool WillBeDown()
    {
        bool down = IsDown;
        foreach (var (change, _) in pointerChanges)
            down = change == PointerChange.Press || (down && change != PointerChange.Release);
        return down;
    }

    private Vector2 LastPosition()
    {
        var last = Position;
        foreach (var (_, position) in pointerChanges)
            last = position;
        return last;
    }

    private void AdvanceFingers()
    {
        int known = Fingers.Count;
        foreach (var (id, position) in fingers)
            Fingers.Add(new Finger(id, position, position - LastPlaceOf(id, known, position)));
        Fingers.RemoveRange(0, known);
    }

    private Vector2 LastPlaceOf(int id, int known, Vector2 fallback)
    {
        for (int i = 0; i < known; i++)
        {
            if (Fingers[i].Id == id)
                return Fingers[i].Position;
        }
        return fallback;
    }
}
