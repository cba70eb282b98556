using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>The keys of this frame. Escape is the back key.</summary>
public static class Keyboard
{
    /// <summary>Keys and typed text in the order they came, repeats included.</summary>
    public static ReadOnlySpan<KeyStroke> Strokes => CollectionsMarshal.AsSpan(Run.Current.Input.Strokes);

    public static bool WasPressed(Key key)
    {
        foreach (var stroke in Strokes)
        {
            if (stroke.Key == key && !stroke.IsRepeat)
                return true;
        }
        return false;
    }

    /// <summary>Hides this frame's presses of a key from everything that asks later.</summary>
    public static void Consume(Key key) => Run.Current.Input.Strokes.RemoveAll(stroke => stroke.Key == key);
}

/// <summary>Either a key that went down or, with <see cref="Key.None"/>, text that was typed.</summary>
public readonly record struct KeyStroke(Key Key, KeyModifiers Modifiers = KeyModifiers.None, string Text = "",
    bool IsRepeat = false);

[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Control = 2 }

/// <summary>Letters are named by their place on the keyboard, so that shortcuts work in a Persian layout too.</summary>
public enum Key
{
    None, Escape, Enter, Tab, Space, Backspace, Delete, Left, Right, Up, Down, Home, End, F9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}
