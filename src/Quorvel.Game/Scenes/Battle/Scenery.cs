using Quorvel.Game.Battle;

namespace Quorvel.Game.Scenes;

/// <summary>The land behind a battle: sky, clouds, two ranges of hills, the road and its fog.</summary>
internal static class Scenery
{
    private const float ScreenWidth = Screen.Width / Screen.PixelsPerUnit, Top = Screen.Height / 2 / Screen.PixelsPerUnit;
    private const float CloudShare = 0.8f, CloudReach = 13;

    private static readonly (int Picture, float X, float Y, float Speed)[] Clouds =
        [(3, -10, 3.9f, 0.06f), (1, -5.5f, 3.4f, 0.11f), (3, 0.5f, 3.2f, 0.05f), (2, 4.5f, 3.9f, 0.13f), (1, 10, 3.3f, 0.09f)];

    private static readonly float[] FogBanks = [-12, -4, 4, 12];

    public static SceneObject Build(ChapterDefinition land) => new("Scenery",
        Layer(land, "sky"),
        new SceneObject("Clouds", [.. Clouds.Select(cloud => Picture("Cloud", $"cloud-{cloud.Picture}")
            .At(cloud.X, cloud.Y).Tinted(land.cloudColor).With(new CloudDrift(cloud.Speed, CloudReach)))])
            .With(new Parallax(CloudShare)),
        Layer(land, "far"),
        Layer(land, "mid"),
        new SceneObject("Fog", [.. FogBanks.Select(x => FogBank(land).At(x, 0.95f))]),
        Layer(land, "ground"));

    /// <summary>The narrower a layer, the more it moves with the camera, so that each just fills the view at both ends.</summary>
    private static SceneObject Layer(ChapterDefinition land, string layer)
    {
        string art = $"{land.landscape}-{layer}";
        float width = Sprite.Named($"scenery/{art}").Size.X / Screen.PixelsPerUnit;

        // The mirrored copies are only seen when the camera closes in on a falling town.
        return new SceneObject(layer,
            Picture("Left", art).At(-width / 2, Top).Scaled(-1, 1),
            Picture("Right", art).At(1.5f * width, Top).Scaled(-1, 1),
            Picture("Middle", art).At(-width / 2, Top))
            .With(new Parallax(1 - Maths.InverseLerp(ScreenWidth, Battlefield.Width, width)));
    }

    private static SceneObject FogBank(ChapterDefinition land) => Picture("FogBank", "fog").Scaled(2, 0.6f).With(new FogMovement
    {
        startDelay = 0,
        baseColor = land.fogColor,
        minIntensity = land.fog / 2,
        maxIntensity = land.fog,
        windSpeed = 0.1f,
        moveAmount = 0.5f,
    });

    private static SceneObject Picture(string name, string art) =>
        new SceneObject(name).With(new WorldSprite(Sprite.Named($"scenery/{art}"), Depth.Scenery));
}
