using System.Net;

namespace Quorvel.Game.Peer;

/// <summary>
/// Who the lobby lists, and where each code is heard. Anybody on the network can announce any code from any address, so
/// the list is shared out: one address is heard as a few players only, and when the list is full a newcomer takes the
/// place only of a player that a neighbour who keeps announcing never is. A code stays where it is heard while it is
/// heard there, so a copy of it from elsewhere draws neither its listing nor its signals away.
/// </summary>
/// <param name="now">Seconds on the caller's clock.</param>
/// <param name="announceInterval">The lobby's own pace between announces, asked each time it is needed.</param>
internal sealed class LanRoster(Func<float> now, Func<float> announceInterval)
{
    /// <summary>A neighbour announces at our own pace, give or take a quarter: more often counts for nothing more.</summary>
    private const float PaceIntervals = 1.25f;

    /// <summary>A neighbour has surely announced again by then.</summary>
    private const float QuietIntervals = 2;

    private readonly Dictionary<string, Listing> listed = [];

    /// <summary>Where each code is heard, by announce or signal; the code first noted is forgotten first.</summary>
    private readonly OrderedDictionary<string, Hearing> homes = [];

    /// <summary>The newest address that a code was heard at while it stayed at another.</summary>
    private readonly OrderedDictionary<string, Hearing> elsewhere = [];

    /// <summary>The code that each address announced last, and when; the address heard least lately is forgotten first.</summary>
    private readonly OrderedDictionary<IPAddress, (string Code, float At)> lastAnnounces = [];

    private bool changed;

    public int Count => listed.Count;

    /// <summary>The listed players by code, in ordinal order.</summary>
    public IEnumerable<(string Code, PlayerCard Card)> Players =>
        listed.OrderBy(entry => entry.Key, StringComparer.Ordinal).Select(entry => (entry.Key, entry.Value.Card));

    private float Now => now();
    private float Lately => Now - (QuietIntervals * announceInterval());

    public bool IsListed(string code) => listed.ContainsKey(code);

    /// <summary>Where a code is heard, or null.</summary>
    public IPAddress? AddressOf(string code) =>
        listed.TryGetValue(code, out var player) ? player.Address : homes.TryGetValue(code, out var home) ? home.Address : null;

    /// <summary>Whether a player appeared, left, or changed its name or picture since the last time this was asked.</summary>
    public bool TakeChange()
    {
        bool was = changed;
        changed = false;
        return was;
    }

    /// <summary>Takes in an announce: lists the code, updates it, or turns it away. True when it is listed there.</summary>
    public bool RecordAnnounce(string code, IPAddress from, PlayerCard card)
    {
        if (!StaysWith(code, from))
            return false;
        float? gap = GapSinceLastAnnounce(code, from);
        bool isKnown = listed.TryGetValue(code, out var old);
        if (!isKnown && !MakeRoomFor(from, gap))
            return false;
        NoteHome(code, from);
        changed |= !isKnown || old.Card with { Level = card.Level } != card;
        listed[code] = new Listing(from, card, Now, isKnown || gap != null);
        return true;
    }

    /// <summary>Takes in the address of a signal's sender, which an answer can go back to.</summary>
    public void RecordSignal(string code, IPAddress from)
    {
        if (StaysWith(code, from))
            NoteHome(code, from);
    }

    /// <summary>Forgets the players silent for longer than <paramref name="seconds"/>.</summary>
    public void ForgetSilentFor(float seconds)
    {
        foreach (var (code, player) in listed)
            changed |= Now - player.SeenAt > seconds && listed.Remove(code);
    }

