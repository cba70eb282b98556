/*
 * Scales each axis by itself and rounds no corner, so the radius is zero.
 */
namespace Quorvel.Platform;

/// <summary>A rectangular collider.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override (Vector2 Half, float Radius) Measure(Vector2 scale) => (Size * scale / 2, 0);
}
