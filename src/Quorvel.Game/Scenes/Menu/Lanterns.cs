using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>Flickering light for the lanterns that hang in a backdrop.</summary>
public static class Lanterns
{
    public static SceneObject At(float y, params float[] places) =>
        new SceneObject("Lanterns",
            [.. places.Select(x => Kit.Picture("Glow", "effects/glow").At(x, y).Tinted(Palette.Gold.WithAlpha(0.3f)))])
            .With(new OptimizedNeonFlicker { minAlpha = 0.12f, maxAlpha = 0.5f, activeCountAtOnce = 2 });
}
