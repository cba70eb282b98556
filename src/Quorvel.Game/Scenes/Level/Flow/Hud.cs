using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The pieces along the top of a battle, for a level and for an online match.</summary>
public static class Hud
{
    /// <summary>
    /// Canvas orders above the desk's: the HUD, an overlay such as the tutorial's, and the panels that stop the game.
    /// </summary>
    public const int Order = 10, OverlayOrder = 50, PanelOrder = 100;

    private const float BarInset = 130, BarTop = -34;

    /// <summary>A town's bar, in its place, with a <see cref="TownBar"/>. The enemy's drains towards its own side.</summary>
    public static SceneObject TownHealth(bool isPlayer)
    {
        var bar = Kit.Bar(isPlayer ? "PlayerBar" : "EnemyBar", isPlayer ? Palette.Player : Palette.Danger, 560, 50);
        var fill = bar.Part("Fill").Require<Image>();
        fill.Fill = isPlayer ? FillKind.FromLeft : FillKind.FromRight;
        bar.FollowsReading = false;
        bar.Add(
            Kit.Label("Value", TextStyle.Caption.Sized(30)).At(0, 1).As(out Label value),
            Kit.Label("Percent", TextStyle.Caption.Sized(24)).Sized(90, 40)
                .Pin(isPlayer ? Anchor.Left : Anchor.Right, isPlayer ? 10 : -10, 1).As(out Label percent));
        bar.With(new TownBar { barFill = fill, healthValueText = value, healthText = percent, punchScale = 1.06f });
        return isPlayer ? bar.Pin(Anchor.TopLeft, BarInset, BarTop) : bar.Pin(Anchor.TopRight, -BarInset - 100, BarTop);
    }

    /// <summary>The plaque in the middle, with a label called "Time".</summary>
    public static SceneObject ClockPlaque() => Kit.Picture("Clock", "kit/pill",
        Kit.Label("Time", TextStyle.Heading.Sized(48)).Stretch(20, 6, 20, 10)).Sized(280, 96).Pin(Anchor.Top, -50, -12);

    public static SceneObject CornerButton(string name, string icon) =>
        Kit.IconButton(name, icon, size: 88).Pin(Anchor.TopLeft, 20, -16);

    public static SceneObject Coins()
    {
        var counter = Kit.Counter("Coins", "coin", 196).Pin(Anchor.TopRight, -16, -24);
        var coin = counter.Part("Icon").With(new CoinUIEffect { maxScaleMultiplier = 1.06f });

        // It spins about its pivot, and about its edge it would swing out of the counter.
        coin.AnchoredPosition += (Anchor.Centre - coin.Pivot) * coin.Size;
        coin.Pivot = Anchor.Centre;
        return counter.With(new TotalScoreUI { scoreText = counter.Part("Value").Require<Label>() });
    }
}
