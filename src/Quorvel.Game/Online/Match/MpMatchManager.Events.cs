using Quorvel.Game.Backend;

namespace Quorvel.Game.Online;

public sealed partial class MpMatchManager
{
    public event Action? OnSearchStarted;

    /// <summary>With a text for the player. Also raised when the first connect to the game server fails.</summary>
    public event Action<string>? OnSearchFailed;

    /// <summary>With the room's code, which is empty in a quick match.</summary>
    public event Action<string>? OnWaitingForOpponent;

    /// <summary>With the challenge's id, which is empty for a bot.</summary>
    public event Action<string>? OnOutgoingChallengeWaiting;

    /// <summary>A match is assigned: time to load the battle.</summary>
    public event Action<MpOpponentInfo?>? OnMatchReady;

    /// <summary>The link has opened, for the first time or again.</summary>
    public event Action? OnConnectedToServer;

    public event Action? OnDisconnected;
    public event Action<bool>? OnOpponentOnlineChanged;

    /// <summary>With the seconds until play starts.</summary>
    public event Action<float>? OnCountdownStarted;

    public event Action? OnMatchStarted;

    /// <summary>Every frame of the match, with the seconds left.</summary>
    public event Action<float>? OnTimeRemainingChanged;

    /// <summary>With the hit points of the opponent's town, and the opponent's score.</summary>
    public event Action<int, int>? OnOpponentStateReceived;

    /// <summary>With the text of a <see cref="GameEvent"/>. One that has an id comes once only.</summary>
    public event Action<string>? OnOpponentEventReceived;

    /// <summary>With the phrase's index and its text.</summary>
    public event Action<int, string>? OnChatReceived;

    /// <summary>Once, with the <see cref="EndReason"/>.</summary>
    public event Action<MatchOutcome, string>? OnMatchEnded;

    /// <summary>The player has left, whether or not the match had ended.</summary>
    public event Action? OnMatchLeft;

    public event Action<int, ConnectionQuality>? OnPingUpdated;
    public event Action<int>? OnOpponentPingUpdated;
    public event Action<List<MpOnlinePlayer>>? OnOnlinePlayersUpdated;

    /// <summary>A refresh of the players online got no list.</summary>
    public event Action? OnOnlinePlayersNotFetched;

    /// <summary>With the challenge's id, the challenger, and the seconds until it lapses.</summary>
    public event Action<string, MpOpponentInfo?, float>? OnChallengeReceived;

    public event Action? OnChallengeCancelledOrExpired;

    /// <summary>The whole text of a voice signalling message.</summary>
    public event Action<string>? OnRtcMessage;

    public event Action<byte[]>? OnRelayAudio;
    public event Action<int>? OnEntryFeeCharged;
    public event Action<int>? OnWagerCharged;

    /// <summary>Sending has moved to HTTPS: what was sent before may not have arrived.</summary>
    public event Action? OnUpstreamChanged;

    public event Action<bool, int>? OnLobbyConnectionChanged;

    internal void RaiseSearchStarted() => OnSearchStarted?.Invoke();

    internal void RaiseSearchFailed(string message) => OnSearchFailed?.Invoke(message);

    internal void RaiseWaitingForOpponent(string roomCode) => OnWaitingForOpponent?.Invoke(roomCode);

    internal void RaiseOutgoingChallengeWaiting(string matchId) => OnOutgoingChallengeWaiting?.Invoke(matchId);

    internal void RaiseConnected() => Log.Guard(OnConnectedToServer);

    internal void RaiseDisconnected() => Log.Guard(OnDisconnected);

    internal void RaisePingUpdated() => OnPingUpdated?.Invoke(PingMs, Quality);

    internal void RaiseUpstreamChanged() => Log.Guard(OnUpstreamChanged);

    internal void RaiseWagerCharged(int coins) => OnWagerCharged?.Invoke(coins);

    internal void RaiseOnlinePlayers(List<MpOnlinePlayer>? players)
    {
        if (players is null)
            OnOnlinePlayersNotFetched?.Invoke();
        else
            OnOnlinePlayersUpdated?.Invoke(players);
    }

    internal void RaiseChallenge(MpStatusResponse status) =>
        OnChallengeReceived?.Invoke(status.match_id, status.challenger, status.expires_in);

    internal void RaiseChallengeGone() => OnChallengeCancelledOrExpired?.Invoke();

    internal void RaiseLobbyConnection() => OnLobbyConnectionChanged?.Invoke(LobbyConnected, LobbyPingMs);
}
