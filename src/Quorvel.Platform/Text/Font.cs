using System.Collections.Concurrent;
using HarfBuzzSharp;
using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>A typeface from content/fonts. It never changes, so all runs and threads share it.</summary>
public sealed class Font : INamedAsset<Font>
{
    internal const ushort MissingGlyph = 0;

    private static readonly ConcurrentDictionary<string, Lazy<Font>> Loaded = new();
    private static readonly Lazy<Font[]> Fallbacks = new(() => [BodyBold, Body, Display]);

    // Baloo Bhaijaan and Lalezar draw the Persian decimal point as the low Arabic comma, even for Persian, so "۱٫۹" reads as
    // nineteen with a thousands separator; labels in them take the slanted stroke a Persian reader expects from the body font.
    private const int PersianDecimalPoint = 0x066B;
    private static readonly string[] CommaLikeDecimalPoint = ["BalooBhaijaan2-ExtraBold", "Lalezar-Regular"];

    // Baloo Bhaijaan's required ligatures draw a final ی in the Arabic forms: with the two dots of Arabic yeh after another
    // ی, as in "زیبایی", and as alef maksura, whose bowl crowds a feh or a qaf into what reads as the same dots at the sizes
    // of a card. Its Persian letters are drawn in the bold body font, whose forms are the Persian ones. Its digits, which
    // are right, stay, as do the signs among them.
    private static readonly string[] ArabicFormsOfPersianLetters = ["BalooBhaijaan2-ExtraBold"];

    // Without it the digits 4, 6 and 7 take their Urdu shapes.
    private static readonly Language Persian = new("fa");

    private readonly HarfBuzzSharp.Font shaper;
    private readonly HarfBuzzSharp.Buffer buffer = new();
    private readonly Lock bufferLock = new();
    private readonly float emsPerUnit;

    private Font(string name)
    {
        Name = name;
        string path = Content.PathOf($"fonts/{name}.ttf");
        if (!File.Exists(path))
            throw new FileNotFoundException($"There is no font named \"{name}\".", path);

        Typeface = SKTypeface.FromFile(path);
        using var blob = Blob.FromFile(path);
        using var face = new Face(blob, 0);
        shaper = new HarfBuzzSharp.Font(face);
        shaper.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        emsPerUnit = 1f / face.UnitsPerEm;
        shaper.TryGetGlyph('H', out uint capital);
        CapHeight = -InkOf((ushort)capital).Min.Y;
    }

    /// <summary>For titles, buttons and numbers.</summary>
    public static Font Display => Named("BalooBhaijaan2-ExtraBold");

    /// <summary>For running text and input.</summary>
    public static Font Body => Named("Vazirmatn-Regular");

    public static Font BodyBold => Named("Vazirmatn-Bold");

    /// <summary>The file's name without its extension.</summary>
    public string Name { get; }

    internal SKTypeface Typeface { get; }

    /// <summary>The height of a capital, in ems.</summary>
    internal float CapHeight { get; }

    public static Font Named(string name) => Loaded.GetOrAdd(name, static key => new Lazy<Font>(() => new Font(key))).Value;

    /// <summary>Whether this font itself has a character; see <see cref="CanDraw"/> for its fallbacks too.</summary>
    public bool HasGlyph(int codePoint) => shaper.TryGetGlyph((uint)codePoint, out _);

    /// <summary>Whether a label in this font shows a character, if need be in another font.</summary>
    public bool CanDraw(int codePoint) => FallbackFor(codePoint) is not null;

    public override string ToString() => Name;

    internal Font? FallbackFor(int codePoint)
    {
        if (codePoint == PersianDecimalPoint && CommaLikeDecimalPoint.Contains(Name))
            return BodyBold;
        if (IsPersianLetter(codePoint) && ArabicFormsOfPersianLetters.Contains(Name))
            return BodyBold;
        if (HasGlyph(codePoint))
            return this;
        foreach (var fallback in Fallbacks.Value)
        {
            if (fallback.HasGlyph(codePoint))
                return fallback;
        }
        return null;
    }

    private static bool IsPersianLetter(int codePoint) =>
        codePoint <= char.MaxValue && BidiTable.IsArabicScript(codePoint) && char.IsLetter((char)codePoint);

    /// <summary>The corners of the box round a glyph, in ems from its origin with y down.</summary>
    internal (Vector2 Min, Vector2 Max) InkOf(ushort glyph)
    {
        shaper.TryGetGlyphExtents(glyph, out var extents);
        var min = new Vector2(extents.XBearing, -extents.YBearing) * emsPerUnit;
        return (min, min + new Vector2(extents.Width, -extents.Height) * emsPerUnit);
    }

    /// <summary>The glyphs of one run from left to right. The rest of the text decides how its ends join.</summary>
    internal (Glyph Glyph, float Advance)[] Shape(string text, Range run, bool rightToLeft, bool arabic)
    {
        var (start, length) = run.GetOffsetAndLength(text.Length);
        lock (bufferLock)
        {
            buffer.ClearContents();
            buffer.AddUtf16(text.AsSpan(), start, length);
            buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
            buffer.Script = arabic ? Script.Arabic : Script.Latin;
            buffer.Language = Persian;
            shaper.Shape(buffer);

            var infos = buffer.GetGlyphInfoSpan();
            var positions = buffer.GetGlyphPositionSpan();
            var glyphs = new (Glyph, float)[infos.Length];
            for (int i = 0; i < glyphs.Length; i++)
            {
                var offset = new Vector2(positions[i].XOffset, -positions[i].YOffset) * emsPerUnit;
                var glyph = new Glyph(this, (ushort)infos[i].Codepoint, (int)infos[i].Cluster, offset);
                glyphs[i] = (glyph, positions[i].XAdvance * emsPerUnit);
            }
            return glyphs;
        }
    }
}
