using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>What the four mini-games have in common: the bar along the top, and the look of a win and of a loss.</summary>
public static class MiniGameKit
{
    private const int MenuOrder = 200;

    /// <summary>
    /// A "BackButton" to the picker and the coins ("Wallet") in the corners, with the game's own plaques between.
    /// </summary>
    public static SceneObject TopBar(params SceneObject?[] plaques) => Kit.Group("TopBar",
        Kit.IconButton("BackButton", "back", Tone.Plain, 88, "back").Pin(Anchor.TopLeft, 20, -16).With(new BackButton())
            .Tune<Button>(back => back.Owner.Part("Icon").With(new ReadingFlip())),
        Kit.Row(16, plaques).Pin(Anchor.Top, 0, -22),
        Wallet.Coins().Named("Wallet").Pin(Anchor.TopRight, -20, -24));

    /// <summary>A pill with a label that a component writes.</summary>
    public static SceneObject Plaque(string name, float width, string? icon = null) => Kit.Picture(name, "kit/pill",
        icon == null ? null : Kit.Icon(icon, 52).Pin(Anchor.Left, 14, 2),
        Kit.Label("Value", TextStyle.Caption.Sized(34)).Stretch(icon == null ? 24 : 70, 8, 24, 12))
            .Sized(width, 76)
            .InReadingOrder();

    public static Label ValueOf(SceneObject plaque) => plaque.Part("Value").Require<Label>();

    /// <summary>Rays, a trophy and confetti over a dialog with <paramref name="rows"/> below them.</summary>
    public static SceneObject WinMenu(params SceneObject?[] rows)
    {
        var confetti = new Confetti();
        return Kit.Canvas("WinMenu", MenuOrder,
            Kit.Dialog("Dialog", "minigame_won",
            [
                new SceneObject("Prize",
                    Kit.Picture("Rays", "effects/rays")
                        .Sized(330)
                        .Tinted(Palette.Gold.WithAlpha(0.45f))
                        .With(new Spin { degreesPerSecond = 30 }),
                    Kit.Icon("trophy", 190)).Sized(330, 250),
                .. rows,
            ]),
            new SceneObject("Confetti").At(0, -300).With(confetti, new Celebration(confetti)))
            .With(new OpeningSound("win"));
    }

    /// <summary>
    /// Says why, and offers a "RestartButton" and a "MainMenuButton". With no actions given, they do the usual.
    /// </summary>
    public static SceneObject LossMenu(string reasonKey, string icon, Action? retry = null, Action? leave = null)
    {
        SceneObject again = Kit.Button("RestartButton", "common_retry", Tone.Go, "retry").Sized(480, 96);
        SceneObject home = Kit.Button("MainMenuButton", "common_main_menu", Tone.Plain, "home").Sized(480, 96);
        return Kit.Canvas("LossMenu", MenuOrder, Kit.Dialog("Dialog", "minigame_lost",
            Kit.Icon(icon, 170),
            Kit.Text(reasonKey, TextStyle.Body).Paragraph(600),
            retry == null ? again.With(new AutoRetrySceneLoader()) : again.OnClick(retry),
            leave == null ? home.With(new AutoMainMenuLoader()) : home.OnClick(leave)))
            .With(new OpeningSound("lose"));
    }

    private sealed class Celebration(Confetti confetti) : Component
    {
        protected override void OnStart() => confetti.Play();
    }
}
