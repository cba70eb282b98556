/*
 * Holds the voice values in memory and copies them to and from Prefs. EnsureLoaded or Load must
 * run before the values are read, since the getters do not load and until then give the defaults.
 * Code that edits the tuning sets the properties, which neither check, store nor announce
 * anything, and then calls Sanitize, Save and NotifyChanged as needed. SetWantsVoice and
 * ResetToDefaults store and announce in one call.
 */
namespace Quorvel.Game.Peer;

/// <summary>The player's voice preferences and the tuning of the sound, kept in the preference store.</summary>
public static class VoiceSettings
{
    /// <summary>
    /// Shares the voice_ prefix but is absent from TuningKeys, which is how a reset leaves the
    /// player's choice in the store.
    /// </summary>
    public const string WantsKey = "voice_wants";
    public const bool DefUseAec = true;
    public const bool DefCommunicationMode = false;
    public const bool DefNoiseSuppressor = false;
    public const int DefSource = VoiceCapture.CommunicationSource;
    public const float DefGameDuck = 0.7f;
    public const float DefRemoteGain = 2.5f;
    public const float DefMicGain = 2.5f;
    public const int DefPrebufferMs = 80;
    public const int DefMaxLatencyMs = 300;
    public const float DefVadMin = 0.0015f;
    public const float DefVadFloorMul = 2.5f;
    public const float DefHangover = 0.6f;

    public static readonly (float Min, float Max) GameDuckRange = (0.2f, 1);
    public static readonly (float Min, float Max) RemoteGainRange = (0.5f, 8);
    public static readonly (float Min, float Max) MicGainRange = (0.5f, 8);
    public static readonly (int Min, int Max) PrebufferMsRange = (20, 400);
    public static readonly (int Min, int Max) MaxLatencyMsRange = (100, 800);
    public static readonly (float Min, float Max) VadMinRange = (0.0003f, 0.01f);
    public static readonly (float Min, float Max) VadFloorMulRange = (1, 5);
    public static readonly (float Min, float Max) HangoverRange = (0.2f, 1.5f);

    private const string P = "voice_";

    /// <summary>
    /// Suffixes that follow P, the same as in Load and Save. A value added there needs its suffix
    /// here too, or a reset leaves its old entry in the store. The last, saved, is a marker and not
    /// a value.
    /// </summary>
    private static readonly string[] TuningKeys =
        ["aec", "comm", "ns", "src", "duck", "rgain", "mgain", "pre", "maxlat", "vadmin", "vadfloor", "hang", "saved"];

    public static event Action? Changed
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    public static bool UseAec { get => Tuned.UseAec; set => Tuned.UseAec = value; }
    public static bool CommunicationMode { get => Tuned.CommunicationMode; set => Tuned.CommunicationMode = value; }
    public static bool NoiseSuppressor { get => Tuned.NoiseSuppressor; set => Tuned.NoiseSuppressor = value; }
    public static int Source { get => Tuned.Source; set => Tuned.Source = value; }
    public static float GameDuck { get => Tuned.GameDuck; set => Tuned.GameDuck = value; }
    public static float RemoteGain { get => Tuned.RemoteGain; set => Tuned.RemoteGain = value; }
    public static float MicGain { get => Tuned.MicGain; set => Tuned.MicGain = value; }
    public static int PrebufferMs { get => Tuned.PrebufferMs; set => Tuned.PrebufferMs = value; }
    public static int MaxLatencyMs { get => Tuned.MaxLatencyMs; set => Tuned.MaxLatencyMs = value; }
    public static float VadMin { get => Tuned.VadMin; set => Tuned.VadMin = value; }
    public static float VadFloorMul { get => Tuned.VadFloorMul; set => Tuned.VadFloorMul = value; }
    public static float Hangover { get => Tuned.Hangover; set => Tuned.Hangover = value; }

    /// <summary>When off, every match declines voice without asking.</summary>
    public static bool WantsVoice => State.WantsVoice;

    private static Stored State => Run.State<Stored>();
    private static Tuning Tuned => State.Tuning;

    public static void EnsureLoaded()
    {
        if (!State.Loaded)
            Load();
    }

    public static void Load()
    {
        // Set first, so that a Changed handler that calls EnsureLoaded during the NotifyChanged
        // below does not start another load.
        State.Loaded = true;
        State.WantsVoice = Prefs.GetFlag(WantsKey, true);
        // Without the marker the method ends here: the tuning stays as it is in memory, and
        // Changed is not raised.
        if (!Prefs.GetFlag(P + "saved"))
            return;

        UseAec = Prefs.GetFlag(P + "aec", DefUseAec);
        CommunicationMode = Prefs.GetFlag(P + "comm", DefCommunicationMode);
        NoiseSuppressor = Prefs.GetFlag(P + "ns", DefNoiseSuppressor);
        Source = Prefs.GetInt(P + "src", DefSource);
        GameDuck = Prefs.GetFloat(P + "duck", DefGameDuck);
        RemoteGain = Prefs.GetFloat(P + "rgain", DefRemoteGain);
        MicGain = Prefs.GetFloat(P + "mgain", DefMicGain);
        PrebufferMs = Prefs.GetInt(P + "pre", DefPrebufferMs);
        MaxLatencyMs = Prefs.GetInt(P + "maxlat", DefMaxLatencyMs);
        VadMin = Prefs.GetFloat(P + "vadmin", DefVadMin);
        VadFloorMul = Prefs.GetFloat(P + "vadfloor", DefVadFloorMul);
        Hangover = Prefs.GetFloat(P + "hang", DefHangover);
        // Stored numbers may lie outside the ranges, so they are corrected before a handler sees
        // them.
        Sanitize();
        NotifyChanged();
    }