    /// <summary>
    /// Nothing listens at the address where the code stays, so it has moved: it stays at once at the address it was heard
    /// at lately instead, which this returns. Null when it is not at the refused address or was heard nowhere else lately.
    /// </summary>
    public IPAddress? MoveFrom(string code, IPAddress refused)
    {
        if (!refused.Equals(AddressOf(code)) || !elsewhere.Remove(code, out var moved) || moved.At <= Lately)
            return null;

        if (listed.Remove(code, out var player))
        {
            if (listed.Values.Count(other => other.Address.Equals(moved.Address)) < LanSignalHub.MostPeersPerAddress)
                listed[code] = player with { Address = moved.Address };
            else
                changed = true;
        }
        NoteHome(code, moved.Address);
        return moved.Address;
    }

    public void Clear()
    {
        listed.Clear();
        homes.Clear();
        elsewhere.Clear();
        lastAnnounces.Clear();
    }

    /// <summary>
    /// A code stays at the address that it is heard at until it has been silent there for two announce intervals (a device
    /// that really moved falls silent at the old one), so that a copy of it from elsewhere takes over neither its listing
    /// nor the address that signals to it go to. Where else it is heard is kept, in case the address where it stays
    /// turns out to be dead.
    /// </summary>
    private bool StaysWith(string code, IPAddress from)
    {
        if ((listed.TryGetValue(code, out var player) && !player.Address.Equals(from) && player.SeenAt > Lately)
            || (homes.TryGetValue(code, out var home) && !home.Address.Equals(from) && home.At > Lately))
        {
            SetForgettingTheFirst(elsewhere, code, new Hearing(from, Now));
            return false;
        }
        if (player.Address != null && !player.Address.Equals(from))
            changed |= listed.Remove(code);
        elsewhere.Remove(code);
        return true;
    }

    /// <summary>Seconds since the address last announced the same code, or null when its last announce was of another.</summary>
    private float? GapSinceLastAnnounce(string code, IPAddress from)
    {
        float? gap = lastAnnounces.Remove(from, out var last) && last.Code == code ? Now - last.At : null;
        lastAnnounces.Add(from, (code, Now));
        if (lastAnnounces.Count > LanSignalHub.MostAddresses)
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
        int held = listed.Values.Count(player => player.Address.Equals(from));
        if (held >= LanSignalHub.MostPeersPerAddress)
            return false;
        if (listed.Count < LanSignalHub.MostPeers)
            return true;

        var counts = listed.Values.CountBy(player => player.Address).ToDictionary();
        string? given = listed
            .Where(entry => counts[entry.Value.Address] > held && GivesWay(entry.Value, gap))
            .DefaultIfEmpty()
            .MaxBy(entry => (!entry.Value.HeardAgain, Now - entry.Value.SeenAt)).Key;
        return given != null && listed.Remove(given) && (changed = true);
    }

    /// <summary>
    /// A code new at its address takes the place only of one heard once and silent for two announce intervals. One heard
    /// again there takes the place of one heard once, or of one silent for longer than its own gap between announces,
    /// though never less than our own pace. So a neighbour that keeps announcing keeps its place.
    /// </summary>
    private bool GivesWay(Listing player, float? newcomersGap)
    {
        float silence = Now - player.SeenAt;
        return newcomersGap is not { } gap
            ? !player.HeardAgain && silence > QuietIntervals * announceInterval()
            : !player.HeardAgain || silence > Math.Max(gap, PaceIntervals * announceInterval());
    }

    private void NoteHome(string code, IPAddress address) => SetForgettingTheFirst(homes, code, new Hearing(address, Now));

    /// <summary>Sets the key, and forgets the key set first of all once the table holds more than it may.</summary>
    private static void SetForgettingTheFirst<TKey, TValue>(OrderedDictionary<TKey, TValue> table, TKey key, TValue value)
        where TKey : notnull
    {
        table[key] = value;
        if (table.Count > LanSignalHub.MostAddresses)
            table.RemoveAt(0);
    }

    /// <summary>Whether it was heard again since it was listed: a made-up code that changes every time never is.</summary>
    private readonly record struct Listing(IPAddress Address, PlayerCard Card, float SeenAt, bool HeardAgain);

    private readonly record struct Hearing(IPAddress Address, float At);
}
