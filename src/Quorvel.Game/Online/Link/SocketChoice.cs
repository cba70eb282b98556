using Quorvel.Game.Backend;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>
/// Which socket client to try first. Networks block one or the other, so the last one that worked is remembered.
/// </summary>
internal sealed class SocketChoice
{
    /// <summary>The raw client gives up a little before the attempt does, so that its own reason reaches the log.</summary>
    private const int RawHeadStartMs = 500;

    private static readonly TimeSpan PreferRawFor = TimeSpan.FromMinutes(10);

    private readonly WallClockWindow preferRaw = new(PreferRawFor);

    private bool PrefersRaw =>
        preferRaw.IsOpen || RawTlsPost.ShouldUse || Prefs.GetInt(MpMatchManager.WsRawPrefKey, 0) == 1;

    public static IMpSocket Create(WsKind kind, string url, int timeoutMs) =>
        kind == WsKind.Raw ? new RawWebSocket(url, timeoutMs - RawHeadStartMs) : new NativeSocketAdapter(url);

    public WsKind[] Order()
    {
        WsKind[] order = PrefersRaw ? [WsKind.Raw, WsKind.Native] : [WsKind.Native, WsKind.Raw];
        var api = GameApiManager.Instance;
        return Array.FindAll(order, kind => api == null || (kind == WsKind.Raw ? api.allowRawTls : api.allowHttpClient));
    }

    public void Remember(WsKind worked, bool wasFirst)
    {
        bool isRaw = worked == WsKind.Raw;
        if (isRaw)
            preferRaw.Open();
        else
            preferRaw.Close();
        Prefs.SetInt(MpMatchManager.WsRawPrefKey, isRaw ? 1 : 0);
        Prefs.Save();
        GameApiManager.Instance?.LastWsTransport = isRaw ? NetTransport.RawTls : NetTransport.HttpClient;
        if (isRaw && !wasFirst)
            RawTlsPost.MarkNormalFailed();
    }
}
