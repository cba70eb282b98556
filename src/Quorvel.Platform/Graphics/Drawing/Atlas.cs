using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>One texture that gathers the small pictures and texts in use, so that many of them can be drawn in one go.</summary>
internal sealed class Atlas : IDisposable
{
    /// <summary>Keeps a picture's edge from being blended with its neighbour's.</summary>
    private const int Gutter = 2;

    /// <summary>A scene that overfills the atlas draws the rest singly, in place of refilling it every frame.</summary>
    private const int FewestFramesBetweenResets = 120;

    private readonly SKSurface page;
    private readonly Dictionary<SKImage, SKPoint> corners = new(ReferenceEqualityComparer.Instance);
    private readonly List<Shelf> shelves = [];
    private SKImage? snapshot;
    private SKShader? shader;
    private int framesSinceReset;
    private bool isFull;

    public Atlas(GRContext gpu, int side)
    {
        Side = side;
        page = SKSurface.Create(gpu, budgeted: false, new SKImageInfo(side, side, SKColorType.Rgba8888), 0,
            GRSurfaceOrigin.TopLeft);
        page.Canvas.Clear();
    }

    public int Side { get; }

    public SKShader Shader =>
        shader ??= (snapshot = page.Snapshot()).ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Painter.Smooth);

    public static int SideFor(float screenScale) => screenScale <= 1 ? 2048 : 4096;

    /// <summary>Larger pictures cost their pixels, not their call, and would crowd out the small ones.</summary>
    public static bool Takes(int width, int height, int side) =>
        Math.Max(width, height) <= side / 2 && width * height <= side * side / 32;

    public void BeginFrame()
    {
        if (++framesSinceReset < FewestFramesBetweenResets || !isFull)
            return;
        ForgetSnapshot();
        page.Canvas.Clear();
        corners.Clear();
        shelves.Clear();
        (framesSinceReset, isFull) = (0, false);
    }

    /// <summary>
    /// Where the image lies, after copying it in if it is new; null when it does not belong here or there is no room.
    /// </summary>
    public SKPoint? Find(SKImage image)
    {
        if (corners.TryGetValue(image, out var known))
            return known;
        if (!Takes(image.Width, image.Height, Side) || Reserve(image.Width + Gutter, image.Height + Gutter) is not { } corner)
            return null;

        ForgetSnapshot();
        page.Canvas.DrawImage(image, corner.X, corner.Y, new SKSamplingOptions(SKFilterMode.Nearest));
        return corners[image] = corner;
    }

    public void Dispose()
    {
        ForgetSnapshot();
        page.Dispose();
    }

    private SKPoint? Reserve(int width, int height)
    {
        const int HeightStep = 16;

        height = (height + HeightStep - 1) / HeightStep * HeightStep;
        foreach (var shelf in shelves)
        {
            if (shelf.Height == height && shelf.Used + width <= Side)
                return new SKPoint((shelf.Used += width) - width, shelf.Top);
        }

        int top = shelves is [.., var last] ? last.Top + last.Height : Gutter;
        isFull |= top + height > Side;
        if (top + height > Side)
            return null;
        shelves.Add(new Shelf(top, height) { Used = Gutter + width });
        return new SKPoint(Gutter, top);
    }

    /// <summary>Drawing on the page while a snapshot lives would copy all of it.</summary>
    private void ForgetSnapshot()
    {
        shader?.Dispose();
        snapshot?.Dispose();
        (shader, snapshot) = (null, null);
    }

    private sealed record Shelf(int Top, int Height)
    {
        public int Used { get; set; }
    }
}
