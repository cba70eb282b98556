using System.Runtime.CompilerServices;

namespace Quorvel.Platform;

/// <summary>The space between two shapes.</summary>
/// <param name="Width">Negative by the depth of an overlap.</param>
/// <param name="Normal">The unit direction from the first shape to the second.</param>
internal readonly record struct Gap(float Width, Vector2 Normal)
{
    /// <summary>Below this, the way between two corners counts as straight across a side.</summary>
    private const float SideTolerance = 1e-4f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlap(in Shape a, in Shape b) =>
        AreUprightBoxes(a, b) ? UprightSpace(a, b) is { X: <= 0, Y: <= 0 } : OverlapAny(a, b);

    private static bool OverlapAny(in Shape a, in Shape b)
    {
        var radii = a.Radius + b.Radius;
        return AreAligned(a, b) ? AlignedWay(a, b).LengthSquared() <= radii * radii : Between(a, b).Width <= 0;
    }

    /// <summary>Upright boxes side by side, as on a front line, are by far the commonest pair and take a short cut.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Gap Between(in Shape a, in Shape b) =>
        AreUprightBoxes(a, b) && UprightSpace(a, b) is { Y: <= 0 } space && space.X >= space.Y
            ? new Gap(space.X, new Vector2(b.Centre.X < a.Centre.X ? -1 : 1, 0))
            : BetweenAny(a, b);

    private static Gap BetweenAny(in Shape a, in Shape b)
    {
        var areAligned = AreAligned(a, b);
        var cores = Wider(Along(a.Right, a, b), Along(a.Up, a, b));
        if (!areAligned)
            cores = Wider(cores, Wider(Along(b.Right, a, b), Along(b.Up, a, b)));

        if (cores.Width > 0)
        {
            var way = areAligned ? AlignedWay(a, b) : ShortestWay(a, b);
            var length = way.Length();
            if (length > cores.Width + SideTolerance)
                cores = new Gap(length, way / length);
        }
        return cores with { Width = cores.Width - a.Radius - b.Radius };
    }

    /// <summary>Where the shapes press on each other: two points where sides lie together, so that a box can rest flat.</summary>
    public int FindPoints(in Shape a, in Shape b, Span<(Vector2 Point, float Width)> points)
    {
        var along = new Vector2(-Normal.Y, Normal.X);
        var (sideA, sideB) = (Side.Of(a, Normal, along), Side.Of(b, -Normal, along));
        var (low, high) = (MathF.Max(sideA.Low, sideB.Low), MathF.Min(sideA.High, sideB.High));
        var count = high - low > SideTolerance ? 2 : 1;

        for (var i = 0; i < count; i++)
        {
            var place = i == 0 ? low : high;
            var (onA, onB) = (sideA.At(place) + Normal * a.Radius, sideB.At(place) - Normal * b.Radius);
            points[i] = ((onA + onB) / 2, Vector2.Dot(onB - onA, Normal));
        }
        return count;
    }

    /// <summary>Nearly every pair is, since units never turn, and such a pair needs no search among its corners.</summary>
    private static bool AreAligned(in Shape a, in Shape b) => a.Right == b.Right;

    private static bool AreUprightBoxes(in Shape a, in Shape b) => a.IsUprightBox && b.IsUprightBox;

    private static Vector2 UprightSpace(in Shape a, in Shape b) => Vector2.Abs(b.Centre - a.Centre) - a.Half - b.Half;

    private static Vector2 AlignedWay(in Shape a, in Shape b) => -(a with { Half = a.Half + b.Half }).WayToCore(b.Centre);

    private static Gap Wider(Gap first, Gap second) => second.Width > first.Width ? second : first;

    private static Gap Along(Vector2 axis, in Shape a, in Shape b)
    {
        var distance = Vector2.Dot(b.Centre - a.Centre, axis);
        return new Gap(MathF.Abs(distance) - a.CoreReach(axis) - b.CoreReach(axis), distance < 0 ? -axis : axis);
    }

    /// <summary>Between cores that are apart, the shortest way always starts or ends at a corner.</summary>
    private static Vector2 ShortestWay(in Shape a, in Shape b)
    {
        var shortest = b.Centre - a.Centre;
        for (var corner = 0; corner < Shape.Corners; corner++)
            shortest = Shorter(shortest, Shorter(b.WayToCore(a.Corner(corner)), -a.WayToCore(b.Corner(corner))));
        return shortest;
    }

    private static Vector2 Shorter(Vector2 first, Vector2 second) =>
        second.LengthSquared() < first.LengthSquared() ? second : first;

    /// <summary>A side of a core, with the places of its ends along the line of contact.</summary>
    private readonly record struct Side(Vector2 From, Vector2 To, float Low, float High)
    {
        public static Side Of(in Shape shape, Vector2 facing, Vector2 along)
        {
            var (from, to) = shape.SideFacing(facing);
            var (low, high) = (Vector2.Dot(from, along), Vector2.Dot(to, along));
            return low <= high ? new Side(from, to, low, high) : new Side(to, from, high, low);
        }

        public Vector2 At(float place) =>
            High > Low ? Vector2.Lerp(From, To, Math.Clamp((place - Low) / (High - Low), 0, 1)) : From;
    }
}
