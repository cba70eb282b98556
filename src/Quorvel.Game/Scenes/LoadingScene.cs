/*
 * Builds the loading screen and gives its moving pieces to LoadingManager, which gets the gear,
 * bar, caption and percentage and a minimum time to stay up. The two fighters are picked
 * separately from their own lists by RandomUIImageSetter.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>A night sky with a turning gear, a caption and a bar.</summary>
public static class LoadingScene
{
    /// <summary>Scenes build in a moment, so this is only long enough to read the caption.</summary>
    private const float Seconds = 1.2f;

    /// <summary>
    /// The right fighter is scaled by -1 across, so that it faces the left one. The bar (904 by 54)
    /// lies inside the frame (940 by 92) and is added after it, to be drawn on top.
    /// </summary>
    public static SceneObject Build() => new(SceneNames.Loading,
        Kit.Canvas("Loading", 0,
            Kit.Backdrop("menu/night"),
            Kit.Picture("Glow", "effects/glow").Sized(620).At(0, 130).Tinted(Palette.Brass.WithAlpha(0.35f)),
            Kit.Icon("board/gear", 250, "Gear").At(0, 130).As(out var gear),
            Fighter(-370, "spearman", "archer", "pahlavan", "shieldbearer"),
            Fighter(370, "imp", "imp-slinger", "boar-brute", "sand-ghoul").Scaled(-1, 1),
            Kit.Label("Caption", TextStyle.Title.Sized(76)).Sized(540, 120).At(0, -110).As(out Label caption),
            Kit.Picture("Frame", "kit/pill").Sized(940, 92).At(0, -252),
            Kit.Bar("Bar", Palette.Gold, 904, 54).At(0, -250).As(out var bar),
            Kit.Label("Percentage", TextStyle.Caption.Sized(36), "0%").At(0, -250).As(out Label percentage))
        .With(new LoadingManager
        {
            fillImage = bar.Part("Fill").Require<Image>(),
            rotatingGear = gear,
            percentageText = percentage,
            levelNameText = caption,
            minimumLoadingTime = Seconds,
        }));

    /// <summary>
    /// The first unit is only the starting picture, and it stays among the choices. At least one
    /// name is needed, or units[0] throws.
    /// </summary>
    private static SceneObject Fighter(float x, params string[] units)
    {
        List<Sprite> pictures = [.. units.Select(unit => Sprite.Named($"units/{unit}"))];
        return Kit.Icon($"units/{units[0]}", 190, "Fighter").At(x, -128).As(out Image image)
            .With(new RandomUIImageSetter { targetImage = image, availableSprites = pictures });
    }
}
