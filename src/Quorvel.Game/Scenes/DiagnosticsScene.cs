using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>
/// For developers, with QUORVEL_START_SCENE=Diagnostics: where the saves are, which letters the word list hands out,
/// and a performance report in the log.
/// </summary>
public static class DiagnosticsScene
{
    public const string Name = "Diagnostics";

    private const float Width = 1300;

    private static readonly Template HoldMenu = new("HoldMenu", () => Kit.Canvas("HoldMenu", 10, Kit.Scrim("Scrim",
        Kit.Button("ResumeButton", "common_ok", Tone.Go, "play").With(new ExitButtonController()))));

    public static SceneObject Build()
    {
        var letters = new LetterPanelManager { lettersToGenerateAtOnce = 10 };
        var page = Kit.Page("Page", "diagnostics_title", "scenery/menu", Kit.Panel("Panel", Kit.Column(24,
            Kit.Label("SavePath", TextStyle.Body).Sized(Width, 130).As(out Label path),
            Kit.Paper("Sheet", Kit.Label("Letters", TextStyle.InkBody.Sized(44)).Stretch(30).As(out Label drawn)).Sized(Width, 340),
            Kit.Row(20,
                Kit.Button("DrawButton", "diagnostics_draw", Tone.Go, "dice").OnClick(letters.GenerateLetter),
                Kit.Button("ClearButton", "diagnostics_clear", Tone.Danger, "bin").OnClick(letters.ClearBox),
                Kit.Button("HoldButton", "diagnostics_hold", Tone.Plain, "pause").With(new MenuController { menuTemplate = HoldMenu }))))
            .Sized(Width + 140, 760));
        letters.outputText = drawn;
        page.Part("BackButton").With(new BackButton());
        return new SceneObject(Name, Kit.Canvas("Screen", 0, page)
            .With(letters, new ShowSavePath { pathText = path }, new PerformanceDiagnostic()));
    }
}
