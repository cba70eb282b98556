using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The button on a level's desk that buys one more slot for the ring.</summary>
public static class RingUpgradeButton
{
    public static SceneObject Build()
    {
        var button = Kit.IconButton("UpgradeButton", "upgrades/ring", Tone.Buy, sound: "purchase")
            .Add(Kit.Icon("upgrade", 52, "Mark").Pin(Anchor.TopRight, 14, 18).As(out var mark));
        var indicator = new UpgradeAvailabilityIndicator
        {
            itemID = UpgradeAvailabilityIndicator.RingItem,
            upgradeButton = button.Require<Button>(),
            notificationIndicator = mark.With(new ButtonBounce { jumpHeight = 8, targetButton = button.Require<Button>() }),
        };
        return button.OnClick(indicator.BuyUpgrade).With(indicator);
    }
}
