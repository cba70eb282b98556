using System.Net;
using System.Net.Sockets;

namespace Quorvel.Game.Peer;

/// <summary>
/// The callers on the signal port that are being read, few from any one address and not many in all. At the overall
/// limit a new caller still gets a reader: the address with the worst record gives up its caller that has waited longest.
/// An address's record grows by one for each of its callers let go without a whole frame and shrinks by one for each frame
/// brought, so callers that say nothing can delay a neighbour whose callers bring their frames, but not shut it out.
/// </summary>
internal sealed class LanReaders(int most, int mostPerAddress)
{
    /// <summary>More than a local network has devices; a caller, unlike a datagram, cannot make up its address.</summary>
    private const int RecordsKept = 1024;

    /// <summary>A few callers' worth either way, so that a device soon earns back a bad record, or spends a good one.</summary>
    private const int WorstRecord = 8;

    /// <summary>Oldest first.</summary>
    private readonly List<(IPAddress From, Socket Caller)> reading = [];
    private readonly Dictionary<IPAddress, int> byAddress = [];

    /// <summary>In the order the addresses were first let go of; the oldest is forgotten first.</summary>
    private readonly OrderedDictionary<IPAddress, int> records = [];

    /// <summary>False when the caller's address already holds its share of readers.</summary>
    public bool TryTake(IPAddress from, Socket caller)
    {
        Socket? dropped = null;
        lock (reading)
        {
            if (byAddress.GetValueOrDefault(from) >= mostPerAddress)
                return false;
            if (reading.Count >= most)
                dropped = Forget(LongestWaitingOfWorstAddress(), brought: false);
            reading.Add((from, caller));
            byAddress[from] = byAddress.GetValueOrDefault(from) + 1;
        }

        // Its reader then fails and lets go of it, as for any caller that hangs up.
        dropped?.Dispose();
        return true;
    }

    /// <summary>The caller's frame is read, or it failed; a caller already dropped for another is let go once only.</summary>
    public void LetGo(Socket caller, bool brought)
    {
        lock (reading)
        {
            int place = reading.FindIndex(reader => reader.Caller == caller);
            if (place >= 0)
                Forget(place, brought);
        }
    }

    private int LongestWaitingOfWorstAddress()
    {
        int worst = reading.Max(reader => records.GetValueOrDefault(reader.From));
        return reading.FindIndex(reader => records.GetValueOrDefault(reader.From) == worst);
    }

    private Socket Forget(int place, bool brought)
    {
        var (from, caller) = reading[place];
        reading.RemoveAt(place);
        if (--byAddress[from] == 0)
            byAddress.Remove(from);
        Remember(from, brought);
        return caller;
    }

    private void Remember(IPAddress from, bool brought)
    {
        int record = Math.Clamp(records.GetValueOrDefault(from) + (brought ? -1 : 1), -WorstRecord, WorstRecord);
        if (!records.TryAdd(from, record))
            records[from] = record;
        else if (records.Count > RecordsKept)
            records.RemoveAt(0);
    }
}
