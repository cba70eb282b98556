using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>Finds the colliders that are near each other, by sorting them along x, the way the lanes run.</summary>
internal sealed class PairFinder
{
    private readonly List<Entry> entries = [];

    public void Clear() => entries.Clear();

    public void Add(Proxy proxy, (uint Layer, uint Meets) filter, float seconds)
    {
        var shape = proxy.Shape;
        var (min, max) = (shape.Centre - shape.Reach, shape.Centre + shape.Reach);
        if (!proxy.IsTrigger)
        {
            // A solid collider also claims the ground that it is about to cover.
            var travel = proxy.Motion.Velocity * seconds;
            min += Vector2.Min(travel, Vector2.Zero) - new Vector2(ContactSolver.TouchWidth);
            max += Vector2.Max(travel, Vector2.Zero) + new Vector2(ContactSolver.TouchWidth);
        }
        entries.Add(new Entry(min, max, filter.Layer, filter.Meets, proxy));
    }

    public void Find(PhysicsWorld world, float seconds)
    {
        var sorted = CollectionsMarshal.AsSpan(entries);
        sorted.Sort(static (a, b) => a.Min.X.CompareTo(b.Min.X));
        for (var i = 0; i < sorted.Length; i++)
        {
            var a = sorted[i];
            for (var j = i + 1; j < sorted.Length && sorted[j].Min.X <= a.Max.X; j++)
            {
                ref var b = ref sorted[j];
                if (a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && (a.Meets & b.Layer) != 0 && (b.Meets & a.Layer) != 0)
                    world.Meet(a.Proxy, b.Proxy, seconds);
            }
        }
    }

    private readonly record struct Entry(Vector2 Min, Vector2 Max, uint Layer, uint Meets, Proxy Proxy);
}
