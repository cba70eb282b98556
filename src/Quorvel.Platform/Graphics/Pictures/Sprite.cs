using System.Collections.Concurrent;
using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>
/// A picture from content/art, or one part of it. Immutable, shared by all runs, and read only when it is drawn.
/// </summary>
public sealed class Sprite : INamedAsset<Sprite>
{
    private const int MaskSide = 192;
    private const int LargestDecodedSide = 4096;

    private static readonly ConcurrentDictionary<string, Sprite> ByName = new();

    private readonly Lazy<SKPicture> picture;
    private readonly Lazy<byte[]> mask;
    private readonly Lazy<SKRect> painted;

    internal Sprite(string name, Rect bounds, Func<SKPicture> load, bool isPart = false)
    {
        (Name, Bounds) = (name, bounds);
        picture = new Lazy<SKPicture>(load);
        mask = new Lazy<byte[]>(DrawMask);
        painted = new Lazy<SKRect>(() => isPart ? FindPainted() : SKRect.Create(Size.X, Size.Y));
    }

    public string Name { get; }

    /// <summary>The picture's box in pixels around its pivot, y up. A part has the box of its whole figure.</summary>
    public Rect Bounds { get; }

    public Vector2 Size => Bounds.Size;

    /// <summary>The pivot as a fraction of the box.</summary>
    public Vector2 Pivot => -Bounds.Min / Bounds.Size;

    /// <summary>The jointed parts of a cut-out, in drawing order.</summary>
    public IReadOnlyList<SpritePart> Parts
    {
        get;
        internal init
        {
            field = value;
            for (int i = 0; i < value.Count; i++)
                value[i].Sprite.PartOf = (this, i);
        }
    } = [];

    /// <summary>The "data-" attributes of the picture's root, without that prefix.</summary>
    public IReadOnlyDictionary<string, string> Data { get; internal init; } = new Dictionary<string, string>();

    /// <summary>The widths of the left, top, right and bottom edges that do not stretch.</summary>
    internal Vector4 Slices { get; init; }

    /// <summary>For a part, its figure and its place among the figure's parts.</summary>
    internal (Sprite Figure, int Index)? PartOf { get; private set; }

    internal bool IsSliced => Slices != Vector4.Zero;

    /// <summary>Drawn from (0, 0) to <see cref="Size"/>, y down.</summary>
    internal SKPicture Picture => picture.Value;

    /// <summary>The piece of <see cref="Picture"/> worth rasterising.</summary>
    internal SKRect Painted => painted.Value;

    /// <summary>"icons/coin", or "units/spearman#arm" for a part.</summary>
    public static Sprite Named(string name) => Find(name) ?? throw new FileNotFoundException($"There is no picture '{name}'.");

    public static Sprite? Find(string name)
    {
        if (ByName.TryGetValue(name, out var known))
            return known;
        if (name.Split('#') is [var figure, var part])
            return Find(figure)?.Parts.FirstOrDefault(candidate => candidate.Name == part)?.Sprite;
        return SvgFile.Read(name) is { } read ? ByName.GetOrAdd(name, read) : null;
    }

    /// <summary>A downloaded PNG, JPEG or WebP; null when the bytes are no picture, or an unreasonably large one.</summary>
    public static Sprite? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = bytes.Length == 0 ? null : SKCodec.Create(data);
        if (codec is not { Info: { Width: > 0 and <= LargestDecodedSide, Height: > 0 and <= LargestDecodedSide } info })
            return null;
        using var bitmap = SKBitmap.Decode(codec);
        if (bitmap == null)
            return null;

        using var image = SKImage.FromBitmap(bitmap);
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(info.Rect)
            .DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        var recorded = recorder.EndRecording();
        return new Sprite("", Rect.Around(Vector2.Zero, new Vector2(info.Width, info.Height)), () => recorded);
    }

    /// <summary>How opaque the picture is at a fraction of its box, y up.</summary>
    internal float AlphaAt(Vector2 fraction)
    {
        int x = Math.Clamp((int)(fraction.X * MaskSide), 0, MaskSide - 1);
        int y = Math.Clamp((int)((1 - fraction.Y) * MaskSide), 0, MaskSide - 1);
        return mask.Value[(y * MaskSide) + x] / 255f;
    }

    private byte[] DrawMask()
    {
        using var bitmap = new SKBitmap(MaskSide, MaskSide, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(MaskSide / Size.X, MaskSide / Size.Y);
        canvas.DrawPicture(Picture);
        return bitmap.Bytes;
    }

    private SKRect FindPainted()
    {
        byte[] alphas = DrawMask();
        Vector2 min = new(MaskSide), max = Vector2.Zero;
        for (int y = 0; y < MaskSide; y++)
        {
            var row = alphas.AsSpan(y * MaskSide, MaskSide);
            if (row.IndexOfAnyExcept((byte)0) is var first and >= 0)
                (min, max) = (Vector2.Min(min, new(first, y)),
                    Vector2.Max(max, new(row.LastIndexOfAnyExcept((byte)0) + 1, y + 1)));
        }

        // The clear margin keeps a turned part's edges smooth.
        var box = Rect.Between(Vector2.Min(min, max) * Size / MaskSide, max * Size / MaskSide).Grown(2);
        return SKRect.Create(box.Min.X, box.Min.Y, box.Width, box.Height);
    }
}

/// <summary>One part of a cut-out. Its sprite's pivot is its joint, which is given from the figure's pivot, y up.</summary>
public sealed record SpritePart(string Name, string? Parent, Vector2 Joint, Sprite Sprite);
