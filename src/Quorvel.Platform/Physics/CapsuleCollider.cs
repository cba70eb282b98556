namespace Quorvel.Platform;

/// <summary>A box whose two shorter sides are rounded off.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector2 Size { get; set; } = new(0.5f, 1);

    private protected override (Vector2 Half, float Radius) Measure(Vector2 scale)
    {
        var half = Size * scale / 2;
        var radius = MathF.Min(half.X, half.Y);
        return (half - new Vector2(radius), radius);
    }
}
