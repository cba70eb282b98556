namespace Quorvel.Platform;

/// <summary>Anything that is drawn. Outside a canvas, its pixels are <see cref="Screen.PixelsPerUnit"/> to a unit.</summary>
public abstract class Graphic : Component
{
    /// <summary>Multiplies what is drawn.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Takes the pointer, for itself or a handler above it, and keeps it from what lies beneath.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>In the world, higher is in front and ties go by tree order. On a canvas only the tree counts.</summary>
    public int Order { get; set; }

    /// <summary>A control's hover or disabled shade, kept apart from the colour that the game sets.</summary>
    internal Color StateTint { get; set; } = Color.White;

    internal abstract void Draw(Painter painter);

    internal virtual bool IsHitAt(Vector2 local) => Owner.Rect.Contains(local);
}
