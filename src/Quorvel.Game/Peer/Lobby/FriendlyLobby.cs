using System.Net.Sockets;
using Quorvel.Game.Backend;

namespace Quorvel.Game.Peer;

/// <summary>
/// One stay in friendly mode: it brings the probes, the invitations and the hub along, polls the backend's friendly list,
/// and keeps the list of players who can be reached. The lobby screen attaches one, and shows what it reports.
/// </summary>
public sealed class FriendlyLobby : Component
{
    private const int ListLength = 30;

    /// <summary>An invitation's signals come with the polls.</summary>
    private const float BusyRefreshSeconds = 1.5f;

    public float friendlyListRefreshSeconds = 5;

    private List<MpOnlinePlayer> lastFriendlyPlayers = [];
    private bool isOpen;

    /// <summary>Other players, or the same in another order: the rows must be rebuilt.</summary>
    public event Action<List<MpOnlinePlayer>>? PlayersChanged;

    /// <summary>How many listed players are still being probed.</summary>
    public event Action<int>? PendingCounted;

    /// <summary>This machine cannot make direct links, and the message that says so.</summary>
    public event Action<string>? Unavailable;

    /// <summary>The hub could not listen, so nobody on this network can be found; the key of the text that says why.</summary>
    public event Action<string>? CannotListen;

    /// <summary>Set by the button that opens the lobby, and read and cleared by the lobby when it shows.</summary>
    public static bool OpenInFriendlyMode
    {
        get => Run.State<Entrance>().IsFriendly;
        set => Run.State<Entrance>().IsFriendly = value;
    }

    public FriendlyProbeManager Probes { get; } = new();
    public FriendlyInviteManager Invites { get; } = new();
    public LanSignalHub Hub { get; } = new();

    /// <summary>Those on the local network, and then those whose probe succeeded.</summary>
    public List<MpOnlinePlayer> Players { get; private set; } = [];

    public void Begin()
    {
        isOpen = true;
        Owner.With(Probes, Invites, Hub);
        Probes.OnVerifiedChanged += RenderFriendlyFromCache;
        Hub.OnPeersChanged += RenderFriendlyFromCache;
        GameApiManager.Instance?.PlayerCodeReplaced += Introduce;
        Introduce();
        StartRoutine(FriendlyPollLoop());
        StartRoutine(CheckLibraries());
    }

    /// <summary>Withdraws any invitation, tells the backend, and takes itself and the three managers off the object.</summary>
    public void End()
    {
        if (!isOpen)
            return;

        isOpen = false;
        GameApiManager.Instance?.PlayerCodeReplaced -= Introduce;
        StopAllRoutines();
        Invites.End();
        Hub.Stop();
        Probes.End();
        GameApiManager.Instance?.MpFriendlyLeave();
        foreach (var part in (Component[])[Invites, Hub, Probes, this])
            part.Remove();
    }

    /// <summary>Looks again at once, on the local network and on the backend.</summary>
    public void Refresh(Action<bool>? onDone = null)
    {
        Hub.AnnounceNow();
        // The local network needs no backend, so its silence is no failure here.
        RefreshFriendlyListOnce(_ => onDone?.Invoke(true));
    }

    protected override void OnDisabled() => End();

    /// <summary>
    /// Starts the probes, the hub and the invitations under the player's code; again when the player's own replaced the one
    /// that the run made, so that others find this player by the code that they know.
    /// </summary>
    private void Introduce()
    {
        Invites.End();
        Probes.End();
        Probes.Begin();
        if (!Hub.Begin())
            CannotListen?.Invoke(
                Hub.StartFault == SocketError.AddressAlreadyInUse ? "mp_lan_port_taken" : "mp_lan_cannot_listen");
        Invites.Begin(Probes, Hub);
    }

    private Steps CheckLibraries()
    {
        var loading = Rtc.Prepare();
        yield return Wait.For(loading);
        if (!loading.TakeResult())
            Unavailable?.Invoke(FriendlyInviteManager.UnavailableText);
    }

    private Steps FriendlyPollLoop()
    {
        while (true)
        {
            float? answeredAt = null;
            RefreshFriendlyListOnce(_ => answeredAt = Clock.RealTime);
            yield return Wait.Until(() =>
                Clock.RealTime - answeredAt >= (Invites.Busy ? BusyRefreshSeconds : friendlyListRefreshSeconds));
        }
    }

    private void RefreshFriendlyListOnce(Action<bool>? onDone)
    {
        if (GameApiManager.Instance is not { } api)
        {
            onDone?.Invoke(false);
            return;
        }

        api.MpFriendlyPoll(ListLength, Probes.LastSignalId, (ok, reply) =>
        {
            if (ok && reply != null && isOpen)
            {
                lastFriendlyPlayers = reply.players;
                Probes.HandlePoll(reply.players, reply.signals, reply.last_id);
                RenderFriendlyFromCache();
            }
            onDone?.Invoke(ok);
        });
    }

    private void RenderFriendlyFromCache()
    {
        var shown = Players;
        Players = [.. Hub.GetPlayers().Concat(Probes.FilterVerified(lastFriendlyPlayers))
            .DistinctBy(player => player.profile_id)];
        if (!Players.Select(player => player.profile_id).SequenceEqual(shown.Select(player => player.profile_id)))
            PlayersChanged?.Invoke(Players);
        PendingCounted?.Invoke(Probes.CountPending(lastFriendlyPlayers));
    }

    private sealed class Entrance
    {
        public bool IsFriendly { get; set; }
    }
}
