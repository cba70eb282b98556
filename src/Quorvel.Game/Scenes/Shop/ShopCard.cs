/*
 * Builds the two pieces that the shop's lists are made of, an item card and the popup for a locked
 * item, and offers each as a template. ShopScene passes the templates to its list managers. Dot
 * and Showcase are shared pieces that the drawers and the details window use as well.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The look of an item on the shop's bench, and of the note that a locked one shows.</summary>
public static class ShopCard
{
    public static readonly Template Template = new("Item", Build), LockPopup = new("LockPopup", BuildLockPopup);

    /// <summary>
    /// Starts hidden, so whoever places a dot must also hand it to a component that can show it.
    /// </summary>
    public static SceneObject Dot() => Kit.Dot().With(new DotBlink()).Hidden();

    /// <summary>A patch of sky on which dark and light pictures both stand out.</summary>
    public static SceneObject Showcase(params SceneObject[] children) => Kit.Picture("Showcase", "menu/showcase", children);

    /// <summary>
    /// Several parts overlap on purpose. The level label sits at the same point as the progress bar
    /// and reads as text on it. The lock has the size and pin of the showcase, so it covers exactly
    /// the picture, which still shows through at an alpha of 0.66.
    /// </summary>
    private static SceneObject Build()
    {
        var face = Kit.Paper("Face",
            Showcase(Kit.Icon("question", 220).As(out Image icon)).Sized(256, 270).Pin(Anchor.Top, 0, -22),
            Kit.Label("Name", TextStyle.InkHeading.Sized(36)).Sized(264, 60).At(0, -104).As(out Label name),
            Kit.Bar("Progress", Palette.Go, 252, 52).At(0, -170).As(out var bar),
            Kit.Label("Level", TextStyle.Caption.Sized(30)).At(0, -170).As(out Label level),
            Kit.Skin("Lock", "round",
                Kit.Icon("lock", 110).At(0, 34),
                Kit.Label("LockLevel", TextStyle.Heading).Sized(230, 60).At(0, -56).As(out Label lockLevel))
                .Sized(256, 270).Pin(Anchor.Top, 0, -22).Tinted(Palette.Ink.WithAlpha(0.66f)).As(out var padlock),
            Dot().Scaled(1.25f).As(out var dot)).Sized(300, 460);
        return Kit.Pressable("Item", face).As(out Button button).With(new UpgradeListItemUI
        {
            itemIcon = icon,
            nameText = name,
            levelText = level,
            levelFill = bar.Part("Fill").Require<Image>(),
            lockOverlay = padlock,
            lockLevelText = lockLevel,
            affordableDot = dot,
            openButton = button,
        });
    }

    /// <summary>
    /// The message begins 116 from the left, just past the lock icon, which ends at 112 (36 + 76).
    /// A larger icon needs a larger inset.
    /// </summary>
    private static SceneObject BuildLockPopup() => Kit.Panel("LockPopup",
        Kit.Icon("lock", 76).Pin(Anchor.Left, 36, 3),
        Kit.Label("Message", TextStyle.Body.Sized(30)).Stretch(116, 24, 50, 30).As(out Label message),
        Kit.IconButton("CloseButton", "close", Tone.Danger, 72, "close").Pin(Anchor.TopRight, 0, 18).As(out Button close))
            .Sized(620, 176)
        .With(new UpgradeLockPopupUI { messageText = message, closeButton = close }, new PopIn());
}
