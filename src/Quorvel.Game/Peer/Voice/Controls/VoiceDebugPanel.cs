/*
 * Wires the buttons and sliders to the shared voice settings, and mirrors those settings and the
 * live session in labels. Each edit takes effect at once and sets a dirty flag, with a timer that
 * OnFrame turns into one save after the last change. Closing, disabling or a change of OnAway
 * saves early, so a pending edit is not left to the timer. Refresh redraws everything but the
 * slider positions, which SetSliders handles.
 */
using System.Globalization;
using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>Edits the voice settings, which apply at once and are saved a moment later, and shows the live voice state.</summary>
public sealed partial class VoiceDebugPanel : Component
{
    public Button? toggleButton, closeButton;

    /// <summary>What opening and closing shows and hides.</summary>
    public SceneObject? panelRoot;

    public bool startOpen;
    public Label? toggleLabel;
    public string openText = "Voice [-]", closedText = "Voice [+]";
    public required Label infoText;
    public required Button aecButton, nsButton, commModeButton, sourceButton;
    public required Button restartMicButton, saveButton, resetButton, voiceWantButton;
    public float refreshInterval = 0.4f, autoSaveDelay = 1;

    /// <summary>
    /// Both count unscaled seconds, so a paused or slowed game delays neither the refresh nor the
    /// save.
    /// </summary>
    private float sinceRefresh, sinceChange;
    private bool dirty;

    public bool IsOpen { get; private set; } = true;

    private static string SourceName => VoiceSettings.Source switch
    {
        VoiceCapture.PlainSource => "MIC",
        VoiceCapture.RecognitionSource => "RECOG",
        VoiceCapture.CommunicationSource => "COMM",
        var other => other.ToString(CultureInfo.InvariantCulture),
    };

    public static void RestartMic() => VoiceChatManager.Instance?.RestartMicrophone();

    public void Toggle() => SetOpen(!IsOpen);

    public void ClosePanel() => SetOpen(false);

    protected override void OnWake()
    {
        if (panelRoot == Owner)
        {
            Log.Write(LogLevel.Warning,
                "VoiceDebugPanel: panelRoot نباید خود همین آبجکت باشد، چون پنل پس از بسته شدن دیگر باز نمی‌شود؛ "
                + "نادیده گرفته شد.");
            // Without a root, opening and closing still changes the toggle text and the timed
            // refresh, but hides nothing.
            panelRoot = null;
        }

        VoiceSettings.EnsureLoaded();
        BindKnobs();
        toggleLabel ??= toggleButton?.Owner.GetInChildren<Label>(includeInactive: true);
        toggleButton?.Clicked.Add(Toggle);
        closeButton?.Clicked.Add(ClosePanel);
        WireCaptureSwitch(aecButton, () => VoiceSettings.UseAec ^= true);
        WireCaptureSwitch(nsButton, () => VoiceSettings.NoiseSuppressor ^= true);
        WireCaptureSwitch(commModeButton, () => VoiceSettings.CommunicationMode ^= true);
        WireCaptureSwitch(sourceButton, TakeNextSource);
        Wire(restartMicButton, RestartMic);
        Wire(saveButton, Save);
        Wire(resetButton, Reset);
        // This choice goes through its own setter, and neither marks the panel dirty nor restarts
        // the microphone.
        Wire(voiceWantButton, () => VoiceSettings.SetWantsVoice(!VoiceSettings.WantsVoice));
    }

    protected override void OnEnabled()
    {
        LocalizationManager.OnLanguageChanged += Refresh;
        SetSliders();
        Refresh();
    }

    protected override void OnStart() => SetOpen(startOpen);

    protected override void OnFrame()
    {
        // Each change sets the timer back to zero. With a delay of 1 second, edits at 0 and 0.8
        // seconds lead to a single save at about 1.8.
        if (dirty && (sinceChange += Clock.UnscaledDelta) >= autoSaveDelay)
            Save();
        if (IsOpen && (sinceRefresh += Clock.UnscaledDelta) >= refreshInterval)
            Refresh();
    }

    protected override void OnAway(bool away) => SaveIfDirty();

    protected override void OnDisabled()
    {
        LocalizationManager.OnLanguageChanged -= Refresh;
        SaveIfDirty();
    }

