/*
 * Builds the screen behind the main menu's exit button: a canvas carrying a language selector and
 * one component that holds the whole layout. Build hands that component templates for the title,
 * stars, balls and buttons, so their random sizes and turns are drawn when a template runs, not
 * here. Staying destroys the canvas, while quitting goes through the menu that the caller passes
 * in.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>What the exit button opens: night falls on the meadow, and the player may stay after all.</summary>
public static class FarewellMenu
{
    public const string Name = "Farewell";

    /// <summary>
    /// Higher than the main menu's canvas, which has order 0, so that this screen covers it.
    /// </summary>
    private const int Order = 300;
    private const float ButtonWidth = 0.24f, ButtonHeight = 0.095f;

    public static SceneObject Build(MainMenuUI menu)
    {
        var screen = Kit.Canvas(Name, Order);
        // One selector serves both language buttons and is attached to the canvas as well, so
        // their clicks act on the component that lives on this screen.
        var languages = new LanguageSelector();
        return screen.With(languages, new MenuAnimatorWithLayoutAndButtons
        {
            backgroundSprite = Sprite.Named("menu/night"),
            menuPanelSprite = Kit.SkinSprite("panel"),
            titlePrefab = new Template("Title", () => Kit.Text("menu_farewell", TextStyle.Title.Sized(92)).Sized(1200, 150)
                .With(new RandomCharLight { litColor = Palette.Gold })),
            titleTopOffset = -230,
            panelTopOffsetFromTitle = 420,
            menuButtonSpacingPercent = 0.034f,
            starPrefab = new Template("Star", () => Kit.Picture("Star", "effects/sparkle").Scaled(Rand.Range(0.25f, 0.55f))),
            starCount = 22,
            smallCubePrefab = new Template("Ball", () => Logo.AnyBall().Scaled(0.45f).Turned(Rand.Range(-25f, 25f))),
            smallCubeCount = 7,
            buttonList =
            [
                new(Choice("StayButton", "menu_stay", Tone.Go, "play", screen.Destroy), ButtonWidth, ButtonHeight),
                new(Choice("QuitButton", "menu_quit", Tone.Danger, "exit", menu.ExitGame), ButtonWidth, ButtonHeight),
            ],
            languageButtonsPrefabs =
            [
                Choice("EnglishButton", "menu_english", Tone.Quiet, icon: null, languages.SetLanguageEnglish),
                Choice("PersianButton", "menu_persian", Tone.Quiet, icon: null, languages.SetLanguagePersian),
            ],
            langHeightPercent = 0.08f,
            fadeInDuration = 0.4f,
        });
    }

    /// <summary>
    /// The action is bound here but runs only on a click. The name goes to the template and to the
    /// button that it makes.
    /// </summary>
    private static Template Choice(string name, string key, Tone tone, string? icon, Action action) =>
        new(name, () => Kit.Button(name, key, tone, icon).OnClick(action));
}
