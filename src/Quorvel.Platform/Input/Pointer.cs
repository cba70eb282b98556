using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>The mouse or the first finger in this frame, in screen pixels from the lower left.</summary>
public static class Pointer
{
    public static Vector2 Position => Run.Current.Input.Position;

    /// <summary>Where it was a frame ago; on the frame of a press, where it is.</summary>
    public static Vector2 PreviousPosition => Run.Current.Input.PreviousPosition;

    public static Vector2 Delta => Position - PreviousPosition;

    /// <summary>
    /// Every point it passed since <see cref="PreviousPosition"/>, ending at <see cref="Position"/>; empty at rest.
    /// </summary>
    public static ReadOnlySpan<Vector2> Trail => CollectionsMarshal.AsSpan(Run.Current.Input.Trail);

    /// <summary>It went down in this frame.</summary>
    public static bool Pressed => Run.Current.Input.Pressed;

    /// <summary>It is down, the frame of the press included.</summary>
    public static bool Held => Run.Current.Input.IsDown;

    /// <summary>It came up in this frame, which is never the frame of the press.</summary>
    public static bool Released => Run.Current.Input.Released;

    /// <summary>Notches turned in this frame; away from the player is positive.</summary>
    public static float Wheel => Run.Current.Input.Wheel;

    /// <summary>The fingers on a touch screen, for pinching.</summary>
    public static ReadOnlySpan<Finger> Fingers => CollectionsMarshal.AsSpan(Run.Current.Input.Fingers);
}

/// <summary>A finger on the screen, and how far it moved in this frame.</summary>
public readonly record struct Finger(int Id, Vector2 Position, Vector2 Delta);
