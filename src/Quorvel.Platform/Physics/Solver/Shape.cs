namespace Quorvel.Platform;

/// <summary>
/// A collider as it stands in the world: a turned box, its core, grown by a radius. A box has no radius, a capsule's core is a
/// line and a circle's is a point, so one piece of geometry serves all three.
/// </summary>
internal readonly record struct Shape(Vector2 Centre, Vector2 Right, Vector2 Half, float Radius)
{
    public const int Corners = 4;

    public bool IsUprightBox { get; } = Radius == 0 && Right.Y == 0;

    public Vector2 Up => new(-Right.Y, Right.X);

    /// <summary>Half the size of the upright box round it.</summary>
    public Vector2 Reach => Vector2.Abs(Right) * Half.X + Vector2.Abs(Up) * Half.Y + new Vector2(Radius);

    public static Shape Circle(Vector2 centre, float radius) => new(centre, Vector2.UnitX, Vector2.Zero, radius);

    /// <summary>How far the core reaches from the centre along a unit direction.</summary>
    public float CoreReach(Vector2 direction) =>
        MathF.Abs(Vector2.Dot(Right, direction)) * Half.X + MathF.Abs(Vector2.Dot(Up, direction)) * Half.Y;

    public Vector2 Corner(int index) =>
        Centre + Right * (index % 2 == 0 ? Half.X : -Half.X) + Up * (index < 2 ? Half.Y : -Half.Y);

    /// <summary>The way from a point to the nearest point of the core; zero inside it.</summary>
    public Vector2 WayToCore(Vector2 point)
    {
        var local = new Vector2(Vector2.Dot(point - Centre, Right), Vector2.Dot(point - Centre, Up));
        var way = Vector2.ClampNative(local, -Half, Half) - local;
        return Right * way.X + Up * way.Y;
    }

    /// <summary>The two ends of the core's side that looks most along a direction.</summary>
    public (Vector2 From, Vector2 To) SideFacing(Vector2 direction)
    {
        var (x, y) = (Vector2.Dot(Right, direction), Vector2.Dot(Up, direction));
        var (outward, along) = MathF.Abs(x) > MathF.Abs(y)
            ? (Right * MathF.CopySign(Half.X, x), Up * Half.Y)
            : (Up * MathF.CopySign(Half.Y, y), Right * Half.X);
        return (Centre + outward - along, Centre + outward + along);
    }
}
