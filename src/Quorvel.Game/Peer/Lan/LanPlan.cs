using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>Where a hub listens, on the first of <paramref name="Homes"/> that is free, and where it announces itself.</summary>
public sealed record LanPlan(IPAddress[] Homes, int DiscoveryPort, int SignalPort, Func<IEnumerable<IPAddress>> Targets)
{
    /// <summary>Loopback addresses, between commas, on which games that keep to this machine find each other.</summary>
    public const string LoopbackSetting = "LAN_LOOPBACK";

    private const int LoopbackPortShift = -20000;

    /// <summary>The subnets of common phone hotspots, Wi-Fi Direct groups and home routers.</summary>
    private static readonly string[] UsualBroadcasts =
        ["192.168.43.255", "192.168.49.255", "192.168.137.255", "172.20.10.15", "192.168.1.255", "192.168.0.255"];

    public static LanPlan ForThisDevice => Device.Current.ReachesPeers
        ? new([IPAddress.Any], LanSignalHub.DiscoveryPort, LanSignalHub.SignalPort, Broadcasts)
        : OnLoopback([.. BuildSettings.GetList(LoopbackSetting).Select(LoopbackOrNull).OfType<IPAddress>()]);

    /// <summary>With no addresses the hub is alone, on whatever ports are free.</summary>
    public static LanPlan OnLoopback(IPAddress[] addresses) => addresses.Length == 0
        ? new([IPAddress.Loopback], 0, 0, () => [])
        : new(addresses, LanSignalHub.DiscoveryPort + LoopbackPortShift, LanSignalHub.SignalPort + LoopbackPortShift,
            () => addresses);

    /// <summary>A mistyped address in the setting leaves only that address out, with a word in the log.</summary>
    private static IPAddress? LoopbackOrNull(string text)
    {
        if (IPAddress.TryParse(text, out var address) && IPAddress.IsLoopback(address))
            return address;
        Debug.LogWarning($"[LAN] {LoopbackSetting} holds \"{text}\", which is not a loopback address; it is left out.");
        return null;
    }

    private static IEnumerable<IPAddress> Broadcasts()
    {
        List<IPAddress> targets = [IPAddress.Broadcast];
        try
        {
            targets.AddRange(NetworkInterface.GetAllNetworkInterfaces()
                .Where(card => card.OperationalStatus == OperationalStatus.Up)
                .Where(card => card.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                .SelectMany(card => card.GetIPProperties().UnicastAddresses)
                .Where(own => own.Address.AddressFamily == AddressFamily.InterNetwork)
                .Select(BroadcastOf));
        }
        catch (NetworkInformationException)
        {
            // The fixed addresses may still do.
        }
        return targets.Union(UsualBroadcasts.Select(IPAddress.Parse));
    }

    private static IPAddress BroadcastOf(UnicastIPAddressInformation own) =>
        new([.. own.Address.GetAddressBytes().Zip(own.IPv4Mask.GetAddressBytes(), (address, mask) => (byte)(address | ~mask))]);
}
