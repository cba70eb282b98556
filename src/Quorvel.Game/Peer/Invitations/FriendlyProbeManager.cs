/*
 * Drives reachability probes from backend polls and frame routines. After Begin, HandlePoll
 * handles the signals first, then drops stale entries and starts the probes that are due. Start
 * sets up a peer, sends its description through the backend and hands over to Converse, which
 * trades messages until one proves the link or time runs out. Finish records the outcome in the
 * Probe, which FilterVerified and CountPending read. Routines and callbacks are tied to one
 * Attempt, and Finish ignores them once Probe.Attempt is no longer that one.
 */
using System.Text;
using Quorvel.Game.Backend;

namespace Quorvel.Game.Peer;

/// <summary>
/// Proves with a short-lived link that each player on the backend's friendly list can really be reached. Of two players,
/// the one with the smaller code offers. Signals that are not about probes are passed on.
/// </summary>
public sealed class FriendlyProbeManager : Component
{
    private const string ChannelName = "probe", Ping = "ping", Pong = "pong", Ok = "ok";
    private const int ProbeIdLength = 12;
    private const float PingSeconds = 1;

    /// <summary>The offerer's "ok" must have time to arrive.</summary>
    private const float LingerAfterOk = 2, Linger = 0.3f;

    public string[] stunUrls = Rtc.StunUrls;
    public int maxConcurrentProbes = 5;
    public float gatherTimeoutSeconds = 4;
    public float probeTimeoutSeconds = 15;
    public float okValiditySeconds = 150;
    /// <summary>
    /// Shorter than okValiditySeconds, so a reachable player is probed again while still verified.
    /// With the defaults the new probe starts 60 seconds before the old result lapses, which covers
    /// 4 seconds of gathering and 15 of conversation.
    /// </summary>
    public float reprobeOkAfterSeconds = 90;
    public float retryFailedAfterSeconds = 60;
    public float pendingWindowSeconds = 40;

    private readonly Dictionary<string, Probe> probes = [];
    private Dictionary<string, float> firstSeen = [];
    private string myId = "";

    /// <summary>A probe has ended, well or badly.</summary>
    public event Action? OnVerifiedChanged;

    public event Action<FriendlySignal>? OnGameSignal;

    public int LastSignalId { get; private set; } = -1;
    public bool PauseNewProbes { get; set; }

    private int ActiveCount => probes.Values.Count(probe => probe.Attempt != null);

    public void Begin() => (myId, LastSignalId) = (PlayerCard.MyCode, -1);

    public void End()
    {
        myId = "";
        foreach (var probe in probes.Values)
            probe.Abort();
        probes.Clear();
        firstSeen.Clear();
        StopAllRoutines();
    }

    public void HandlePoll(IReadOnlyList<MpOnlinePlayer> players, IEnumerable<FriendlySignal> signals, int lastId)
    {
        if (myId == "")
            return;

        LastSignalId = Math.Max(LastSignalId, lastId);
        foreach (var signal in signals)
            HandleSignal(signal);

        // Distinct matters because ToDictionary throws on a duplicate key. A code that stays
        // listed keeps its first time; one that left and came back starts a new pending window.
        string[] listed = [.. players.Select(player => player.profile_id).Where(code => !string.IsNullOrEmpty(code)).Distinct()];
        firstSeen = listed.ToDictionary(code => code, code => firstSeen.GetValueOrDefault(code, Clock.RealTime));
        foreach (var (code, probe) in probes)
        {
            // A running or verified probe outlives its player's listing. A failed one is forgotten
            // along with its retry delay, so that player is due at once when listed again.
            if (!firstSeen.ContainsKey(code) && probe is { Attempt: null, IsVerified: false })
                probes.Remove(code);
        }
        foreach (string code in listed.Where(code => string.CompareOrdinal(code, myId) > 0))
        {
            // The "or" belongs to the pattern, so the pause and the limit bind first probes and
            // repeats alike. ActiveCount is counted anew for each code, as Start may just have
            // raised it.
            if (!PauseNewProbes && ActiveCount < maxConcurrentProbes && probes.GetValueOrDefault(code) is null or { IsDue: true })
                Start(code, Handshake.NewId(ProbeIdLength), offer: null);
        }
    }

    public List<MpOnlinePlayer> FilterVerified(IEnumerable<MpOnlinePlayer> players) =>
        [.. players.Where(player => probes.GetValueOrDefault(player.profile_id) is { IsVerified: true })];

    /// <summary>How many are still being checked. One who failed and waits for another try is not.</summary>
    public int CountPending(IEnumerable<MpOnlinePlayer> players) => players.Count(player =>
        probes.TryGetValue(player.profile_id, out var probe)
            ? !probe.IsVerified && (probe.Attempt != null || probe.OkUntil > 0 || probe.IsDue)
            : firstSeen.TryGetValue(player.profile_id, out float since) && Clock.RealTime - since < pendingWindowSeconds);

    protected override void OnDestroyed() => End();

