using SkiaSharp;

namespace Quorvel.Testing;

/// <summary>A screenshot of the window, asked about in logical coordinates.</summary>
public sealed class WindowPicture(SKBitmap bitmap)
{
    // OpenGL and the CPU smooth edges differently, and a busy machine makes the game lower its quality. So pictures are
    // compared by the mean colours of small blocks of pixels, and means this close count as the same.
    private const int Block = 4;
    private const float Tolerance = 64;

    public SKBitmap Bitmap => bitmap;

    public SKColor ColourAt(Vector2 point)
    {
        var pixel = PixelAt(point, bitmap.Info.Size);
        return bitmap.GetPixel(pixel.X, pixel.Y);
    }

    /// <summary>The share of an area, 0 to 1, in which two pictures of one size look different.</summary>
    public float DifferenceFrom(WindowPicture other, Rect area)
    {
        var size = bitmap.Info.Size;
        if (size != other.Bitmap.Info.Size)
            return 1;

        SKPointI low = PixelAt(area.Min, size), high = PixelAt(area.Max, size);
        SKColor[] ours = bitmap.Pixels, theirs = other.Bitmap.Pixels;
        int blocks = 0, different = 0;
        for (var y = high.Y; y + Block <= low.Y; y += Block)
        {
            for (var x = low.X; x + Block <= high.X; x += Block, blocks++)
                different += Vector3.Distance(MeanAt(ours, x, y), MeanAt(theirs, x, y)) > Tolerance ? 1 : 0;
        }

        return different / (float)blocks;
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
        return SKPointI.Round(new SKPoint((window.Width / 2f) + fromCentre.X, (window.Height / 2f) - fromCentre.Y));
    }

    private Vector3 MeanAt(SKColor[] pixels, int left, int top)
    {
        var sum = Vector3.Zero;
        for (var y = top; y < top + Block; y++)
        {
            foreach (var pixel in pixels.AsSpan((y * bitmap.Width) + left, Block))
                sum += new Vector3(pixel.Red, pixel.Green, pixel.Blue);
        }

        return sum / (Block * Block);
    }
}
