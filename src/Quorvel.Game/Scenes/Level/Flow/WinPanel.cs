/*
 * Builds the victory screen as a template: a scrim with turning rays, the panel, and a confetti
 * source in front. The build function lays out the pieces, then hands them to
 * NextLevelUIController, WinMenuAnimation and WinTally, which run the screen. Stars and figures
 * are found by part name, so "Star", "Glow" and "Value" must keep their names. When the controller
 * reports a landed star, Sparkle lights up the socket around it.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The panel of a level won: rays, three stars, the tally and the way on.</summary>
public static class WinPanel
{
    public static readonly Template Template = new("WinPanel", Build);

    private static SceneObject Build()
    {
        var panel = Kit.Panel("Panel",
            Kit.Ribbon("win_title", 660).Pin(Anchor.Top, 0, 48),
            LevelPanels.LevelName().At(0, 264),
            new SceneObject("Stars",
                Socket(-220, 0, 180, 14).As(out var first),
                Socket(0, 24, 220, 0).As(out var second),
                Socket(220, 0, 180, -14).As(out var third))
                .At(0, 100).InReadingOrder(),
            Kit.Label("Percent", TextStyle.Heading, "0%").At(0, -16).As(out Label percent),
            Tally().At(0, -122),
            Kit.Row(20,
                Kit.IconButton("MainMenuButton", "home", size: 112).As(out Button menu),
                Kit.IconButton("RetryButton", "retry", size: 112).As(out Button retry),
                Kit.Button("NextLevelButton", "win_next", Tone.Go, "play").Sized(460, 112).As(out Button next)).At(0, -272))
            .Sized(880, 780).At(0, -20);

        // Stars are passed in the order first, second, third, which is also their order in the
        // row. The two sounds have separate sources, so the looping tally and a star can sound
        // together.
        var controller = new NextLevelUIController
        {
            nextLevelButton = next,
            retryButton = retry,
            mainMenuButton = menu,
            starIcons = [.. new[] { first, second, third }.Select(socket => socket.Part("Star").Require<Image>())],
            percentText = percent,
            percentSound = panel.Attach(new AudioSource { Clip = AudioClip.Named("tally"), Loop = true }),
            starSound = panel.Attach(new AudioSource { Clip = AudioClip.Named("star") }),
        };
        controller.StarLanded.Bind(Sparkle);

        var background = Kit.Scrim("Background",
            Kit.Icon("effects/rays", 1900, "Rays").Tinted(Palette.Gold.WithAlpha(0.85f))
                .With(new Spin { degreesPerSecond = -10 }));
        var cannon = new SceneObject("Confetti").At(0, 60);
        return Kit.Canvas("Win", Hud.PanelOrder, background, panel, cannon).With(
            controller,
            new OpeningSound("win"),
            new WinMenuAnimation
            {
                mainPanel = panel,
                bgCanvasGroup = background.Attach(new Fader()),
                victoryConfetti = cannon.Attach(new Confetti()),
            });
    }

    /// <summary>
    /// The outer sockets lean by 14 degrees, and the sign flips for Persian to suit the row's
    /// reading order. The glow starts at alpha 0 and is added before the star, so it lies behind
    /// it.
    /// </summary>
    private static SceneObject Socket(float x, float y, float size, float tilt) => Kit.Icon("star-off", size, "Socket").At(x, y)
        .Turned(LocalizationHelper.IsPersian ? -tilt : tilt)
        .Add(Kit.Icon("effects/glow", size * 1.9f, "Glow").Tinted(Palette.Gold.WithAlpha(0)), Kit.Icon("star", size, "Star"));

    private static SceneObject Tally() => Kit.Row(20,
        Figure("Score", "trophy", "win_score", "0").As(out var score),
        Figure("Coins", "coins", "win_coins", "+0").As(out var coins))
        .With(new WinTally
        {
            scoreText = score.Part("Value").Require<Label>(),
            coinsText = coins.Part("Value").Require<Label>(),
            coinsSound = AudioClip.Named("coins"),
        });

    /// <summary>
    /// The texts start 116 from the left, clear of the icon, which takes up 24 to 108.
    /// </summary>
    private static SceneObject Figure(string name, string icon, string captionKey, string zero) => Kit.Well(name,
        Kit.Icon(icon, 84).Pin(Anchor.Left, 24),
        Kit.Text(captionKey, TextStyle.Caption.Sized(28).In(Palette.Mist)).Stretch(116, 10, 20, 72),
        Kit.Label("Value", TextStyle.Title.Sized(54).In(Palette.Gold), zero).Stretch(116, 44, 20, 8)).Sized(352, 124);

    private static void Sparkle(Image star)
    {
        // The glow is the star's sibling, so it is reached through the parent. A star moved out of
        // its socket would break this.
        var socket = star.Owner.Parent!;
        socket.PunchScale(0.3f, 0.4f, vibrato: 5).Unscaled();
        var glow = socket.Part("Glow").Require<Image>();
        // The glow jumps to full and then sinks to 0.45 over 0.8 s, so an earned star stays lit.
        glow.Alpha = 1;
        glow.TweenAlpha(0.45f, 0.8f).Unscaled();
    }
}
