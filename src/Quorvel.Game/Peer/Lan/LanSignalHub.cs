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

    private readonly Dictionary<string, (IPAddress Address, PlayerCard Card, float SeenAt)> peers = [];
    private readonly OrderedDictionary<string, IPAddress> ipById = [];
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
    }

    public void AnnounceNow() => nextAnnounce = 0;

    public bool IsLanPeer(string? code) => code != null && peers.ContainsKey(code);

    /// <summary>Where a code was last heard from. Anybody can claim a code, so a conversation should ask only once.</summary>
    public IPAddress? AddressOf(string code) =>
        peers.TryGetValue(code, out var peer) ? peer.Address : ipById.GetValueOrDefault(code);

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

        bool isKnown = peers.TryGetValue(heard.id, out var old);
        if (!isKnown && !MakeRoomFor(from))
            return;
        NoteAddress(heard.id, from);
        var card = PlayerCard.Cleaned(heard.n, heard.a, heard.l);
        dirty |= !isKnown || !old.Address.Equals(from) || old.Card with { Level = card.Level } != card;
        peers[heard.id] = (from, card, Clock.RealTime);
    }

    /// <summary>
    /// One address may be heard as a few players only. When the list is full, a player from an address with fewer takes
    /// the place of the longest silent one of the address with the most, so that a flood cannot keep a neighbour out.
    /// </summary>
    private bool MakeRoomFor(IPAddress from)
    {
        int held = peers.Values.Count(peer => peer.Address.Equals(from));
        if (held >= MostPeersPerAddress)
            return false;
        if (peers.Count < MostPeers)
            return true;

        var busiest = peers.Values.CountBy(peer => peer.Address).MaxBy(count => count.Value);
        if (busiest.Value <= held)
            return false;
        peers.Remove(peers.Where(peer => peer.Value.Address.Equals(busiest.Key)).MinBy(peer => peer.Value.SeenAt).Key);
        return dirty = true;
    }

    private void ReceiveEnvelope(IPAddress from, string text, string route)
    {
        if (!Json.TryRead(text, out Envelope? heard) || !IsAnotherPlayer(heard.m, heard.f))
            return;
        if (heard is not { k.Length: > 0 and <= LongestId, p.Length: <= LongestId, u.Length: <= LongestId })
            return;
        if (heard.u != "" && !seenEnvelopes.Add(heard.u))
            return;

        Debug.Log($"[LAN] recv {heard.k} from {from} via {route}");
        NoteAddress(heard.f, from);
        OnSignal?.Invoke(new FriendlySignal { from_id = heard.f, kind = heard.k, probe_id = heard.p, payload = heard.d }, from);
    }

    private void NoteAddress(string code, IPAddress address)
    {
        ipById[code] = address;
        if (ipById.Count > MostAddresses)
            ipById.RemoveAt(0);
    }
}
