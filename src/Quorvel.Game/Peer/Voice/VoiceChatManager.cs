/*
 * Owns the voice session of a match and the state that the user interface shows. Match events
 * begin and end sessions: a real one builds a peer and greets the opponent, while a bot match gets
 * a fake one that sends nothing. SetWanted records the player's wish, and messages from the
 * opponent bring the other wish. VoiceLive, which needs both wishes and a mode that can talk,
 * decides whether sound flows and whether the game is ducked. OnFrame pulls in the opponent's
 * packets and keeps the volumes in step. EndSession puts everything back and comes before each new
 * session.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Game.Peer;

/// <summary>
/// Runs a match's voice session: a direct link if both sides get one, otherwise the game server's relay. The microphone is
/// open only while both players want to talk.
/// </summary>
public sealed partial class VoiceChatManager : AppWide<VoiceChatManager>, IVoiceAudio
{
    /// <summary>
    /// Duck factors from here up count as no ducking, so the master volume is left alone.
    /// </summary>
    private const float NoDucking = 0.999f, BotThinksAtLeast = 1, BotThinksAtMost = 2.5f;

    public string[] stunUrls = Rtc.StunUrls;
    public float connectTimeoutSeconds = 7, disconnectGraceSeconds = 6, oppVoiceGraceSeconds = 3;
    public bool allowRelayFallback = true, debugForceRelay;

    /// <summary>Keeps the player's own microphone out of the speakers.</summary>
    public bool mutedMixerGroup = true;

    public bool useAec = VoiceSettings.DefUseAec, aecNoiseSuppressor, aecCommunicationMode;
    public float remoteGain = VoiceSettings.DefRemoteGain, gameDuck = VoiceSettings.DefGameDuck;
    public int aecSource = VoiceSettings.DefSource;

    private MpMatchManager? mp;
    /// <summary>
    /// Null outside a match; signals, flags and mode changes check it, so clearing it silences
    /// them.
    /// </summary>
    private VoiceSession? session;
    /// <summary>
    /// The master volume to restore; null while nothing is ducked.
    /// </summary>
    private float? volumeBeforeDucking;

    public event Action<LinkState>? OnLinkChanged;
    public event Action<VoiceMode>? OnModeChanged;
    public event Action? OnVoiceStateChanged;
    public event Action? OnMicDenied;

    public AecMic Aec { get; } = new();
    public VoiceRelay Relay { get; } = new();
    public LinkState Link { get; private set; }
    public VoiceMode Mode { get; private set; }
    public bool MyWanted { get; private set; }
    public bool OppWanted { get; private set; }
    public bool Answered { get; private set; }

    /// <summary>The microphone could not be opened since the player last asked to talk.</summary>
    public bool MicDenied { get; private set; }
    public bool CanTalk => Mode is VoiceMode.P2P or VoiceMode.Relay or VoiceMode.Fake;
    public bool VoiceLive => CanTalk && MyWanted && OppWanted;
    public string DebugAecInfo => $"aecRunning={Aec.IsRunning} AEC={Aec.AecOn} NS={Aec.NsOn}";
    public string DebugStateInfo => $"mode={Mode}  link={Link}  me={MyWanted}  opp={OppWanted}";

    private bool IsDirectOn => VoiceLive && Mode == VoiceMode.P2P;
    private bool IsRelayOn => VoiceLive && Mode == VoiceMode.Relay;

    /// <summary>A wish made while there is no way to talk counts as an answer, but is not kept.</summary>
    public void SetWanted(bool wanted)
    {
        Answered = true;
        // Clears the denial when the player asks to talk again, and keeps it on a refusal.
        MicDenied &= !wanted;
        if (!CanTalk || wanted == MyWanted)
        {
            // Raised even though no wish changed, since Answered or MicDenied may have.
            OnVoiceStateChanged?.Invoke();
            return;
        }

        // Set before ApplyVoiceState, which reads it through VoiceLive to open or close the
        // microphone.
        MyWanted = wanted;
        SendFlag("voice", wanted);
        ApplyVoiceState();
    }

    public void Toggle() => SetWanted(!MyWanted);

    public void Answer(bool wanted) => SetWanted(wanted);

    /// <summary>For the match whose session already runs, this only repeats the greeting and the state.</summary>
    public void BeginSession(string? matchId, int role)
    {
        // Takes only a match against a person, with a role above zero and an id.
        if (mp is not { IsBotMatch: false } || role <= 0 || string.IsNullOrEmpty(matchId))
            return;
        if (session?.MatchId == matchId)
        {
            SendHello();
            AnnounceState();
            return;
        }

        EndSession();
        // Must exist before CreatePeer and SendHello, because signals without a session are
        // dropped.
        session = new VoiceSession(matchId, role, isFake: false);
        StartOpponentGrace(session);
        CreatePeer();
        StartRoutine(WatchStatistics());
        SetLink(LinkState.Connecting);
        SetMode(VoiceMode.Pending);
        SendHello();
        // The mode is still Pending here, so this marks the question as answered without changing
        // a wish.
        DeclineIfUnwanted();
    }

    public void EndSession()
    {
        // Goes first, so that no timer or half-done description acts on the session being taken
        // down.
        StopAllRoutines();
        // Cleared before the rest, so nothing below can send a flag or a signal to the opponent.
        session = null;
        ClosePeer();
        StopRelay();
        bool hadWishes = Answered || MyWanted || OppWanted;
        // Wishes go before SetMode, whose ApplyVoiceState must find VoiceLive false; hadWishes was
        // read earlier because this line erases it.
        Answered = MyWanted = OppWanted = MicDenied = false;
        SetLink(LinkState.Off);
        SetMode(VoiceMode.Off);
        if (hadWishes)
            OnVoiceStateChanged?.Invoke();
    }

    /// <summary>Ends once the player has answered the question, or there is nothing to ask, or the time is up.</summary>
    public Steps WaitForDecision(float seconds)
    {
        // Counts unscaled time, so the limit also runs out while the game is paused, and ends at
        // once if there is no match manager.
        for (float waited = 0; mp != null && waited < seconds; waited += Clock.UnscaledDelta)
        {
            if (Mode == VoiceMode.Unavailable && !mp.IsBotMatch)
                yield break;
            if (CanTalk && Answered)
            {
                // A bot takes 1 to 2.5 seconds to make up its mind; this pause comes on top of the
                // time limit.
                if (Mode == VoiceMode.Fake)
                    yield return Wait.RealSeconds(Rand.Range(BotThinksAtLeast, BotThinksAtMost));
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    protected override void OnFirstAwake()
    {
        Owner.Attach(Relay);
        Owner.Attach(Aec);
        // Settings are loaded before they are first applied, and later changes arrive through the
        // event.
        VoiceSettings.EnsureLoaded();
        ApplySettings();
        VoiceSettings.Changed += ApplySettings;
        micSource.OutputMuted = mutedMixerGroup;
        // The track sits on the same object as the source because it filters what that source
        // plays.
        Owner.Add(new SceneObject("VoiceMic").With(micSource, micTrack));
        Owner.Add(new SceneObject("VoiceRemote").With(remoteSource, new VoiceGain()));
    }

    protected override void OnStart()
    {
        mp = MpMatchManager.Instance;
        if (mp == null)
        {
            Log.Write(LogLevel.Warning, "VoiceChat: MpMatchManager پیدا نشد");
            return;
        }

        mp.OnConnectedToServer += BeginActiveSession;
        mp.OnRtcMessage += Receive;
        mp.OnMatchEnded += EndWithMatch;
        mp.OnMatchLeft += EndSession;
        mp.OnOpponentOnlineChanged += AwaitOpponent;
        mp.OnMatchReady += PrepareForMatch;
        mp.OnUpstreamChanged += SendSignalsAgain;
        // The match may have begun before this subscribed to OnMatchReady; against a person the
        // call does nothing.
        if (mp.CurrentLobbyState == LobbyState.InMatch)
            BeginFakeSession();
    }

    protected override void OnFrame()
    {
        // Decodes here, on the game's frame, whatever the link has gathered; the clip reads the
        // result from the buffer.
        remoteVoice?.Receive();
        Duck(VoiceLive && gameDuck < NoDucking);
    }

    protected override void OnRetire()
    {
        // Gives the master volume back, which would otherwise stay lowered after this component is
        // gone.
        Duck(false);
        VoiceSettings.Changed -= ApplySettings;
        if (mp != null)
        {
            mp.OnConnectedToServer -= BeginActiveSession;
            mp.OnRtcMessage -= Receive;
            mp.OnMatchEnded -= EndWithMatch;
            mp.OnMatchLeft -= EndSession;
            mp.OnOpponentOnlineChanged -= AwaitOpponent;
            mp.OnMatchReady -= PrepareForMatch;
            mp.OnUpstreamChanged -= SendSignalsAgain;
        }
        // Comes after unsubscribing, so no match event can begin a session again.
        EndSession();
    }

    /// <summary>
    /// Copies the saved settings into the fields of this manager, the echo canceller and the relay.
    /// Values used at the opening of the microphone, such as aecSource, take effect at its next
    /// start; gameDuck and remoteGain are read each frame.
    /// </summary>
    private void ApplySettings()
    {
        (useAec, aecNoiseSuppressor) = (VoiceSettings.UseAec, VoiceSettings.NoiseSuppressor);
        (aecCommunicationMode, aecSource) = (VoiceSettings.CommunicationMode, VoiceSettings.Source);
        (gameDuck, remoteGain) = (VoiceSettings.GameDuck, VoiceSettings.RemoteGain);
        Aec.micGain = VoiceSettings.MicGain;
        (Aec.prebufferMs, Aec.maxLatencyMs) = (VoiceSettings.PrebufferMs, VoiceSettings.MaxLatencyMs);
        (Relay.vadMinAec, Relay.vadFloorMultiplier) = (VoiceSettings.VadMin, VoiceSettings.VadFloorMul);
        Relay.aecHangoverSeconds = VoiceSettings.Hangover;
    }

    private void BeginActiveSession() => BeginSession(mp?.ActiveMatchId, mp?.MyRole ?? 0);

    private void EndWithMatch(MatchOutcome outcome, string reason) => EndSession();

    /// <summary>The WebRTC libraries are slow the first time, so they load in the background with the battle.</summary>
    private void PrepareForMatch(Backend.MpOpponentInfo? opponent)
    {
        if (mp is { IsBotMatch: true })
            BeginFakeSession();
        else if (!debugForceRelay)
            _ = Rtc.Prepare();
    }

    private void BeginFakeSession()
    {
        // OnStart and OnMatchReady can both lead here, and the second call for the same match
        // returns.
        if (mp is not { IsBotMatch: true, ActiveMatchId: [_, ..] matchId } || session?.MatchId == matchId)
            return;

        EndSession();
        session = new VoiceSession(matchId, role: 1, isFake: true);
        SetLink(LinkState.Available);
        // Set before DeclineIfUnwanted, so that CanTalk is already true when the wish is judged.
        SetMode(VoiceMode.Fake);
        DeclineIfUnwanted();
        OnVoiceStateChanged?.Invoke();
    }

    private void DeclineIfUnwanted()
    {
        // Counts as the player's answer, so WaitForDecision does not wait for someone who has
        // voice turned off.
        if (!VoiceSettings.WantsVoice)
            SetWanted(false);
    }

    /// <summary>Lowers everything, and raises the opponent's voice by as much.</summary>
    private void Duck(bool ducks)
    {
        if (ducks)
        {
            // Keeps the volume from before the first ducked frame. At 0.8 with a factor of 0.5,
            // each frame sets 0.4; working from the current volume would give 0.4, then 0.2, and
            // so on.
            volumeBeforeDucking ??= Audio.MasterVolume;
            Audio.MasterVolume = volumeBeforeDucking.Value * gameDuck;
        }
        else if (volumeBeforeDucking is { } volume)
        {
            (Audio.MasterVolume, volumeBeforeDucking) = (volume, null);
        }

        // The inverse of the duck factor: 0.5 gives 2, so the voice ends up as loud as without
        // ducking, apart from the soft clip.
        Relay.compensation = ducks ? 1 / gameDuck : 1;
        // Direct voice takes its boost from here, relayed voice from Relay.compensation.
        VoiceGain.GlobalGain = remoteGain * Relay.compensation;
    }
}
