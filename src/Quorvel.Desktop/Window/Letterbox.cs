using SkiaSharp;

namespace Quorvel.Desktop;

/// <summary>Where the logical screen sits in a window: as large as fits, centred, on whole pixels.</summary>
internal readonly record struct Letterbox(SKRectI Area)
{
    public static Letterbox Fit(SKSizeI window)
    {
        var scale = Math.Min(window.Width / Screen.Width, window.Height / Screen.Height);
        var width = Math.Max(1, (int)MathF.Round(Screen.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(Screen.Height * scale));
        return new Letterbox(SKRectI.Create((window.Width - width) / 2, (window.Height - height) / 2, width, height));
    }

    /// <summary>Maps a window pixel (y down) to the logical screen (y up). A point on the bars falls outside it.</summary>
    public Vector2 ToLogical(Vector2 pixel) => new(
        (pixel.X - Area.Left) * Screen.Width / Area.Width,
        (Area.Bottom - pixel.Y) * Screen.Height / Area.Height);
}
