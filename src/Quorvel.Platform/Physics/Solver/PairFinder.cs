/*
 * Sweep-and-prune for one physics step: the world calls Clear, then Add for each present collider,
 * then Find, which calls back into PhysicsWorld.Meet for each near pair. Boxes are grouped into
 * kinds by filter and trigger settings, so a whole group can be skipped with one test. Within the
 * groups that meet, boxes sorted by left edge let a sweep stop at the first one that begins too
 * far right.
 */
using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>Finds the colliders that are near each other, by sorting them along x, the way the lanes run.</summary>
internal sealed class PairFinder
{
    private readonly List<Kind> kinds = [];

    /// <summary>
    /// The kinds themselves stay, so their lists keep their capacity for the next step.
    /// </summary>
    public void Clear() => kinds.ForEach(static kind => kind.Entries.Clear());

    public void Add(Proxy proxy, (uint Layer, uint Meets) filter, float seconds)
    {
        var shape = proxy.Shape;
        var (min, max) = (shape.Centre - shape.Reach, shape.Centre + shape.Reach);
        if (!proxy.IsTrigger)
        {
            // A solid collider also claims the ground that it is about to cover.
            var travel = proxy.Motion.Velocity * seconds;
            // Only the side that it moves towards grows by the travel: with travel (3, -1), min
            // moves by (0, -1) and max by (3, 0). TouchWidth then widens all sides.
            min += Vector2.Min(travel, Vector2.Zero) - new Vector2(ContactSolver.TouchWidth);
            max += Vector2.Max(travel, Vector2.Zero) + new Vector2(ContactSolver.TouchWidth);
        }
        KindOf(proxy, filter).Entries.Add(new Entry(min, max, proxy));
    }

    public void Find(PhysicsWorld world, float seconds)
    {
        foreach (var kind in kinds)
            kind.Sorted.Sort(static (a, b) => a.Min.X.CompareTo(b.Min.X));

        for (var i = 0; i < kinds.Count; i++)
        {
            // Starting at i visits each pair of kinds once, and a kind with itself. That is enough
            // because Traits.Meet gives the same answer both ways round.
            for (var j = i; j < kinds.Count; j++)
            {
                if (!kinds[i].Traits.Meet(kinds[j].Traits))
                    continue;
                if (i == j)
                    FindAmong(kinds[i].Sorted, world, seconds);
                else
                    FindBetween(kinds[i].Sorted, kinds[j].Sorted, world, seconds);
            }
        }
    }

    private static void FindAmong(Span<Entry> sorted, PhysicsWorld world, float seconds)
    {
        for (var i = 0; i < sorted.Length; i++)
            Sweep(sorted[i], sorted[(i + 1)..], world, seconds);
    }

    private static void FindBetween(Span<Entry> first, Span<Entry> second, PhysicsWorld world, float seconds)
    {
        // A merge of two sorted lists: the box that begins first is swept against the whole rest
        // of the other list and then dropped, so no pair comes up twice. With first at 0 and 5 and
        // second at 3, 0 sweeps 3, then 3 sweeps 5, and second is empty.
        while (!first.IsEmpty && !second.IsEmpty)
        {
            if (first[0].Min.X <= second[0].Min.X)
            {
                Sweep(first[0], second, world, seconds);
                first = first[1..];
            }
            else
            {
                Sweep(second[0], first, world, seconds);
                second = second[1..];
            }
        }
    }

    /// <summary>Pairs one collider with those that begin to the right of its left edge.</summary>
    private static void Sweep(in Entry a, Span<Entry> later, PhysicsWorld world, float seconds)
    {
        foreach (ref var b in later)
        {
            // Needs later sorted by left edge: once one box begins beyond a, so do all after it.
            if (b.Min.X > a.Max.X)
                return;
            if (a.Min.Y <= b.Max.Y & b.Min.Y <= a.Max.Y)
                world.Meet(a.Proxy, b.Proxy, seconds);
        }
    }

    private Kind KindOf(Proxy proxy, (uint Layer, uint Meets) filter)
    {
        var traits = new Traits(filter.Layer, filter.Meets, proxy.IsTrigger, proxy.Collider.SolidsOnly);
        foreach (var kind in kinds)
        {
            if (kind.Traits == traits)
                return kind;
        }
        kinds.Add(new Kind(traits));
        return kinds[^1];
    }

    private readonly record struct Entry(Vector2 Min, Vector2 Max, Proxy Proxy);

    private readonly record struct Traits(uint Layer, uint Meets, bool IsTrigger, bool SolidsOnly)
    {
        public bool Meet(Traits other) => Notices(other) && other.Notices(this);

        /// <summary>
        /// Layers are bit masks, so one shared bit is enough.
        /// </summary>
        private bool Notices(Traits other) => (Meets & other.Layer) != 0 && !(SolidsOnly && other.IsTrigger);
    }

    /// <summary>Colliders that meet the same others. Two kinds that never meet, such as allies, are not even compared.</summary>
    private sealed class Kind(Traits traits)
    {
        public Traits Traits => traits;
        public List<Entry> Entries { get; } = [];
        public Span<Entry> Sorted => CollectionsMarshal.AsSpan(Entries);
    }
}
