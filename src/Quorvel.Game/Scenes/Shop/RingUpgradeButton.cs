/*
 * Builds a purchase button with an animated mark on it, and ties both to an
 * UpgradeAvailabilityIndicator set to the ring item.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The button on a level's desk that buys one more slot for the ring.</summary>
public static class RingUpgradeButton
{
    public static SceneObject Build()
    {
        var button = Kit.IconButton("UpgradeButton", "upgrades/ring", Tone.Buy, 80, "purchase").Add(Kit.Group("Mark",
            Kit.Picture("Sweep", "board/gauge-ring").Sized(66).At(0, 3).Tune<Image>(ring => ring.Fill = FillKind.Clockwise)
                .With(new AttentionFillLoop()),
            Kit.Icon("upgrade", 42, "Arrow").At(30, 24).With(new ButtonBounce { jumpHeight = 6 })).As(out var mark));
        var indicator = new UpgradeAvailabilityIndicator
        {
            itemID = UpgradeAvailabilityIndicator.RingItem,
            upgradeButton = button.Require<Button>(),
            notificationIndicator = mark,
        };
        // The click must reach the same indicator that is attached here, since that instance holds
        // the item, the button and the mark.
        return button.OnClick(indicator.BuyUpgrade).With(indicator);
    }
}
