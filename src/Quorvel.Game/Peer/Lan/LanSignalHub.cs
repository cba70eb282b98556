using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>Finds other players on the local network, and carries friendly signals to them with no server between.</summary>
public sealed class LanSignalHub : Component
{
    public const int DiscoveryPort = 47653, SignalPort = 47654;
    public const string Magic = "zpt1";
    public const int MostPeers = 256, MostAddresses = 1024;

    /// <summary>A device is one player; a few more let one that changed its account be seen before the old one fades.</summary>
    public const int MostPeersPerAddress = 4;

    /// <summary>Nothing that we write comes near it, and ids are kept for a while.</summary>
    private const int LongestId = 128;

    private const int EnvelopeIdLength = 12, EnvelopesRemembered = 200;
    private const float TargetsRefreshSeconds = 5;

    public float announceInterval = 1.5f;
    public float peerTimeout = 6;

    /// <summary>Seconds that a caller on the signal port may take to send the length of its frame.</summary>
    public float prefixTimeout = 1;

    private readonly LanRoster roster;

    /// <summary>Our own sends that a neighbour's address refused: nothing listens there now.</summary>
    private readonly ConcurrentQueue<(string Code, string Kind, byte[] Body, IPAddress To)> refusals = new();
    private readonly RecentIds seenEnvelopes = new(EnvelopesRemembered);
    private LanPlan? plan;
    private LanWire? wire;
    private IPAddress[] targets = [];
    private byte[] announce = [];
    private string myId = "";
    private float nextAnnounce, nextTargets;

    public LanSignalHub() => roster = new LanRoster(() => Clock.RealTime, () => announceInterval);

    public event Action? OnPeersChanged;

    /// <summary>A signal, and the address that it really came from.</summary>
    public event Action<FriendlySignal, IPAddress>? OnSignal;

    public bool IsListening => wire != null;

    /// <summary>How many datagrams have come in since the hub began to listen, those dropped among them.</summary>
    internal int DatagramsHeard => wire?.Datagrams.Offered ?? 0;

    /// <summary>Why the last <see cref="Begin"/> could not listen, when its sockets were refused.</summary>
    public SocketError? StartFault { get; private set; }

    public bool Begin()
    {
        Stop();
        StartFault = null;
        if ((myId = PlayerCard.MyCode) == "")
            return false;

        var me = PlayerCard.Mine;
        announce = Encoding.UTF8.GetBytes(
            Json.Write(new Announce { m = Magic, id = myId, n = me.Name, a = me.Avatar, l = me.Level }));
        try
        {
            wire = LanWire.Open(plan = LanPlan.ForThisDevice, () => TimeSpan.FromSeconds(Math.Max(0, prefixTimeout)));
            Device.Current.HoldsMulticastLock = true;
            (nextAnnounce, nextTargets) = (0, 0);
        }
        catch (SocketException error)
        {
            StartFault = error.SocketErrorCode;
            Debug.LogWarning("[LAN] شروع نشد: " + error.Message);
        }
        return IsListening;
    }

    public void Stop()
    {
        if (wire == null)
            return;
        wire.Dispose();
        wire = null;
        Device.Current.HoldsMulticastLock = false;
        roster.Clear();
        refusals.Clear();
    }

    public void AnnounceNow() => nextAnnounce = 0;

    public bool IsLanPeer(string? code) => code != null && roster.IsListed(code);

    /// <summary>
    /// Where a code is heard now. Anybody can claim a code, and a device can move, so ask again for each signal to it, and
    /// take a signal from it only from there.
    /// </summary>
    public IPAddress? AddressOf(string code) => roster.AddressOf(code);

    public List<MpOnlinePlayer> GetPlayers() =>
    [
        .. roster.Players.Select(player => new MpOnlinePlayer
        {
            profile_id = player.Code,
            name = player.Card.Name + LocalizationHelper.Get("mp_local_tag", " (محلی)"),
            avatar_number = player.Card.Avatar,
            player_level = player.Card.Level,
        }),
    ];

    /// <summary>
    /// Sends a signal to where the code is heard, or to <paramref name="unheard"/> when it is heard nowhere. True when the
    /// signal was sent off, which does not say that it arrived.
    /// </summary>
    public bool Send(string code, string kind, string probeId, string payload, IPAddress? unheard = null)
    {
        var address = AddressOf(code) ?? unheard;
        if (wire == null || address == null)
        {
            Debug.LogWarning(wire == null ? "[LAN] send: hub روشن نیست" : "[LAN] send: آیپی حریف معلوم نیست");
            return false;
        }

        var envelope =
            new Envelope { m = Magic, f = myId, k = kind, p = probeId, d = payload, u = Handshake.NewId(EnvelopeIdLength) };
        return Post(wire, code, kind, Encoding.UTF8.GetBytes(Json.Write(envelope)), address);
    }

