/*
 * Ranks the transports for a request and learns from how it went. LoadPreference restores the
 * stored choice, NextOrder gives the sequence to try, and RecordSuccess takes the transport that
 * got through together with those that failed before it. The preference is kept in Prefs, while
 * the failure marks live only in memory. NextOrder can move the recheck time, so calling it is not
 * a pure read.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

/// <summary>Learns which transport gets through for one HTTP method, and remembers it from run to run.</summary>
internal sealed class TransportPicker(ITransportSwitches switches, string method, string prefKey, float engineRecheckSeconds)
{
    private const float TransportBadCooldownSeconds = 60;

    private static readonly NetTransport[] PriorityOrder = [NetTransport.EngineWeb, NetTransport.RawTls, NetTransport.HttpClient];

    private readonly Cooldowns<NetTransport> bad = new(TransportBadCooldownSeconds);
    private double nextEngineRecheck;

    public NetTransport Preferred { get; private set; } = NetTransport.EngineWeb;

    /// <summary>The transport of the last request that reached the backend.</summary>
    public NetTransport LastUsed { get; private set; }

    public IEnumerable<NetTransport> Allowed => PriorityOrder.Where(IsAllowed);

    public void LoadPreference()
    {
        var stored = (NetTransport)Prefs.GetInt(prefKey, 0);
        // Any stored number other than these two falls back to EngineWeb.
        Preferred = stored is NetTransport.HttpClient or NetTransport.RawTls ? stored : NetTransport.EngineWeb;
    }

    /// <summary>The order for one request. Now and then the usual transport goes first again, in case it has recovered.</summary>
    public List<NetTransport> NextOrder()
    {
        // False sorts before true and the sort is stable: with RawTls preferred and all allowed,
        // the order is RawTls, EngineWeb, HttpClient. Transports marked bad then move to the back
        // but stay in the list as a last resort.
        var order = Allowed.OrderBy(transport => transport != Preferred).ToList();
        if (Preferred == NetTransport.EngineWeb || !switches.allowEngineWebRequest || Clock.RealTime < nextEngineRecheck)
            return [.. order.OrderBy(bad.Has)];

        // Set before the outcome is known, so a recheck that fails is not repeated by the very
        // next request.
        nextEngineRecheck = Clock.RealTime + engineRecheckSeconds;
        return [.. order.OrderBy(transport => transport != NetTransport.EngineWeb)];
    }

    public void RecordSuccess(NetTransport transport, IEnumerable<NetTransport> failedBefore)
    {
        foreach (var failed in failedBefore)
            bad.Mark(failed);
        bad.Remove(transport);
        LastUsed = transport;
        if (transport == Preferred)
            return;

        Preferred = transport;
        Prefs.SetInt(prefKey, (int)transport);
        Prefs.Save();
        Debug.Log($"[NET] روش ترجیحی {method} شد: {transport}");
    }

    public void ForgetFailures()
    {
        bad.Clear();
        nextEngineRecheck = 0;
    }

    private bool IsAllowed(NetTransport transport) => transport switch
    {
        NetTransport.EngineWeb => switches.allowEngineWebRequest,
        NetTransport.HttpClient => switches.allowHttpClient,
        _ => switches.allowRawTls,
    };
}
