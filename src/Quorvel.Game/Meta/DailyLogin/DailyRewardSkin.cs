namespace Quorvel.Game.Meta;

/// <summary>The pictures of the login popup. Without a frame and a card it is drawn in flat colours.</summary>
public sealed class DailyRewardSkin
{
    public const string ResourceName = "DailyRewardSkin";

    public Sprite? panelFrame, titlePlaque, card, claimButton, coin, chestClosed, chestOpen, check, lockIcon;
}