    private void HandleSignal(FriendlySignal signal)
    {
        if (signal is not { from_id.Length: > 0, probe_id.Length: > 0 })
            return;

        var probe = probes.GetValueOrDefault(signal.from_id);
        bool isCurrent = probe?.Attempt?.Id == signal.probe_id, hasPayload = !string.IsNullOrEmpty(signal.payload);
        if (signal.kind == SignalKind.ProbeOffer)
        {
            // Mirrors the comparison in HandlePoll, so only one side of a pair offers. HandlePoll
            // stops at 5 active probes by default, while offers are answered until 10 are active,
            // which leaves room for other players' probes.
            bool isWelcome = !PauseNewProbes && string.CompareOrdinal(myId, signal.from_id) > 0
                && ActiveCount < 2 * maxConcurrentProbes;
            // A repeat of the offer being answered is ignored, but one with a new id replaces the
            // running attempt.
            if (isWelcome && hasPayload && !isCurrent)
                Start(signal.from_id, signal.probe_id, signal.payload);
        }
        else if (signal.kind != SignalKind.ProbeAnswer)
        {
            OnGameSignal?.Invoke(signal);
        }
        else if (isCurrent && hasPayload && probe!.Attempt is { IsOfferer: true, AnswerApplied: false, Peer: { } peer } attempt)
        {
            // Set before the routine starts, so that a repeated answer is not applied a second
            // time.
            attempt.AnswerApplied = true;
            StartRoutine(Handshake.ApplyAnswer(peer, signal.payload, () => Finish(probe, attempt, success: false)));
        }
    }

    /// <summary>Answers an offer, or makes one when there is none.</summary>
    private void Start(string code, string probeId, string? offer)
    {
        // Reusing the entry keeps OkUntil, so a verified player stays verified while being probed
        // again.
        var probe = probes[code] = probes.GetValueOrDefault(code) ?? new Probe();
        probe.Abort();
        // Must be in place before the peer is created, because GiveUp goes through Finish, which
        // ignores an attempt that is not current.
        var attempt = probe.Attempt = new Attempt(probeId, isOfferer: offer == null);
        if ((attempt.Peer = Handshake.CreatePeer(stunUrls, "[FriendlyProbe]", GiveUp)) is not { } peer)
        {
            GiveUp();
            return;
        }

        // The channel has to exist before the offer is made, so that the offer describes it.
        if (offer == null)
            peer.CreateChannel(ChannelName);
        var (kind, making) = offer == null ? (SignalKind.ProbeOffer, peer.Offer()) : (SignalKind.ProbeAnswer, peer.Answer(offer));
        StartRoutine(Handshake.Gather(peer, making, gatherTimeoutSeconds, description =>
        {
            if (description == null)
            {
                GiveUp();
                return;
            }
            GameApiManager.Instance?.MpFriendlySignal(code, kind, probeId, description);
            StartRoutine(Converse(probe, attempt, peer));
        }));

        void GiveUp() => Finish(probe, attempt, success: false);
    }

    private Steps Converse(Probe probe, Attempt attempt, IRtcPeer peer)
    {
        // Counted from the end of gathering, not from Start. Zero lets the first ping go out as
        // soon as the channel is open.
        float deadline = Clock.RealTime + probeTimeoutSeconds, nextPingAt = 0;
        while (probe.Attempt == attempt && Clock.RealTime < deadline)
        {
            if (attempt.IsOfferer && peer.Channel is { IsOpen: true } open && Clock.RealTime > nextPingAt)
            {
                nextPingAt = Clock.RealTime + PingSeconds;
                open.Send(Ping);
            }
            // Finish clears probe.Attempt, which ends the loop after this frame and turns the
            // failing Finish below it into a no-op.
            if (peer.Channel is { } channel && HearsProof(channel, attempt.IsOfferer))
                Finish(probe, attempt, success: true);
            yield return Wait.Frame;
        }
        Finish(probe, attempt, success: false);
    }

    /// <summary>
    /// The offerer's ping draws a pong, and the pong draws an ok. The offerer is sure on the pong
    /// and the answerer on the ok, so each has heard a reply to its own message. Texts that do not
    /// fit the role are dropped.
    /// </summary>
    private static bool HearsProof(IRtcChannel channel, bool isOfferer)
    {
        while (channel.TryReceive(out byte[]? message))
        {
            switch (Encoding.UTF8.GetString(message), isOfferer)
            {
                case (Ping, false):
                    channel.Send(Pong);
                    break;
                case (Pong, true):
                    channel.Send(Ok);
                    return true;
                case (Ok, false):
                    return true;
            }
        }
        return false;
    }

    private void Finish(Probe probe, Attempt attempt, bool success)
    {
        if (probe.Attempt != attempt)
            return;

        probe.Attempt = null;
        // A success at 100 seconds holds until 250 and is probed again from 190; a failure at 100
        // ends any earlier success at once and is retried from 160.
        probe.OkUntil = success ? Clock.RealTime + okValiditySeconds : 0;
        probe.NextProbeAt = Clock.RealTime + (success ? reprobeOkAfterSeconds : retryFailedAfterSeconds);
        _ = attempt.Peer?.Close(after: success && attempt.IsOfferer ? LingerAfterOk : Linger);
        OnVerifiedChanged?.Invoke();
    }

    /// <summary>What is known of one player.</summary>
    private sealed class Probe
    {
        public Attempt? Attempt { get; set; }
        /// <summary>
        /// Zero after a failure or before any success. A lapsed success leaves it above zero, by
        /// which CountPending still counts the player as pending.
        /// </summary>
        public float OkUntil { get; set; }
        public float NextProbeAt { get; set; }
        public bool IsVerified => Clock.RealTime < OkUntil;
        public bool IsDue => Attempt == null && Clock.RealTime >= NextProbeAt;

        /// <summary>
        /// Leaves both times alone and raises no event, unlike Finish.
        /// </summary>
        public void Abort()
        {
            _ = Attempt?.Peer?.Close();
            Attempt = null;
        }
    }

    private sealed class Attempt(string id, bool isOfferer)
    {
        public string Id => id;
        public bool IsOfferer => isOfferer;
        public IRtcPeer? Peer { get; set; }
        public bool AnswerApplied { get; set; }
    }
}
