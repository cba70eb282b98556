using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>
/// Carries an online match from the lobby to the result. The screens and the battle call it and listen to its events;
/// the work is done by its collaborators. All of it runs on the main thread and on the real clock.
/// </summary>
public sealed partial class MpMatchManager : AppWide<MpMatchManager>, IMatchActivity
{
    public const int LobbyFailThreshold = 2;
    public const string WsRawPrefKey = "net_ws_prefer_raw";

    /// <summary>The round's length where no server gives one, and the most that the clock ever shows.</summary>
    public int matchDurationSeconds = 180;

    public float statusPollInterval = 2;
    public float statePushInterval = 1;
    public int maxReconnectAttempts = 6;
    public float pingInterval = 2;
    public float onlineListRefreshInterval = 5;
    public float lobbyChallengeCheckInterval = 2;
    public float chatMinGapSeconds = 1.3f;

    /// <summary>A friendly match that loses its link sooner than this is called off, and the stakes go back.</summary>
    public float friendlyRefundSeconds = 60;

    public float quickMatchBotAfterSeconds = 15;
    public string upstreamPath = "/up";
    public float hybridDetectSeconds = 3.5f;
    public float pollGapSeconds = 0.2f;
    public bool shareMyPingWithOpponent;

    /// <summary>Reads my town's hit points and my score. The battle scene sets it while it lives.</summary>
    public Func<(int hp, int score)>? myStateProvider;

    /// <summary>Makes a socket of a kind, for a URL and a connect time-out in milliseconds.</summary>
    public Func<WsKind, string, int, IMpSocket> socketFactory = SocketChoice.Create;

    private readonly Matchmaker matchmaker;
    private readonly LobbyWatcher watcher;

    public MpMatchManager()
    {
        Link = new MatchLink(this);
        Server = new ServerConnection(this);
        matchmaker = new Matchmaker(this);
        watcher = new LobbyWatcher(this);
    }

    public LobbyState CurrentLobbyState { get; internal set; }
    public bool CanStartNewSearch => CurrentLobbyState is LobbyState.Idle or LobbyState.Ended;
    public bool IsBusy => !CanStartNewSearch;

    /// <summary>Why the last search or first connect failed, for a scene that opened too late to hear it; else null.</summary>
    public string? LastFailure => Match.Failure;

    public string? ActiveMatchId => Match.Id;
    public MpOpponentInfo? Opponent => Match.Opponent;
    public MpMatchSettings Settings { get; private set; } = new();

    /// <summary>Outlives the match, for a rematch.</summary>
    public string? LastOpponentId { get; private set; }

    /// <summary>1 or 2; 0 before a match.</summary>
    public int MyRole => Match.Role;

    public int OpponentRole => MyRole == 1 ? 2 : 1;
    public int MyColorIndex => Settings.ColorOf(MyRole);
    public int OpponentColorIndex => Settings.ColorOf(OpponentRole);
    public int MyTownIndex => Settings.TownOf(MyRole);
    public int OpponentTownIndex => Settings.TownOf(OpponentRole);

    public string MyName =>
        UpgradeDataManager.Instance?.GetProfileName() is [_, ..] name ? name : LocalizationHelper.Get("mp_me", "من");
    public string OpponentName => PlayerNames.Trimmed(Opponent?.name) ?? LocalizationHelper.Get("mp_opponent", "حریف");
    public int MyAvatarIndex => UpgradeDataManager.Instance?.GetProfilePictureIndex() ?? 0;
    public int OpponentAvatarIndex => Opponent?.avatar_number ?? 0;

    /// <summary>The smoothed round trip of the match link; -1 while it is unknown or lost.</summary>
    public int PingMs => Link.Ping.Ms;

    public ConnectionQuality Quality => Link.Ping.Quality;

    /// <summary>Sending goes by HTTPS, because the socket only carries messages this way.</summary>
    public bool UpstreamHttpActive => Link.Upstream.IsOn;

    bool IMatchActivity.IsInMatch => CurrentLobbyState == LobbyState.InMatch;

    internal MatchState Match { get; private set; } = new();
    internal MatchLink Link { get; }
    internal ServerConnection Server { get; }

    /// <summary>A match is on, and its end has not been heard.</summary>
    internal bool IsLive => CurrentLobbyState == LobbyState.InMatch && !Match.IsOver;

    internal int Wager => Math.Max(0, Settings.wager);

    protected override void OnFirstAwake() => Run.SetSingle<IMatchActivity>(this);

    protected override void OnFrame()
    {
        Link.Dispatch();
        Match.Friendly?.Tick();
        if (Match.RoundEndsAt > 0 && CurrentLobbyState == LobbyState.InMatch)
            OnTimeRemainingChanged?.Invoke(Maths.Clamp(Match.RoundEndsAt - Clock.RealTime, 0, matchDurationSeconds));
    }

    protected override void OnAway(bool away)
    {
        if (!away && IsLive && Match.Server != null)
            Server.CheckAfterAway();
    }

    protected override void OnRetire() => StopMatchWork();

    /// <summary>Forgets the last match, and stops whatever it still had running.</summary>
    internal MatchState ResetMatchState(LobbyState state)
    {
        StopMatchWork();
        CurrentLobbyState = state;
        return Match = new MatchState();
    }

    /// <summary>The opponent is known: the screens now load the battle.</summary>
    internal void Assign(LobbyState state, string matchId, int role, MpOpponentInfo? opponent, MpMatchSettings? settings)
    {
        CurrentLobbyState = state;
        (Match.Id, Match.Role, Match.Opponent) = (matchId, role, opponent);
        LastOpponentId = IsFriendlyMatch ? null : opponent?.profile_id;
        Settings = settings ?? new MpMatchSettings();
        Log.Guard(OnMatchReady, opponent);
    }

    /// <summary>The way to a match ends here.</summary>
    internal void FailSearch(string message)
    {
        CurrentLobbyState = LobbyState.Idle;
        Match.Failure = message;
        RaiseSearchFailed(message);
    }

    private void StopMatchWork()
    {
        matchmaker.Stop();
        countdown?.Stop();
        Match.Bot?.Stop();
        Server.Stop();
        Link.Close();
        Match.Friendly?.Stop();
    }
}
