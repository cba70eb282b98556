using System.Net;
using System.Net.Sockets;

namespace Quorvel.Game.Peer;

/// <summary>
/// The callers on the signal port that are being read, few from any one address and not many in all. At the overall
/// limit a new caller still gets a reader: the address that holds the most gives up its caller that has waited longest,
/// so callers that say nothing can delay a neighbour's frame, but not shut it out.
/// </summary>
internal sealed class LanReaders(int most, int mostPerAddress)
{
    /// <summary>Oldest first.</summary>
    private readonly List<(IPAddress From, Socket Caller)> reading = [];
    private readonly Dictionary<IPAddress, int> byAddress = [];

    /// <summary>False when the caller's address already holds its share of readers.</summary>
    public bool TryTake(IPAddress from, Socket caller)
    {
        Socket? dropped = null;
        lock (reading)
        {
            if (byAddress.GetValueOrDefault(from) >= mostPerAddress)
                return false;
            if (reading.Count >= most)
                dropped = Forget(LongestWaitingOfBusiestAddress());
            reading.Add((from, caller));
            byAddress[from] = byAddress.GetValueOrDefault(from) + 1;
        }

        // Its reader then fails and lets go of it, as for any caller that hangs up.
        dropped?.Dispose();
        return true;
    }

    /// <summary>The caller's frame is read, or it failed; a caller already dropped for another is let go once only.</summary>
    public void LetGo(Socket caller)
    {
        lock (reading)
        {
            int place = reading.FindIndex(reader => reader.Caller == caller);
            if (place >= 0)
                Forget(place);
        }
    }

    private int LongestWaitingOfBusiestAddress()
    {
        int busiest = byAddress.Values.Max();
        return reading.FindIndex(reader => byAddress[reader.From] == busiest);
    }

    private Socket Forget(int place)
    {
        var (from, caller) = reading[place];
        reading.RemoveAt(place);
        if (--byAddress[from] == 0)
            byAddress.Remove(from);
        return caller;
    }
}
