/*
 * Builds a text area and two switches in code when it wakes, then refills them each frame from the
 * current voice session. A switch flips a field of the session itself, not of the saved voice
 * settings, and then restarts the microphone.
 */
namespace Quorvel.Game.Peer;

/// <summary>A tester's readout of the voice session, with two switches that last until the settings next change.</summary>
public sealed class VoiceDebugOverlay : Component
{
    private const int Margin = 10, SmallestFont = 14, LinesToAScreen = 55, Order = 9000;
    private const float ButtonLines = 2.5f, ButtonWidth = 180;

    private static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f);
    /// <summary>
    /// Worked out once, with whole-number division: a screen 1080 high gives 19, while 720 gives
    /// 13, which is raised to 14.
    /// </summary>
    private static readonly float FontSize = Math.Max(SmallestFont, (int)Screen.Size.Y / LinesToAScreen);

    private readonly Label readout = NewLabel(), aecLabel = NewLabel(), nsLabel = NewLabel();
    private readonly SceneObject area = new("VoiceOverlay");

    public static void Restart(VoiceChatManager voice) => voice.RestartMicrophone();

    protected override void OnWake()
    {
        float linesHeight = 5 * FontSize;
        readout.Align = TextAlign.Start;
        area.Add(new SceneObject("Readout").Sized(Screen.Size.X * 0.9f, linesHeight).Pin(Anchor.TopLeft, Margin, -Margin)
            .With(readout));
        // The switches hang just below the five lines of the readout. The second starts at 2 * 10
        // + 180 = 200, which leaves a gap of 10 after the first.
        area.Add(Switch("Aec", aecLabel, voice => voice.useAec ^= true).Pin(Anchor.TopLeft, Margin, -Margin - linesHeight));
        area.Add(Switch("Ns", nsLabel, voice => voice.aecNoiseSuppressor ^= true)
            .Pin(Anchor.TopLeft, 2 * Margin + ButtonWidth, -Margin - linesHeight));
        Owner.Add(area.Stretch().With(new Canvas { Order = Order }));
    }

    protected override void OnFrame()
    {
        // Only the inner area is hidden, not the owner, so this method keeps running and can show
        // the area again when a session appears.
        area.SetActive(VoiceChatManager.Instance != null);
        if (VoiceChatManager.Instance is not { } voice)
            return;
        readout.Text = $"{voice.DebugStateInfo}\n{voice.DebugAecInfo}\n{voice.LastStatsLine}";
        aecLabel.Text = voice.useAec ? "AEC: ON" : "AEC: OFF";
        nsLabel.Text = voice.aecNoiseSuppressor ? "NS: ON" : "NS: OFF";
    }

    private static Label NewLabel() => new() { Font = Font.Body, FontSize = FontSize, Color = Yellow, RightToLeft = false };

    private static SceneObject Switch(string name, Label label, Action<VoiceChatManager> flip)
    {
        var button = new Button();
        button.Clicked.Bind(() =>
        {
            if (VoiceChatManager.Instance is not { } voice)
                return;
            // The flip must come before the restart, because echo and noise handling are chosen
            // when capture starts.
            flip(voice);
            Restart(voice);
        });
        return new SceneObject(name, new SceneObject("Label").Stretch().With(label)).Sized(ButtonWidth, ButtonLines * FontSize)
            .With(new Image { Color = new Color(0, 0, 0).WithAlpha(0.6f), BlocksPointer = true }, button);
    }
}
