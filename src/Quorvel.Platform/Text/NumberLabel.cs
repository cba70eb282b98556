using System.Globalization;
using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>
/// An outlined whole number, centred in its rectangle and put together from pictures of single digits. Unlike a
/// <see cref="Label"/>, it costs nothing to change, which counts for the hit points of a whole army.
/// </summary>
public sealed class NumberLabel : Graphic
{
    private const string Signs = "-0123456789";

    public int Value { get; set; }
    public float FontSize { get; set; } = 36;

    /// <summary>As a fraction of the font size.</summary>
    public float OutlineWidth { get; init; } = 0.1f;

    public Color OutlineColor { get; init; } = Color.White;

    internal override void Draw(Painter painter)
    {
        Span<char> buffer = stackalloc char[11];
        Value.TryFormat(buffer, out int length, provider: CultureInfo.InvariantCulture);
        var digits = Run.State<Digits>().Layouts[Reading.RightToLeft ? 1 : 0];

        // All outlines go down before any fill, or one digit's outline would cut into its neighbour.
        DrawSigns(painter, buffer[..length], digits, OutlineWidth, OutlineColor.WithAlpha(OutlineColor.A * painter.Tint.A));
        DrawSigns(painter, buffer[..length], digits, 0, painter.Tint);
    }

    private void DrawSigns(Painter painter, ReadOnlySpan<char> text, TextLayout[] digits, float outline, Color tint)
    {
        float width = 0;
        foreach (char sign in text)
            width += digits[Signs.IndexOf(sign)].Size.X;

        var ink = new TextInk(SKColors.White, SKColors.White, outline, default, default, 1, null);
        var pen = (Owner.Rect.Centre * new Vector2(1, -1) / FontSize) - (new Vector2(width, digits[0].Size.Y) / 2);
        foreach (char sign in text)
        {
            var digit = digits[Signs.IndexOf(sign)];
            var picture = Run.State<TextCache>().Picture(digit, ink, MathF.Ceiling(FontSize * painter.PixelScale), Clock.Frame);
            picture.LastShownFrame = Clock.Frame;
            var (corner, size) = ((pen + picture.Corner) * FontSize, picture.Size * FontSize);
            painter.DrawImage(picture.Image, SKRect.Create(corner.X, corner.Y, size.X, size.Y), tint);
            pen.X += digit.Size.X;
        }
    }

    private sealed class Digits
    {
        /// <summary>The signs in Latin shapes, and in Persian ones.</summary>
        public TextLayout[][] Layouts { get; } = [LayOut(Signs), LayOut(Characters.WithPersianDigits(Signs))];

        // As in a field, the baseline must not move with the sign that happens to be shown.
        private static TextLayout[] LayOut(string signs) => [.. signs.Select(sign => Run.State<TextCache>().Layout(
            $"{sign}", Font.Display, default,
            new TextFrame(Vector2.PositiveInfinity, 1, 0, 1, 0, false, false, Editable: true)))];
    }
}
