using Quorvel.Game.Core;
using Quorvel.Game.Peer;

namespace Quorvel.Game.Scenes;

/// <summary>
/// For developers, with QUORVEL_START_SCENE=Diagnostics: where the saves are, which letters the word list hands out,
/// the voice session's readout with its two switches, and in the log a performance report and each change of the title.
/// </summary>
public static class DiagnosticsScene
{
    public const string Name = "Diagnostics";

    private const float Width = 1300;

    /// <summary>The foot of the screen, below the panel, where the voice readout goes.</summary>
    private const float VoiceStrip = 160;

    private static readonly Template HoldMenu = new("HoldMenu", () => Kit.Canvas("HoldMenu", 10, Kit.Scrim("Scrim",
        Kit.Button("ResumeButton", "common_ok", Tone.Go, "play").With(new ExitButtonController()))));

    public static SceneObject Build()
    {
        var letters = new LetterPanelManager { lettersToGenerateAtOnce = 10 };
        var page = Kit.Page("Page", "diagnostics_title", "scenery/menu", Kit.Panel("Panel", Kit.Column(24,
            Kit.Label("SavePath", TextStyle.Body).Sized(Width, 130).As(out Label path),
            Kit.Paper("Sheet", Kit.Label("Letters", TextStyle.InkBody.Sized(44)).Stretch(30).As(out Label drawn))
                .Sized(Width, 200),
            Kit.Row(20,
                Kit.Button("DrawButton", "diagnostics_draw", Tone.Go, "dice").OnClick(letters.GenerateLetter),
                Kit.Button("ClearButton", "diagnostics_clear", Tone.Danger, "bin").OnClick(letters.ClearBox),
                Kit.Button("HoldButton", "diagnostics_hold", Tone.Plain, "pause")
                    .With(new MenuController { menuTemplate = HoldMenu }))))
            .Sized(Width + 140, 610));
        letters.outputText = drawn;
        page.Part("BackButton").With(new BackButton());
        page.Part("Title").With(new TitleSpy());
        var voice = new SceneObject("VoiceReadout")
            .Sized(Screen.Size.X, VoiceStrip)
            .Pin(Anchor.Bottom, 0, 0)
            .With(new VoiceDebugOverlay());
        return new SceneObject(Name, Kit.Canvas("Screen", 0, page, voice)
            .With(letters, new ShowSavePath { pathText = path }, new PerformanceDiagnostic()));
    }
}