    protected override void OnFrame()
    {
        ReadArrivals();
        if (wire == null)
            return;

        SendAgainWhereRefused(wire);
        if (Clock.RealTime >= nextAnnounce)
            AnnounceThrough(wire);
        roster.ForgetSilentFor(peerTimeout);
        if (roster.TakeChange())
            OnPeersChanged?.Invoke();
    }

    protected override void OnDestroyed() => Stop();

    /// <summary>No more than a queue's worth in a frame, or a flood would never let the frame end.</summary>
    private void ReadArrivals()
    {
        for (int i = 0; i < LanWire.MostWaiting && wire != null && wire.Datagrams.TryRead(out var datagram); i++)
        {
            if (datagram.Text is [LanWire.EnvelopeMark, _, ..])
                ReceiveEnvelope(datagram.From, datagram.Text[1..], "udp");
            else
                ReceiveAnnounce(datagram.From, datagram.Text);
        }
        for (int i = 0; i < LanWire.MostWaiting && wire != null && wire.Frames.TryRead(out var frame); i++)
            ReceiveEnvelope(frame.From, frame.Text, "tcp");
    }

    private void AnnounceThrough(LanWire open)
    {
        nextAnnounce = Clock.RealTime + announceInterval;
        if (Clock.RealTime >= nextTargets)
            (targets, nextTargets) = ([.. plan!.Targets()], Clock.RealTime + TargetsRefreshSeconds);
        foreach (var target in targets)
            open.SendDatagram(announce, target);
    }

    private bool IsAnotherPlayer(string magic, string code) =>
        magic == Magic && code is { Length: > 0 and <= LongestId } && code != myId;

    private void ReceiveAnnounce(IPAddress from, string text)
    {
        if (Json.TryRead(text, out Announce? heard) && IsAnotherPlayer(heard.m, heard.id))
            roster.RecordAnnounce(heard.id, from, PlayerCard.Cleaned(heard.n, heard.a, heard.l));
    }

    private void ReceiveEnvelope(IPAddress from, string text, string route)
    {
        if (!Json.TryRead(text, out Envelope? heard) || !IsAnotherPlayer(heard.m, heard.f))
            return;
        if (heard is not { k.Length: > 0 and <= LongestId, p.Length: <= LongestId, u.Length: <= LongestId })
            return;
        if (heard.u != "" && !seenEnvelopes.Add(heard.u))
            return;

        // The signal still says where it came from, so that a copy of a code heard elsewhere can be told apart.
        Debug.Log($"[LAN] recv {heard.k} from {from} via {route}");
        roster.RecordSignal(heard.f, from);
        OnSignal?.Invoke(new FriendlySignal { from_id = heard.f, kind = heard.k, probe_id = heard.p, payload = heard.d }, from);
    }

    /// <summary>Sends the body by both routes; an address that refuses the call is reported, to be given up.</summary>
    private bool Post(LanWire open, string code, string kind, byte[] body, IPAddress address)
    {
        if (!open.Post(body, address, () => refusals.Enqueue((code, kind, body, address))))
        {
            Debug.LogWarning($"[LAN] send {kind} -> {address} dropped: too many sends under way");
            return false;
        }
        Debug.Log($"[LAN] send {kind} -> {address} ({body.Length} bytes) tcp+udp");
        return true;
    }

    /// <summary>
    /// Nothing listens where the code stays, so the device has moved (a new network, a new lease, a restart): the signal
    /// goes at once to where the code was heard lately instead. An address that answers keeps its code. A signal refused
    /// after another one to the same address has moved the code follows it there too.
    /// </summary>
    private void SendAgainWhereRefused(LanWire open)
    {
        while (refusals.TryDequeue(out var refusal))
        {
            if (roster.MoveFrom(refusal.Code, refusal.To) is { } moved)
                Debug.Log($"[LAN] {refusal.To} refuses; its player is now heard at {moved}");
            else if (roster.AddressOf(refusal.Code) is not { } now || now.Equals(refusal.To))
                continue;
            else
                moved = now;
            Post(open, refusal.Code, refusal.Kind, refusal.Body, moved);
        }
    }
}
