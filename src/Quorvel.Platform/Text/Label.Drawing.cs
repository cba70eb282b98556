using SkiaSharp;

namespace Quorvel.Platform;

public sealed partial class Label
{
    private RasterSize rasterSize;
    private (TextLayout, TextInk, float) pictureKey;
    private TextPicture? picture;
    private SKColor?[]? characterColors, paintedColors;

    /// <summary>How far the outline reaches beyond the letters, as a fraction of the font size.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Hex(0x2b1b3d);

    /// <summary>In pixels at full font size, y up. Zero for no shadow.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = Color.Hex(0x2b1b3d);

    /// <summary>How far the shadow's edge fades out, as a fraction of the font size.</summary>
    public float ShadowBlur { get; set; }

    /// <summary>How much fatter the shadow is than the letters, as a fraction of the font size.</summary>
    public float ShadowSpread { get; set; }

    /// <summary>Hides the characters from this index on, without moving or reshaping the others.</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>Whether the character at an index leaves a mark, as a space does not.</summary>
    public bool IsCharacterVisible(int index) => index >= 0 && index < Text.Length
        && BidiTable.ClassOf(Characters.CodePointAt(Text, index)) != BidiClass.Ignored
        && !char.IsWhiteSpace(Text[index]) && Font.CanDraw(Characters.CodePointAt(Text, index));

    /// <summary>Fills the character at an index with its own colour, until <see cref="ClearCharacterColors"/>.</summary>
    public void SetCharacterColor(int index, Color color)
    {
        if (index < 0 || index >= Text.Length)
            return;
        if (characterColors is null || characterColors.Length < Text.Length)
            Array.Resize(ref characterColors, Text.Length);
        characterColors[index] = color.ToSkia();
    }

    public void ClearCharacterColors() => characterColors.AsSpan().Clear();

    internal override void Draw(Painter painter)
    {
        if ((Text.Length == 0 && Marks is null) || FontSize <= 0 || painter.Tint.A <= 0)
            return;

        var layout = Layout;
        if (Marks is not null)
            DrawEditable(painter, layout, Marks);
        else if (!IsOutOfSight(painter, layout))
            DrawText(painter, layout);
    }

    // Spares rasterising the rows of a long list that are scrolled away.
    private bool IsOutOfSight(Painter painter, TextLayout layout)
    {
        var reach = AreaOf(layout, (Vector2.Zero, layout.Size)).Grown(layout.FontSize + ShadowOffset.Length());
        return painter.IsOutOfSight(Painter.ToSkia(reach));
    }

    private Rect AreaOf(TextLayout layout, (Vector2 Min, Vector2 Max) corners) =>
        Rect.Between(ToLocal(layout, corners.Min), ToLocal(layout, corners.Max));

    private void DrawText(Painter painter, TextLayout layout)
    {
        var ink = CurrentInk(out var tint);
        float shownSize = layout.FontSize * painter.PixelScale;
        var key = (layout, ink, Size: rasterSize.Choose(shownSize, Clock.Frame));
        if (picture is not { IsDisposed: false } || key != pictureKey)
            (pictureKey, picture) = (key, Run.State<TextCache>().Picture(layout, ink, key.Size, Clock.Frame));
        picture.LastShownFrame = Clock.Frame;

        var area = Painter.ToSkia(AreaOf(layout, (picture.Corner, picture.Corner + picture.Size)));
        if (rasterSize.IsExact)
            area = painter.OnWholePixels(area);
        painter.DrawImage(picture.Image, area, (tint * StateTint).WithAlpha(painter.Tint.A));
    }

    /// <summary>Plain text is rasterised white and tinted, so that changing its colour costs nothing.</summary>
    private TextInk CurrentInk(out Color tint)
    {
        // A picture is filed under the very array it was painted with, which therefore never changes.
        if (!characterColors.AsSpan().SequenceEqual(paintedColors))
            paintedColors = [.. characterColors!];

        bool plain = OutlineWidth <= 0 && ShadowOffset == Vector2.Zero && ShadowBlur + ShadowSpread <= 0 && paintedColors is null;
        tint = plain ? Color : Color.White;
        var fill = plain ? SKColors.White : Color.WithAlpha(1).ToSkia();
        return new TextInk(fill, OutlineColor.ToSkia(), MathF.Max(0, OutlineWidth), ShadowColor.ToSkia(),
            ShadowOffset * new Vector2(1, -1) / FontSize, Math.Min(MaxVisibleCharacters, Text.Length), paintedColors)
        {
            ShadowBlur = ShadowBlur,
            ShadowSpread = ShadowSpread,
        };
    }
}
