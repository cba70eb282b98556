using System.Net;
using Quorvel.Game.Peer;

namespace Quorvel.Testing;

/// <summary>A local network of a test's own, on loopback addresses. Each hub that starts takes the next free one.</summary>
public sealed class LoopbackLan
{
    private const int Size = 4, HostsPerBlock = 254;

    /// <summary>Blocks of 254 addresses that a network spans with its strangers, and how many networks fit in 127/8.</summary>
    private const int BlocksEach = 3, Networks = 254 * (255 / BlocksEach);

    /// <summary>
    /// The network handed out last. No two networks of this process are the same, so that a test never finds its address
    /// taken by another running beside it; the first is picked at random, for the other processes that may be testing.
    /// </summary>
    private static int lastNetwork = Random.Shared.Next(Networks);

    private readonly int first, second;

    public LoopbackLan()
    {
        int network = (Interlocked.Increment(ref lastNetwork) & int.MaxValue) % Networks;
        (first, second) = (1 + (network / (255 / BlocksEach)), network % (255 / BlocksEach) * BlocksEach);
    }

    public IPAddress[] Addresses => [.. Enumerable.Range(1, Size).Select(At)];

    /// <summary>Addresses of the same network that no hub takes, for other devices: past 250, in the block after.</summary>
    public IEnumerable<IPAddress> Strangers(int count) => Enumerable.Range(Size + 1, count).Select(At);

    public LanPlan Plan => LanPlan.OnLoopback(Addresses);

    public TestOptions Options(TestOptions? options = null) =>
        (options ?? new TestOptions()).WithSetting(LanPlan.LoopbackSetting, string.Join(',', Addresses.AsEnumerable()));

    /// <summary>Host 1 onwards, as 127.first.second.1 to .254 and on into the next block.</summary>
    private IPAddress At(int host) =>
        new([127, (byte)first, (byte)(second + (host - 1) / HostsPerBlock), (byte)((host - 1) % HostsPerBlock + 1)]);
}
