/*
 * Builds the main menu's star chest, a pressable picture with a progress counter and a star total
 * around it. TreasureChestSequence, attached to the chest, gets all it works with from Build: the
 * loaded reward tiers, the number of levels, the sprites, the sound and the labels. It also gets
 * the RewardLabel template, with the outer object as the parent for popups.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The chest on the main menu's meadow, with the stars that it asks for.</summary>
public static class StarChest
{
    private static readonly Template RewardLabel = new("Reward", BuildRewardLabel);

    public static SceneObject Build()
    {
        var chest = Kit.Pressable("Chest", Kit.Picture("Face", "menu/chest-closed").Sized(210)).As(out Image picture);
        var spot = new SceneObject("StarChest", chest,
            Kit.Counter("Progress", "star", 210).At(0, -128).As(out Label progress),
            Kit.Icon("star", 92, "Total").At(92, 60).Turned(-12).Add(
                Kit.Label("Stars", TextStyle.Caption.Sized(28)).Sized(64, 40).At(0, -4).As(out Label total)));
        // Attached in a second step, because the sequence needs the labels and the outer object,
        // and that object can only be made once the chest exists to go inside it.
        chest.With(new TreasureChestSequence
        {
            tiers = Resources.Require<TierList>("StarChest").tiers,
            totalLevelsInGame = Campaign.Levels,
            button = chest.Require<Button>(),
            chestImage = picture,
            closedSprite = Sprite.Named("menu/chest-closed"),
            openSprite = Sprite.Named("menu/chest-open"),
            coinIcon = Sprite.Named("icons/coin"),
            gemIcon = Sprite.Named("icons/gem"),
            progressText = progress,
            totalStarsText = total,
            rewardPopupPrefab = RewardLabel,
            popupSpawnParent = spot,
            rewardSound = AudioClip.Named("chest"),
        });
        return spot;
    }

    /// <summary>
    /// The coin is just the starting picture. RewardPopupUI holds the image and the label, and the
    /// sequence above has sprites for both coins and gems.
    /// </summary>
    private static SceneObject BuildRewardLabel() => new SceneObject("Reward",
        Kit.Icon("coin", 76).At(-84, 70).As(out Image icon),
        Kit.Label("Amount", TextStyle.Title.In(Palette.Gold) with { Align = TextAlign.Left }).Sized(220, 90).At(70, 70)
            .As(out Label amount))
        .With(new RewardPopupUI { amountText = amount, iconImage = icon, duration = 1.5f, fadeStartDelay = 1 });

    /// <summary>
    /// Serves only to load the data; Build passes on the list inside it.
    /// </summary>
    private sealed class TierList
    {
        public List<TreasureChestSequence.RewardTier> tiers = [];
    }
}
