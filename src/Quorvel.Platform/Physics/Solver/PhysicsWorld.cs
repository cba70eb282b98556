/*
 * Each collider gets a slot, an index shared by the proxies, the ignored pairs and both Touches,
 * and keeps it until it is no longer alive. Step loads the motions, refreshes the proxies and lets
 * PairFinder call Meet for each near pair, which notes it as an overlap or, through the solver, as
 * a collision. Listeners hear of the changes only after solving and storing, when no loop over the
 * bodies is running.
 */
using System.Runtime.CompilerServices;

namespace Quorvel.Platform;

/// <summary>
/// The bodies and colliders of one run. A step finds what touches, moves the bodies, and then tells the listeners.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<Body> bodies = [];
    private readonly List<Proxy?> proxies = [];
    private readonly PairSet ignored = new();
    private readonly PairFinder pairFinder = new();
    private readonly ContactSolver solver = new();
    private readonly Touches overlaps;
    private readonly Touches collisions;

    public PhysicsWorld()
    {
        // Both hold this very list, so a slot filled or emptied here is seen there at once.
        overlaps = new Touches(proxies, areTriggers: true);
        collisions = new Touches(proxies, areTriggers: false);
    }

    public static PhysicsWorld Current => Run.State<PhysicsWorld>();

    public Vector2 Gravity { get; set; } = new(0, -9.81f);
    public LayerMatrix Layers { get; } = new();

    /// <summary>The enabled colliders, longest-standing first.</summary>
    public List<Collider> Colliders { get; } = [];

    public void Add(Body body) => bodies.Add(body);

    public void Remove(Body body) => bodies.Remove(body);

    public void Add(Collider collider)
    {
        SlotOf(collider);
        Colliders.Add(collider);
    }

    public void Remove(Collider collider)
    {
        // Leaving the list first makes a second removal, even by a listener told of an exit below,
        // return here. The slot stays, so ignored pairs outlast a collider that is only switched
        // off.
        if (!Colliders.Remove(collider))
            return;
        overlaps.EndAllOf(collider.Slot);
        collisions.EndAllOf(collider.Slot);
    }

    /// <summary>
    /// Either collider may still be unknown to the world; SlotOf then gives it a slot.
    /// </summary>
    public void Ignore(Collider a, Collider b, bool ignore) => ignored[SlotOf(a), SlotOf(b)] = ignore;

    /// <summary>Before the components' fixed step, which must see the bodies where they really are.</summary>
    public void ShowExactly()
    {
        foreach (var body in bodies)
            body.ShowExactly();
    }

    public void ShowBetweenSteps(float part)
    {
        foreach (var body in bodies)
            body.ShowBetweenSteps(part);
    }

    public void Step(float seconds)
    {
        // All motions must be loaded before the search, since PairFinder stretches boxes by their
        // velocity.
        foreach (var body in bodies)
        {
            body.BeginStep();
            body.Motion.Load(body, Gravity, seconds);
        }

        FindTouches(seconds);
        solver.Solve(bodies, seconds);
        foreach (var body in bodies)
            body.Motion.Store(body, seconds);

        overlaps.Report();
        collisions.Report();
    }

    /// <summary>Looks closely at two colliders that are near each other and on layers that meet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Meet(Proxy a, Proxy b, float seconds)
    {
        // Two colliders without a body compare equal here as well, null to null, so they never
        // meet, not even as triggers.
        if (a.Body == b.Body || ignored[a.Slot, b.Slot])
            return;

        if (a.IsTrigger || b.IsTrigger)
        {
            if (Gap.Overlap(a.Shape, b.Shape))
                overlaps.Add(a.Slot, b.Slot);
        }
        else if ((a.IsDynamic || b.IsDynamic) && solver.Consider(a, b, seconds))
        {
            collisions.Add(a.Slot, b.Slot);
        }
    }

    private void FindTouches(float seconds)
    {
        overlaps.BeginStep();
        collisions.BeginStep();
        pairFinder.Clear();
        // Counted by index, because Release can tell listeners of an exit, and they may add
        // colliders and lengthen the list.
        for (var slot = 0; slot < proxies.Count; slot++)
        {
            if (proxies[slot] is not { } proxy)
                continue;

            proxy.Refresh();
            // One that is absent but alive keeps its slot and simply has no pairs found in this
            // step, which ends its touches in the reports.
            if (proxy.IsPresent)
                pairFinder.Add(proxy, Layers.FilterOf(proxy.Collider), seconds);
            else if (!proxy.Collider.IsAlive())
                Release(proxy);
        }
        pairFinder.Find(this, seconds);
    }

    private int SlotOf(Collider collider)
    {
        if (collider.Slot != Collider.NoSlot)
            return collider.Slot;

        // A freed slot is taken first, so the pair tables grow only when none is empty. The null
        // is added before MakeRoom so that Count covers the new slot: the 65th makes each PairSet
        // row two words long.
        var slot = proxies.IndexOf(null);
        if (slot < 0)
        {
            slot = proxies.Count;
            proxies.Add(null);
            ignored.MakeRoom(proxies.Count);
            overlaps.MakeRoom(proxies.Count);
            collisions.MakeRoom(proxies.Count);
        }
        proxies[slot] = new Proxy(collider, slot);
        return collider.Slot = slot;
    }

    private void Release(Proxy proxy)
    {
        // Must come first, as the exits are told through the proxy still in its slot. The ignored
        // pairs go too, or the slot's next owner would inherit them.
        Remove(proxy.Collider);
        ignored.RemoveAllOf(proxy.Slot);
        proxies[proxy.Slot] = null;
        proxy.Collider.Slot = Collider.NoSlot;
    }
}
