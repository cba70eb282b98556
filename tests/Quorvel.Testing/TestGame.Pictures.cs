/*
 * Renders the current frame to a bitmap through one renderer, made at the first picture and kept
 * until the game is disposed; PNG bytes are encoded from that same bitmap.
 */
using SkiaSharp;

namespace Quorvel.Testing;

public sealed partial class TestGame
{
    private Renderer? renderer;

    /// <summary>The present frame, drawn on the CPU.</summary>
    public SKBitmap Picture(int width = 1920, int height = 1080)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        (renderer ??= new Renderer()).Draw(Run, canvas, width, height);
        // Drawing happens outside a step, so errors it logs are checked here.
        FailOnErrors();
        return bitmap;
    }

    public byte[] Png(int width = 1920, int height = 1080)
    {
        using var picture = Picture(width, height);
        using var pixels = picture.PeekPixels();
        using var encoded = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        return encoded.ToArray();
    }
}
