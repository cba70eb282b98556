using System.Net;

namespace Quorvel.Game.Peer;

/// <summary>
/// Arrivals that wait for the hub, few from any one address and not many in all, so that a device that floods, or a few,
/// fills its own share only and leaves room for a neighbour's. What does not fit is dropped.
/// </summary>
internal sealed class LanQueue(int most, int mostPerAddress)
{
    private readonly Queue<(IPAddress From, string Text)> waiting = new();
    private readonly Dictionary<IPAddress, int> byAddress = [];
    private int offered;

    /// <summary>How many arrivals it has been offered, those dropped among them.</summary>
    public int Offered
    {
        get
        {
            lock (waiting)
                return offered;
        }
    }

    /// <summary>False, and nothing kept, when the queue or the sender's share of it is full.</summary>
    public bool TryWrite((IPAddress From, string Text) arrival)
    {
        lock (waiting)
        {
            offered++;
            int held = byAddress.GetValueOrDefault(arrival.From);
            if (waiting.Count >= most || held >= mostPerAddress)
                return false;
            byAddress[arrival.From] = held + 1;
            waiting.Enqueue(arrival);
            return true;
        }
    }

    /// <summary>The oldest arrival, if one waits.</summary>
    public bool TryRead(out (IPAddress From, string Text) arrival)
    {
        lock (waiting)
        {
            if (!waiting.TryDequeue(out arrival))
                return false;
            if (--byAddress[arrival.From] == 0)
                byAddress.Remove(arrival.From);
            return true;
        }
    }
}
