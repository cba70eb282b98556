namespace Quorvel.Platform;

/// <summary>A round collider. Stretched, it stays round and takes the larger scale.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override (Vector2 Half, float Radius) Measure(Vector2 scale) =>
        (Vector2.Zero, Radius * MathF.Max(scale.X, scale.Y));
}
