namespace Quorvel.Game.Peer;

/// <summary>The last so many ids, for telling a repeat from something new.</summary>
internal sealed class RecentIds(int capacity)
{
    private readonly HashSet<string> known = [];
    private readonly Queue<string> order = new();

    /// <summary>False for a repeat.</summary>
    public bool Add(string id)
    {
        if (!known.Add(id))
            return false;
        order.Enqueue(id);
        if (order.Count > capacity)
            known.Remove(order.Dequeue());
        return true;
    }
}
