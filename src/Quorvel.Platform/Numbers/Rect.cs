/*
 * Stores a corner and a size with y up, and works out the other edges on each call. Between
 * accepts corners in any order, but the constructors keep a negative size as given, and Contains
 * then matches no point.
 */
namespace Quorvel.Platform;

/// <summary>An upright rectangle from its lower left corner.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public Vector2 Max => Min + Size;
    public Vector2 Centre => Min + (Size / 2);
    public float Width => Size.X;
    public float Height => Size.Y;
    public float Left => Min.X;
    public float Right => Min.X + Size.X;
    public float Bottom => Min.Y;
    public float Top => Min.Y + Size.Y;

    public static Rect Between(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Abs(b - a));

    public static Rect Around(Vector2 centre, Vector2 size) => new(centre - (size / 2), size);

    /// <summary>
    /// Edges count as inside, so a point on the border of two adjoining boxes is in both.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;

    /// <summary>
    /// Touching is not overlapping: boxes spanning 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    public bool Overlaps(Rect other) => other.Left < Right && other.Right > Left && other.Bottom < Top && other.Top > Bottom;

    /// <summary>The point at a fraction of the width and height.</summary>
    public Vector2 PointAt(Vector2 fraction) => Min + (Size * fraction);

    /// <summary>
    /// The size grows by twice the margin, as both sides move; a negative margin shrinks the box.
    /// </summary>
    public Rect Grown(float margin) => new(Min - new Vector2(margin), Size + new Vector2(2 * margin));

    /// <summary>The smallest upright rectangle around this one's moved corners.</summary>
    public Rect Transformed(in Matrix3x2 matrix) => Around(
        Vector2.Transform(Centre, matrix),
        (Vector2.Abs(new Vector2(matrix.M11, matrix.M12)) * Width) + (Vector2.Abs(new Vector2(matrix.M21, matrix.M22)) * Height));
}
