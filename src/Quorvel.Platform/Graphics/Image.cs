namespace Quorvel.Platform;

/// <summary>How much of an image shows when its fill amount is below 1.</summary>
public enum FillKind { FromLeft, FromRight, FromBottom, FromTop, Clockwise, CounterClockwise }

/// <summary>
/// A picture over its object's rectangle: stretched, nine-sliced if it has slices, or tiled. With none, a plain colour.
/// </summary>
public sealed class Image(Sprite? sprite = null) : Graphic
{
    public Sprite? Sprite { get; set; } = sprite;

    /// <summary>Fits the picture inside the rectangle in place of stretching it.</summary>
    public bool KeepAspect { get; set; }

    /// <summary>Repeats the picture at its own size.</summary>
    public bool Tiled { get; set; }

    /// <summary>Scrolls a tiled picture, in tiles.</summary>
    public Vector2 TileOffset { get; set; }

    /// <summary>Scales the corners of a sliced picture and the tiles of a tiled one.</summary>
    public float DetailScale { get; set; } = 1;

    /// <summary>Radial fills start at the top. A sliced picture keeps its ends, so a bar stays round as it shrinks.</summary>
    public FillKind Fill { get; set; }

    public float FillAmount { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>Above 0, the pointer passes through wherever the picture is less opaque than this.</summary>
    public float HitAlpha { get; set; }

    /// <summary>A control's picture for its present state.</summary>
    internal Sprite? StateSprite { get; set; }

    internal override void Draw(Painter painter)
    {
        if (FillAmount <= 0)
            return;
        var shown = StateSprite ?? Sprite;
        var area = AreaOf(shown);
        if (shown == null)
        {
            painter.FillRect(Filled(area));
        }
        else if (FillAmount < 1 && Fill is FillKind.Clockwise or FillKind.CounterClockwise)
        {
            DrawRadialFill(painter, shown, area);
        }
        else if (Tiled)
        {
            painter.DrawTiled(shown, Filled(area), TileOffset, DetailScale);
        }
        else if (shown.IsSliced && !KeepAspect)
        {
            painter.DrawSliced(shown, Filled(area), DetailScale);
        }
        else
        {
            painter.DrawSprite(shown, area, Filled(area));
        }
    }

    internal override bool IsHitAt(Vector2 local)
    {
        if (HitAlpha <= 0 || Sprite == null)
            return base.IsHitAt(local);
        var area = AreaOf(Sprite);
        return area.Contains(local) && Sprite.AlphaAt((local - area.Min) / area.Size) >= HitAlpha;
    }

    private void DrawRadialFill(Painter painter, Sprite shown, Rect area)
    {
        float degrees = 360 * (Fill == FillKind.Clockwise ? FillAmount : -FillAmount);
        if (!shown.IsSliced)
        {
            painter.DrawPie(shown, area, degrees);
            return;
        }

        painter.Canvas.Save();
        painter.ClipToPie(area, degrees);
        painter.DrawSliced(shown, area, DetailScale);
        painter.Canvas.Restore();
    }

    private Rect AreaOf(Sprite? shown)
    {
        var rect = Owner.Rect;
        if (!KeepAspect || shown == null)
            return rect;
        return Rect.Around(rect.Centre, shown.Size * Math.Min(rect.Width / shown.Size.X, rect.Height / shown.Size.Y));
    }

    private Rect Filled(Rect area)
    {
        float empty = 1 - FillAmount;
        var fill = Owner.IsMirrored && Fill <= FillKind.FromRight ? FillKind.FromRight - (int)Fill : Fill;
        var (from, to) = fill switch
        {
            FillKind.FromLeft => (Vector2.Zero, new Vector2(FillAmount, 1)),
            FillKind.FromRight => (new Vector2(empty, 0), Vector2.One),
            FillKind.FromTop => (new Vector2(0, empty), Vector2.One),
            _ => (Vector2.Zero, new Vector2(1, FillAmount)),
        };
        return FillAmount < 1 ? Rect.Between(area.PointAt(from), area.PointAt(to)) : area;
    }
}
