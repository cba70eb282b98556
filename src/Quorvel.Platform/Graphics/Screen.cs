namespace Quorvel.Platform;

/// <summary>
/// The logical screen. The host scales it to the window, so nothing in the game changes with the window's size.
/// </summary>
public static class Screen
{
    public const float Width = 1920, Height = 1080;

    /// <summary>How many pixels of a picture make one world unit.</summary>
    public const float PixelsPerUnit = 100;

    public static Vector2 Size => new(Width, Height);
    public static Vector2 Centre => Size / 2;
    public static Rect Rect => new(Vector2.Zero, Size);
}
