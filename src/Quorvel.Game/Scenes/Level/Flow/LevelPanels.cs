/*
 * Both panels are templates whose delegates run when a panel is made, so the level's name and the
 * reason for losing are read at that moment. Pause binds its buttons directly to the game's
 * actions, while Lose hands its buttons to an EndGameUIController. Closing the lose dialog reveals
 * the small WaysOut buttons, so that the player can still leave or try again.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The panels of a paused and of a lost level.</summary>
public static class LevelPanels
{
    private const float ButtonWidth = 520;

    /// <summary>
    /// ResumeGame needs the PauseManager in the scene, which is looked up when the button is
    /// pressed; if there is none, the press does nothing.
    /// </summary>
    public static readonly Template Pause = new("PausePanel", () => Kit.Canvas("Pause", Hud.PanelOrder,
        Kit.Dialog("Dialog", "pause_title",
            LevelName(),
            Wide("ResumeButton", "pause_resume", Tone.Go, "play").OnClick(() => SceneSearch.First<PauseManager>()?.ResumeGame()),
            Wide("RestartButton", "level_restart", Tone.Plain, "retry").OnClick(GameManager.RestartGame),
            Wide("MainMenuButton", "common_main_menu", Tone.Plain, "home").OnClick(GameManager.LoadMainMenu),
            Wide("QuitButton", "level_quit", Tone.Danger, "exit").OnClick(GameManager.QuitGame)))
        .With(new OpeningSound("open")));

    public static readonly Template Lose = new("LosePanel", () =>
    {
        // A town still standing after a loss means that time ran out, which picks the hourglass
        // and the advice about time. With no HealthBarUI or no BossPlayer the pattern fails on
        // null, so the panel falls back to the ordinary texts and the rubble.
        bool townStands = SceneSearch.First<HealthBarUI>()?.BossPlayer is { isDead: false };
        var dialog = Kit.Dialog("Dialog", townStands ? "lose_time_title" : "lose_title",
            Kit.Icon(townStands ? "hourglass" : "towns/rubble").Sized(420, 170),
            Kit.Text(townStands ? "lose_time_advice" : "lose_advice", TextStyle.Body).Paragraph(620),
            Wide("RestartButton", "common_retry", Tone.Go, "retry").As(out Button restart),
            Wide("MainMenuButton", "common_main_menu", Tone.Plain, "home").As(out Button menu),
            Wide("QuitButton", "level_quit", Tone.Danger, "exit").As(out Button quit),
            Kit.IconButton("ExitPanelButton", "close", Tone.Danger, 84, "close").Pin(Anchor.TopRight, 30, 20).Floating()
                .As(out Button close));
        // Only the width has a floor; the height is left to follow the content.
        dialog.Part("Panel").Tune<SizeFitter>(fitter => fitter.Min = new Vector2(780, 0));
        // The second button hangs at -114 because the home button starts at -16 and is 88 high: it
        // ends at -104, which leaves a gap of 10.
        var waysOut = WaysOut().Hidden();
        // This is bound beside the controller, which gets the same close button: here the ways out
        // are shown, while the controller has the dialog as its panelRoot. They are siblings under
        // the canvas, so hiding the dialog does not hide them.
        close.Clicked.Bind(() => waysOut.SetActive(true));
        return Kit.Canvas("Lose", Hud.PanelOrder, waysOut, dialog).With(
            new OpeningSound("lose"),
            new EndGameUIController
            {
                restartButton = restart,
                mainMenuButton = menu,
                quitButton = quit,
                exitPanelButton = close,
                panelRoot = dialog,
            });
    });

    internal static SceneObject LevelName() => Kit.Label("LevelName", TextStyle.Heading.In(Palette.Brass),
        LocalizationHelper.Format("loading_level", "مرحلهٔ {0}", LevelThemeManager.PendingLevel));

    private static SceneObject Wide(string name, string key, Tone tone, string icon) =>
        Kit.Button(name, key, tone, icon).Sized(ButtonWidth, 96);

    /// <summary>What stays when the lose panel is closed, since the pause button no longer works by then.</summary>
    private static SceneObject WaysOut() => new SceneObject("WaysOut",
        Hud.CornerButton("HomeButton", "home").OnClick(GameManager.LoadMainMenu),
        Kit.IconButton("AgainButton", "retry", Tone.Go, 88).Pin(Anchor.TopLeft, 20, -114).OnClick(GameManager.RestartGame))
            .Stretch();
}
