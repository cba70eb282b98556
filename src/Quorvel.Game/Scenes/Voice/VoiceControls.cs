/*
 * Lays out the controls of the voice chat and wires them to the components that run them. Question
 * and InMatch each return an object that carries its own components. InMatch calls Sheet for the
 * settings, wraps the result in a hidden window and ties the gear button to the panel's Toggle.
 * Sheet can also be used alone, but its caller must then place the panel component and give it
 * what InMatch gives it: a root and a close button.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Peer;

namespace Quorvel.Game.Scenes;

/// <summary>The voice chat's pieces of a screen: the question, the buttons of a match, and the sheet of settings.</summary>
public static class VoiceControls
{
    private const float SheetWidth = 1180, SheetHeight = 780, Gap = 12, SwitchHeight = 80, KnobHeight = 92, ButtonSize = 84;
    /// <summary>
    /// One below the order that the tutorial's canvas uses, so the two canvases never share a
    /// place.
    /// </summary>
    private const int WindowOrder = Hud.OverlayOrder - 1;

    /// <summary>Shows itself while the question is open.</summary>
    public static SceneObject Question()
    {
        // The icon, texts and buttons take 76 + 476 + 170 + 170 = 892 of the line's 940, which
        // leaves 48 for the three gaps. Anything made wider here has to take its room from the
        // others.
        var card = Kit.Card("Question", Kit.Line(940, 120,
            Kit.Icon("mic", 76),
            Kit.Column(0,
                Kit.Text("voice_question", TextStyle.Heading.Sized(38).Start).Sized(476, 56),
                Kit.Label("VoiceMode", TextStyle.Note.Start).Sized(476, 40).As(out Label mode)),
            Kit.Button("VoiceYes", "voice_yes", Tone.Go).Sized(170, 88).As(out Button yes),
            Kit.Button("VoiceNo", "voice_no", Tone.Quiet).Sized(170, 88).As(out Button no)).At(0, 3)).Sized(1000, 132);
        var outcome = Kit.Label("VoiceStatus", TextStyle.Caption.In(Palette.Gold)).Sized(1000, 56).As(out Label status);
        return new SceneObject("VoiceQuestion", card, outcome).With(new VersusVoiceQuestion
        {
            questionPanel = card,
            yesButton = yes,
            noButton = no,
            voiceModeText = mode,
            voiceStatusText = status,
        });
    }

    /// <summary>The microphone and its settings, for a canvas. Pin the row called "VoiceButtons" where it belongs.</summary>
    public static SceneObject InMatch()
    {
        var microphone = Kit.IconButton("MicButton", "mic", Tone.Teal, ButtonSize, "toggle").As(out Button button);
        var onIcon = microphone.Part("Icon");
        // The second icon is a sibling of the first, not its child, so that either can be hidden
        // without the other.
        onIcon.Parent!.Add(Kit.Icon("mic-off", ButtonSize * 0.64f, "OffIcon").At(0, ButtonSize * 0.04f).As(out var offIcon));
        microphone.Add(Kit.Icon("hourglass", 44, "Waiting").Pin(Anchor.TopRight, 12, 12).As(out var waiting));

        // Over the middle of the two buttons: the button's reading order turns the offset round in Persian, as the row does.
        microphone.Add(Kit.Text("voice_mic_denied", TextStyle.Caption.Sized(28).In(Palette.Gold), "MicDenied")
            .Sized(380, 44).At((ButtonSize + Gap) / 2, ButtonSize * 0.85f).As(out var denied));
        var settings = Kit.IconButton("VoiceSettingsButton", "gear", Tone.Quiet, ButtonSize).As(out Button extra);

        // The window can only be made once Sheet has run, so the panel's root and close button are
        // filled in afterwards. The window is 110 wider and 150 higher than the sheet, for its own
        // frame.
        var window = Kit.Window("VoiceWindow", "settings_tab_voice", SheetWidth + 110, SheetHeight + 150, Sheet(out var panel));
        (panel.panelRoot, panel.closeButton) = (window.Hidden(), window.Part("CloseButton").Require<Button>());
        var controls = new InGameVoiceButton
        {
            button = button,
            extraButton = extra,
            onIcon = onIcon,
            offIcon = offIcon,
            waitingBadge = waiting,
            deniedNote = denied,
        };
        // The gear only toggles the panel; the microphone button is left to InGameVoiceButton.
        controls.onExtraClick.Bind(panel.Toggle);
        // Both components go on the outer object, not on the window, which starts hidden: the
        // panel has to be active to open it.
        return new SceneObject("VoiceControls",
            Kit.Row(Gap, microphone, settings).Named("VoiceButtons"),
            Kit.Canvas("VoiceWindows", WindowOrder, window).Stretch()).Stretch().With(controls, panel);
    }

    /// <param name="panel">Drives the sheet; put it on an object that stays active while the sheet is closed.</param>
    public static SceneObject Sheet(out VoiceDebugPanel panel)
    {
        // With eight knobs in two columns there are four rows, 4 * 92 + 3 * 12 = 404 high. The
        // switches, knobs, readout and actions then take 80 + 404 + 176 + 80 and three gaps of 12,
        // 776 in all, just within SheetHeight. One more row of knobs would not fit.
        var switches = Kit.Grid(3, Cell(3, SwitchHeight), Gap);
        var knobs = Kit.Grid(2, Cell(2, KnobHeight), Gap);
        var actions = Kit.Grid(5, Cell(5, SwitchHeight), Gap);
        var readout = Kit.Well("Readout", Kit.Label("Info", TextStyle.Note.Sized(24)).Stretch(24, 8, 24, 8).As(out Label info))
            .Sized(SheetWidth, 176);
        // Each helper call adds its control to the grid as it runs, and an initializer runs in
        // written order, so moving a line here moves the control on the screen.
        panel = new VoiceDebugPanel
        {
            voiceWantButton = AddButton(switches, "WantVoice", null, Tone.Teal),
            aecButton = AddButton(switches, "Aec", null, Tone.Plain),
            nsButton = AddButton(switches, "Ns", null, Tone.Plain),
            micGain = AddKnob(knobs, "MicGain"),
            remoteGain = AddKnob(knobs, "RemoteGain"),
            gameDuck = AddKnob(knobs, "GameDuck"),
            hangover = AddKnob(knobs, "Hangover"),
            prebufferMs = AddKnob(knobs, "Prebuffer"),
            maxLatencyMs = AddKnob(knobs, "MaxLatency"),
            vadMin = AddKnob(knobs, "VadMin"),
            vadFloorMul = AddKnob(knobs, "VadFloor"),
            commModeButton = AddButton(actions, "CommMode", null, Tone.Quiet),
            sourceButton = AddButton(actions, "Source", null, Tone.Quiet),
            restartMicButton = AddButton(actions, "RestartMic", "settings_voice_restart", Tone.Quiet),
            resetButton = AddButton(actions, "ResetVoice", null, Tone.Danger),
            saveButton = AddButton(actions, "SaveVoice", "settings_voice_save", Tone.Go),
            infoText = info,
        };
        return Kit.Column(Gap, switches, knobs, readout, actions).Named("VoiceSheet");
    }

    /// <summary>
    /// Adding one gap before dividing makes the cells and the gaps between them fill the width
    /// exactly: three columns give 1192 / 3 - 12, about 385.3, and two give 584.
    /// </summary>
    private static Vector2 Cell(int columns, float height) => new((SheetWidth + Gap) / columns - Gap, height);

    private static Button AddButton(SceneObject grid, string name, string? key, Tone tone)
    {
        grid.Add(Kit.Button(name, key, tone).As(out Button button));
        // The label is fetched even for a button without a text key, as its text is then left for
        // the panel to set.
        button.Owner.Part("Label").Require<Label>().FontSize = 32;
        return button;
    }

    private static VoiceDebugPanel.Knob AddKnob(SceneObject grid, string name)
    {
        // The line is 44 narrower than its cell, 540 of 584. The slider takes 220 of that and the
        // caption stretches over what is left.
        grid.Add(Kit.Card(name, Kit.Line(Cell(2, KnobHeight).X - 44, KnobHeight,
            Kit.Label("Caption", TextStyle.Caption.Sized(28).Start).Flexible().As(out Label label),
            Kit.Slider("Slider", 220).As(out Slider slider)).At(0, 3)));
        return new VoiceDebugPanel.Knob(slider, label);
    }
}