    /// <summary>
    /// Goes round from COMM to RECOG to MIC and back to COMM; a value outside these also leads to
    /// COMM.
    /// </summary>
    private static void TakeNextSource() => VoiceSettings.Source = VoiceSettings.Source switch
    {
        VoiceCapture.CommunicationSource => VoiceCapture.RecognitionSource,
        VoiceCapture.RecognitionSource => VoiceCapture.PlainSource,
        _ => VoiceCapture.CommunicationSource,
    };

    /// <summary>
    /// Inactive labels are included so that a hidden button has the right text when it is shown. A
    /// button without a label is passed over.
    /// </summary>
    private static void Write(Button button, string text) =>
        button.Owner.GetInChildren<Label>(includeInactive: true)?.Text = text;

    private static string Switched(string key, string fallback, bool on) =>
        $"{LocalizationHelper.Get(key, fallback)}: {LocalizationHelper.OnOff(on)}";

    /// <summary>
    /// Joined delegates run in order, so the refresh draws what the action has just changed.
    /// </summary>
    private void Wire(Button button, Action action) => button.Clicked.Add(action + Refresh);

    /// <summary>
    /// The order matters: the setting is flipped and announced first, then the microphone restarts
    /// with it, and the refresh that Wire appends comes last.
    /// </summary>
    private void WireCaptureSwitch(Button button, Action flip) => Wire(button, flip + MarkDirty + RestartMic);

    private void SetOpen(bool open)
    {
        IsOpen = open;
        panelRoot?.SetActive(open);
        toggleLabel?.Text = open ? openText : closedText;
        if (!open)
        {
            SaveIfDirty();
            return;
        }
        // The settings may have changed while the panel was closed, so opening reads them again.
        SetSliders();
        Refresh();
    }

    private void MarkDirty()
    {
        (dirty, sinceChange) = (true, 0);
        // Listeners hear of the change now; only the writing to storage waits for the timer.
        VoiceSettings.NotifyChanged();
    }

    private void SaveIfDirty()
    {
        if (dirty)
            Save();
    }

    private void Save()
    {
        dirty = false;
        VoiceSettings.Save();
    }

    /// <summary>
    /// The sliders take the defaults without notice, so the reset does not count as a new edit.
    /// Wire's refresh then redraws the labels.
    /// </summary>
    private void Reset()
    {
        dirty = false;
        VoiceSettings.ResetToDefaults();
        SetSliders();
        RestartMic();
    }

    private void Refresh()
    {
        // Any refresh restarts the interval, so a button press also puts off the next timed one.
        sinceRefresh = 0;
        Write(aecButton, Switched("settings_voice_aec", "حذف اکو", VoiceSettings.UseAec));
        Write(nsButton, Switched("settings_voice_ns", "حذف نویز", VoiceSettings.NoiseSuppressor));
        Write(commModeButton, VoiceSettings.CommunicationMode ? "COMM: ON" : "COMM: OFF");
        Write(sourceButton, "SRC: " + SourceName);
        Write(resetButton, LocalizationHelper.Get("settings_voice_reset", "بازنشانی"));
        Write(voiceWantButton, VoiceSettings.WantsVoice
            ? LocalizationHelper.Get("settings_voice_want_yes", "ارتباط با ویس: بله")
            : LocalizationHelper.Get("settings_voice_want_no", "ارتباط با ویس: خیر"));
        binds.ForEach(binding => binding.DrawLabel());
        infoText.Text = Info();
    }

    /// <summary>
    /// Without a session only the settings can be told; with one, they are set between its state
    /// and its capture figures.
    /// </summary>
    private string Info()
    {
        var invariant = CultureInfo.InvariantCulture;
        string settings = string.Create(invariant,
            $"src={SourceName} comm={VoiceSettings.CommunicationMode} duck={VoiceSettings.GameDuck:F2}")
            + (dirty ? "  (unsaved)" : "  (saved)");
        if (VoiceChatManager.Instance is not { Aec: var aec } voice)
            return settings + "\nno voice session (settings only)";

        string capture = string.Create(invariant,
            $"{voice.DebugAecInfo} level={aec.Level:F2} underruns={aec.Underruns} drops={aec.Drops} chunk={aec.LastChunk}");
        return $"{voice.DebugStateInfo}\n{settings}\n{capture}\n{voice.LastStatsLine}";
    }
}
