using SkiaSharp;

namespace Quorvel.Testing;

/// <summary>A screenshot of the window, asked about in logical coordinates.</summary>
public sealed class WindowPicture(SKBitmap bitmap)
{
    /// <summary>OpenGL and the CPU smooth edges a little differently; a channel this close counts as the same.</summary>
    private const int ChannelTolerance = 48;

    public SKBitmap Bitmap => bitmap;

    public SKColor ColourAt(Vector2 point)
    {
        var pixel = PixelAt(point, bitmap.Info.Size);
        return bitmap.GetPixel(pixel.X, pixel.Y);
    }

    /// <summary>The share of pixels, 0 to 1, in which two pictures of one size differ.</summary>
    public float DifferenceFrom(WindowPicture other) => DifferenceFrom(other, Vector2.Zero, Screen.Size);

    /// <summary>The same, between two corners.</summary>
    public float DifferenceFrom(WindowPicture other, Vector2 bottomLeft, Vector2 topRight)
    {
        var size = bitmap.Info.Size;
        if (size != other.Bitmap.Info.Size)
            return 1;

        SKPointI low = PixelAt(bottomLeft, size), high = PixelAt(topRight, size);
        SKColor[] ours = bitmap.Pixels, theirs = other.Bitmap.Pixels;
        var different = 0;
        for (var y = high.Y; y < low.Y; y++)
        {
            for (var x = low.X; x < high.X; x++)
                different += Alike(ours[y * size.Width + x], theirs[y * size.Width + x]) ? 0 : 1;
        }

        return different / (float)((high.X - low.X) * (low.Y - high.Y));
    }

    /// <summary>Writes the picture to a new file in the temporary folder and returns its path.</summary>
    public string Keep()
    {
        var path = Path.Combine(Path.GetTempPath(), $"quorvel-window-{Guid.NewGuid():N}.png");
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, quality: 100);
        return path;
    }

    /// <summary>Worked out apart from the game's own letterbox, so that a fault there cannot hide itself.</summary>
    internal static SKPointI PixelAt(Vector2 point, SKSizeI window)
    {
        var scale = Math.Min(window.Width / Screen.Width, window.Height / Screen.Height);
        var fromCentre = (point - Screen.Centre) * scale;
        return new SKPointI((int)MathF.Round(window.Width / 2f + fromCentre.X), (int)MathF.Round(window.Height / 2f - fromCentre.Y));
    }

    private static bool Alike(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))) <= ChannelTolerance;
}
