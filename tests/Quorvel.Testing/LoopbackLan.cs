using System.Net;
using Quorvel.Game.Peer;

namespace Quorvel.Testing;

/// <summary>A local network of a test's own, on loopback addresses. Each hub that starts takes the next free one.</summary>
public sealed class LoopbackLan
{
    private const int Size = 4;

    private readonly string subnet = $"127.{Random.Shared.Next(1, 255)}.{Random.Shared.Next(256)}.";

    public IPAddress[] Addresses => [.. Enumerable.Range(1, Size).Select(host => IPAddress.Parse(subnet + host))];

    /// <summary>Addresses of the same network that no hub takes, for other devices: up to 250 of them.</summary>
    public IEnumerable<IPAddress> Strangers(int count) =>
        Enumerable.Range(Size + 1, count).Select(host => IPAddress.Parse(subnet + host));

    public LanPlan Plan => LanPlan.OnLoopback(Addresses);

    public TestOptions Options(TestOptions? options = null) =>
        (options ?? new TestOptions()).WithSetting(LanPlan.LoopbackSetting, string.Join(',', Addresses.AsEnumerable()));
}
