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

    /// <summary>A neighbour announces at our own pace, give or take a quarter: more often counts for nothing more.</summary>
    private const float PaceIntervals = 1.25f;

    /// <summary>A neighbour has surely announced again by then.</summary>
    private const float QuietIntervals = 2;

    /// <summary>Nothing that we write comes near it, and ids are kept for a while.</summary>
    private const int LongestId = 128;

    private const int EnvelopeIdLength = 12, EnvelopesRemembered = 200;
    private const float TargetsRefreshSeconds = 5;

    public float announceInterval = 1.5f;
    public float peerTimeout = 6;

    /// <summary>Seconds that a caller on the signal port may take to send the length of its frame.</summary>
    public float prefixTimeout = 1;

    /// <summary>Whether a player was heard again since it was listed: a made-up code that changes every time never is.</summary>
    private readonly Dictionary<string, (IPAddress Address, PlayerCard Card, float SeenAt, bool HeardAgain)> peers = [];
    private readonly OrderedDictionary<string, (IPAddress Address, float HeardAt)> ipById = [];

    /// <summary>The code that each address announced last, and when; the address heard least lately is forgotten first.</summary>
    private readonly OrderedDictionary<IPAddress, (string Code, float At)> lastAnnounces = [];
    private readonly RecentIds seenEnvelopes = new(EnvelopesRemembered);
    private LanPlan? plan;
    private LanWire? wire;
    private IPAddress[] targets = [];
    private byte[] announce = [];
    private string myId = "";
    private float nextAnnounce, nextTargets;
    private bool dirty;

    public event Action? OnPeersChanged;

    /// <summary>A signal, and the address that it really came from.</summary>
    public event Action<FriendlySignal, IPAddress>? OnSignal;

    public bool IsListening => wire != null;

    public bool Begin()
    {
        Stop();
        if ((myId = PlayerCard.MyCode) == "")
            return false;

        var me = PlayerCard.Mine;
        announce = Encoding.UTF8.GetBytes(
            Json.Write(new Announce { m = Magic, id = myId, n = me.Name, a = me.Avatar, l = me.Level }));
        try
        {
            wire = LanWire.Open(plan = LanPlan.ForThisDevice, () => TimeSpan.FromSeconds(Math.Max(0, prefixTimeout)));
            Device.Current.HoldsMulticastLock = true;
        }
        catch (SocketException error)
        {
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
        peers.Clear();
        ipById.Clear();
        lastAnnounces.Clear();
    }

    public void AnnounceNow() => nextAnnounce = 0;

    public bool IsLanPeer(string? code) => code != null && peers.ContainsKey(code);

    /// <summary>Where a code is heard. Anybody can claim a code, so a conversation should ask only once.</summary>
    public IPAddress? AddressOf(string code) =>
        peers.TryGetValue(code, out var peer) ? peer.Address : ipById.TryGetValue(code, out var noted) ? noted.Address : null;

    public List<MpOnlinePlayer> GetPlayers() =>
    [
        .. peers.OrderBy(peer => peer.Key, StringComparer.Ordinal).Select(peer => new MpOnlinePlayer
        {
            profile_id = peer.Key,
            name = peer.Value.Card.Name + LocalizationHelper.Get("mp_local_tag", " (محلی)"),
            avatar_number = peer.Value.Card.Avatar,
            player_level = peer.Value.Card.Level,
        }),
    ];

    /// <summary>True when the signal was sent off, which does not say that it arrived.</summary>
    public bool Send(string code, string kind, string probeId, string payload, IPAddress? address = null)
    {
        address ??= AddressOf(code);
        if (wire == null || address == null)
        {
            Debug.LogWarning(wire == null ? "[LAN] send: hub روشن نیست" : "[LAN] send: آیپی حریف معلوم نیست");
            return false;
        }

        var envelope =
            new Envelope { m = Magic, f = myId, k = kind, p = probeId, d = payload, u = Handshake.NewId(EnvelopeIdLength) };
        byte[] body = Encoding.UTF8.GetBytes(Json.Write(envelope));
        if (!wire.Post(body, address))
        {
            Debug.LogWarning($"[LAN] send {kind} -> {address} dropped: too many sends under way");
            return false;
        }
        Debug.Log($"[LAN] send {kind} -> {address} ({body.Length} bytes) tcp+udp");
        return true;
    }

    protected override void OnFrame()
    {
        ReadArrivals();
        if (wire == null)
            return;

        if (Clock.RealTime >= nextAnnounce)
            AnnounceThrough(wire);
        foreach (var (code, peer) in peers)
            dirty |= Clock.RealTime - peer.SeenAt > peerTimeout && peers.Remove(code);
        if (!dirty)
            return;
        dirty = false;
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
        if (!Json.TryRead(text, out Announce? heard) || !IsAnotherPlayer(heard.m, heard.id))
            return;

        if (!Hears(heard.id, from))
            return;
        float? gap = GapSinceLastAnnounce(heard.id, from);
        bool isKnown = peers.TryGetValue(heard.id, out var old);
        if (!isKnown && !MakeRoomFor(from, gap))
            return;
        NoteAddress(heard.id, from);
        var card = PlayerCard.Cleaned(heard.n, heard.a, heard.l);
        dirty |= !isKnown || old.Card with { Level = card.Level } != card;
        peers[heard.id] = (from, card, Clock.RealTime, isKnown || gap != null);
    }

    /// <summary>
    /// A code stays at the address that it is heard at until it has been silent there for two announce intervals (a device
    /// that really moved falls silent at the old one), so that a copy of it from elsewhere takes over neither its listing
    /// nor the address that signals to it go to.
    /// </summary>
    private bool Hears(string code, IPAddress from)
    {
        float lately = Clock.RealTime - (QuietIntervals * announceInterval);
        if ((peers.TryGetValue(code, out var listed) && !listed.Address.Equals(from) && listed.SeenAt > lately)
            || (ipById.TryGetValue(code, out var noted) && !noted.Address.Equals(from) && noted.HeardAt > lately))
            return false;
        if (listed.Address != null && !listed.Address.Equals(from))
            dirty |= peers.Remove(code);
        return true;
    }

    /// <summary>Seconds since the address last announced the same code, or null when its last announce was of another.</summary>
    private float? GapSinceLastAnnounce(string code, IPAddress from)
    {
        float? gap = lastAnnounces.Remove(from, out var last) && last.Code == code ? Clock.RealTime - last.At : null;
        lastAnnounces.Add(from, (code, Clock.RealTime));
        if (lastAnnounces.Count > MostAddresses)
            lastAnnounces.RemoveAt(0);
        return gap;
    }

    /// <summary>
    /// One address may be heard as a few players only. When the list is full, a newcomer may take the place of a player
    /// of an address that holds more than its own, and players not heard again since they were listed (as a made-up code
    /// that changes every time never is) go first. See <see cref="GivesWay"/>.
    /// </summary>
    private bool MakeRoomFor(IPAddress from, float? gap)
    {
        int held = peers.Values.Count(peer => peer.Address.Equals(from));
        if (held >= MostPeersPerAddress)
            return false;
        if (peers.Count < MostPeers)
            return true;

        var counts = peers.Values.CountBy(peer => peer.Address).ToDictionary();
        string? given = peers
            .Where(peer => counts[peer.Value.Address] > held && GivesWay(peer.Value.SeenAt, peer.Value.HeardAgain, gap))
            .DefaultIfEmpty()
            .MaxBy(peer => (!peer.Value.HeardAgain, Clock.RealTime - peer.Value.SeenAt)).Key;
        return given != null && peers.Remove(given) && (dirty = true);
    }

    /// <summary>
    /// A code new at its address takes the place only of one heard once and silent for two announce intervals. One heard
    /// again there takes the place of one heard once, or of one silent for longer than its own gap between announces,
    /// though never less than our own pace. So a neighbour that keeps announcing keeps its place.
    /// </summary>
    private bool GivesWay(float seenAt, bool heardAgain, float? newcomersGap)
    {
        float silence = Clock.RealTime - seenAt;
        return newcomersGap is not { } gap
            ? !heardAgain && silence > QuietIntervals * announceInterval
            : !heardAgain || silence > Math.Max(gap, PaceIntervals * announceInterval);
    }

    private void ReceiveEnvelope(IPAddress from, string text, string route)
    {
        if (!Json.TryRead(text, out Envelope? heard) || !IsAnotherPlayer(heard.m, heard.f))
            return;
        if (heard is not { k.Length: > 0 and <= LongestId, p.Length: <= LongestId, u.Length: <= LongestId })
            return;
        if (heard.u != "" && !seenEnvelopes.Add(heard.u))
            return;

        // The signal still says where it came from, so that an answer goes back there and nowhere else.
        Debug.Log($"[LAN] recv {heard.k} from {from} via {route}");
        if (Hears(heard.f, from))
            NoteAddress(heard.f, from);
        OnSignal?.Invoke(new FriendlySignal { from_id = heard.f, kind = heard.k, probe_id = heard.p, payload = heard.d }, from);
    }

    private void NoteAddress(string code, IPAddress address)
    {
        ipById[code] = (address, Clock.RealTime);
        if (ipById.Count > MostAddresses)
            ipById.RemoveAt(0);
    }
}