    /// <summary>
    /// Writes the values as they stand, without clamping; those out of range are corrected at the
    /// next Load. WantsVoice is not written here, since SetWantsVoice stores it by itself, and
    /// Changed is not raised.
    /// </summary>
    public static void Save()
    {
        Prefs.SetFlag(P + "aec", UseAec);
        Prefs.SetFlag(P + "comm", CommunicationMode);
        Prefs.SetFlag(P + "ns", NoiseSuppressor);
        Prefs.SetInt(P + "src", Source);
        Prefs.SetFloat(P + "duck", GameDuck);
        Prefs.SetFloat(P + "rgain", RemoteGain);
        Prefs.SetFloat(P + "mgain", MicGain);
        Prefs.SetInt(P + "pre", PrebufferMs);
        Prefs.SetInt(P + "maxlat", MaxLatencyMs);
        Prefs.SetFloat(P + "vadmin", VadMin);
        Prefs.SetFloat(P + "vadfloor", VadFloorMul);
        Prefs.SetFloat(P + "hang", Hangover);
        Prefs.SetFlag(P + "saved", true);
        Prefs.Save();
    }

    /// <summary>
    /// Corrects the values in memory only, and neither stores nor announces them. For example, a
    /// GameDuck of 0.1 becomes 0.2, and a PrebufferMs of 500 becomes 400.
    /// </summary>
    public static void Sanitize()
    {
        // Source is a choice among three values and not a range, so an unknown one is replaced,
        // not clamped. CommunicationSource needs no mention because it is DefSource: replacing it
        // with itself changes nothing.
        if (Source is not (VoiceCapture.PlainSource or VoiceCapture.RecognitionSource))
            Source = DefSource;
        GameDuck = Math.Clamp(GameDuck, GameDuckRange.Min, GameDuckRange.Max);
        RemoteGain = Math.Clamp(RemoteGain, RemoteGainRange.Min, RemoteGainRange.Max);
        MicGain = Math.Clamp(MicGain, MicGainRange.Min, MicGainRange.Max);
        PrebufferMs = Math.Clamp(PrebufferMs, PrebufferMsRange.Min, PrebufferMsRange.Max);
        MaxLatencyMs = Math.Clamp(MaxLatencyMs, MaxLatencyMsRange.Min, MaxLatencyMsRange.Max);
        VadMin = Math.Clamp(VadMin, VadMinRange.Min, VadMinRange.Max);
        VadFloorMul = Math.Clamp(VadFloorMul, VadFloorMulRange.Min, VadFloorMulRange.Max);
        Hangover = Math.Clamp(Hangover, HangoverRange.Min, HangoverRange.Max);
    }

    /// <summary>Leaves <see cref="WantsVoice"/> as it is.</summary>
    public static void ResetToDefaults()
    {
        State.Tuning = new Tuning();
        // The marker goes with the values, so the next Load stops early and does not touch the
        // tuning.
        foreach (string key in TuningKeys)
            Prefs.Delete(P + key);
        Prefs.Save();
        NotifyChanged();
    }

    public static void SetWantsVoice(bool wants)
    {
        // Loads first, so that handlers called below see the stored tuning and not the defaults.
        EnsureLoaded();
        State.WantsVoice = wants;
        Prefs.SetFlag(WantsKey, wants);
        Prefs.Save();
        NotifyChanged();
    }

    public static void NotifyChanged() => State.Changed?.Invoke();

    private sealed class Stored
    {
        public Tuning Tuning = new();
        public bool Loaded, WantsVoice = true;
        public Action? Changed;
    }

    /// <summary>
    /// Kept apart from Stored so that a reset can swap the whole tuning and leave Loaded,
    /// WantsVoice and the Changed handlers alone.
    /// </summary>
    private sealed class Tuning
    {
        public bool UseAec = DefUseAec;
        public bool CommunicationMode = DefCommunicationMode;
        public bool NoiseSuppressor = DefNoiseSuppressor;
        public int Source = DefSource;
        public float GameDuck = DefGameDuck;
        public float RemoteGain = DefRemoteGain;
        public float MicGain = DefMicGain;
        public int PrebufferMs = DefPrebufferMs;
        public int MaxLatencyMs = DefMaxLatencyMs;
        public float VadMin = DefVadMin;
        public float VadFloorMul = DefVadFloorMul;
        public float Hangover = DefHangover;
    }
}
