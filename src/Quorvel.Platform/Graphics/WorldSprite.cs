namespace Quorvel.Platform;

/// <summary>A picture at its own size, with its pivot on the object.</summary>
public sealed class WorldSprite : Graphic
{
    public WorldSprite(Sprite? sprite = null, int order = 0) => (Sprite, Order) = (sprite, order);

    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }

    /// <summary>The picture's box in world units.</summary>
    public Rect Bounds => (Sprite?.Bounds ?? default).Transformed(Matrix3x2.CreateScale(1 / Screen.PixelsPerUnit) * Owner.Matrix);

    internal override void Draw(Painter painter)
    {
        if (Sprite == null)
            return;
        if (FlipX)
            painter.FlipX();
        painter.DrawSprite(Sprite, Sprite.Bounds);
    }

    internal override bool IsHitAt(Vector2 local) => Sprite?.Bounds.Contains(local) ?? false;
}
