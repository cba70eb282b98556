using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

// The state of the connection: address, transport, ping, online status and the server's clock.
public sealed partial class GameApiManager
{
    private const string OnlineCountPath = "/mp/online-count";

    private readonly PingMonitor ping;

    public event Action<string>? OnApiBaseUrlChanged
    {
        add => pipeline.Urls.ActiveChanged += value;
        remove => pipeline.Urls.ActiveChanged -= value;
    }

    public event Action<PingInfo>? OnPingChanged
    {
        add => ping.Changed += value;
        remove => ping.Changed -= value;
    }

    /// <summary>
    /// False in a build that was given no server's address. What comes through a server then says that none is set, and
    /// offers no retry, rather than telling of a failure.
    /// </summary>
    public static bool HasServer => Instance is { ActiveApiBaseUrl: not "" };

    /// <summary>The base URL that last worked; empty in a build without a backend.</summary>
    public string ActiveApiBaseUrl => pipeline.Urls.Active;

    public bool IsSlowConnectionMode => pipeline.IsSlow;

    public NetTransport LastGetTransport => pipeline.Gets.LastUsed;

    public NetTransport LastPostTransport => pipeline.Posts.LastUsed;

    /// <summary>The kind of match socket last opened; the match manager sets it.</summary>
    public NetTransport LastWsTransport { get; set; }

    /// <summary>The codes of the transports in use for requests and for the match socket, such as "UW/TL".</summary>
    public string TransportSummary
    {
        get
        {
            var http = IsInUse(NetTransport.HttpClient) ? NetTransport.HttpClient
                : IsInUse(NetTransport.RawTls) ? NetTransport.RawTls
                : NetTransport.EngineWeb;
            return $"{TransportCode(http)}/{TransportCode(LastWsTransport)}";
        }
    }

    public PingInfo WorkerPing => ping[PingChannel.Worker];

    public PingInfo GameServerPing => ping[PingChannel.GameServer];

    public bool WorkerOnline => WorkerPing.connected;

    /// <summary>The backend's ping, or 0 when there is none.</summary>
    public int LastStatusPingMs => Math.Max(0, WorkerPing.ms);

    /// <summary>A backend on this very machine needs no network.</summary>
    internal bool IsInternetReachable =>
        (Uri.TryCreate(ActiveApiBaseUrl, UriKind.Absolute, out var address) && address.IsLoopback) || Device.Current.IsOnline;

    public static string NetErrorText(string? detail) => BackendErrors.Network(detail);

    /// <summary>Tells a backend out of reach from a backend that refused.</summary>
    public static bool IsNetworkError(string? error) => BackendErrors.IsNetwork(error);

    public PingInfo GetPing(PingChannel channel) => ping[channel];

    /// <summary>The index in <see cref="pingTiers"/>, from 1 to 5, that a ping earns.</summary>
    public int QualityFromMs(int ms) => ping.QualityFromMs(ms);

    public void ResetPingTiers() => pingTiers = PingTier.CreateDefaults();

    public void ReportGameServerPing(int ms, bool connected) => ping.Set(PingChannel.GameServer, connected, ms);

    public void RequestPingNow() => ping.PingNow();

    public void PingServer(Action<bool> onDone) => onDone(WorkerOnline);

    public void MeasureWorkerPing(Action<bool, int> onDone) => onDone(WorkerOnline, WorkerPing.ms);

    public void RequestReprobe() => pipeline.Probe.RequestReprobe();

    /// <summary>Forgets every failure, and probes and pings at once.</summary>
    public void ForceReconnectNow()
    {
        if (IsKicked)
            return;

        pipeline.ForgetFailures();
        pipeline.Probe.ProbeNow();
        ping.ForgetFailures();
        ping.PingNow();
    }

    /// <summary>Answers with: ok, players online, whether the game server is up.</summary>
    public void MpGetOnlineStatus(Action<bool, int, bool> onDone) => pipeline.GetJson(OnlineCountPath, reply =>
    {
        var online = reply.Read<MpOnlineCountResponse>();
        onDone(online is not null, Math.Max(0, online?.count ?? 0), online is { server_ok: true });
    });

    /// <summary>Answers with the status and, when that is <see cref="OnlineStatusReason.Ok"/>, the players online.</summary>
    public void MpGetOnlineStatusDetailed(Action<OnlineStatusReason, int> onDone)
    {
        if (IsKicked || !IsInternetReachable)
        {
            onDone(IsKicked ? OnlineStatusReason.LoggedOut : OnlineStatusReason.NoInternet, 0);
            return;
        }

        pipeline.GetJson(OnlineCountPath, reply =>
        {
            var online = reply.Read<MpOnlineCountResponse>();
            if (online is { server_ok: true })
                onDone(OnlineStatusReason.Ok, Math.Max(0, online.count));
            else
                onDone(online is null ? ReasonOfFailure(reply) : OnlineStatusReason.GameServerDown, 0);
        });
    }

    /// <summary>Answers with the server's clock in milliseconds since 1970, which the player cannot set.</summary>
    public void GetServerTimeMs(Action<bool, long> callback) =>
        pipeline.GetJson(RequestPipeline.WithTimeKey(UrlProbe.ProbePath), reply =>
        {
            var now = reply.Read<ServerTimeResponse>()?.now_ms ?? 0;
            callback(now > 0, now);
        });

    private static OnlineStatusReason ReasonOfFailure(Reply reply) => reply switch
    {
        { Ok: true } => OnlineStatusReason.BadResponse,
        _ when !IsNetworkError(reply.Error) => OnlineStatusReason.WorkerError,
        _ when reply.Error!.Contains("timeout", StringComparison.OrdinalIgnoreCase) => OnlineStatusReason.Timeout,
        _ => OnlineStatusReason.NetworkError,
    };

    private static string TransportCode(NetTransport transport) => transport switch
    {
        NetTransport.EngineWeb => "UW",
        NetTransport.HttpClient => "HC",
        NetTransport.RawTls => "TL",
        _ => "--",
    };

    private bool IsInUse(NetTransport transport) => LastGetTransport == transport || LastPostTransport == transport;
}
