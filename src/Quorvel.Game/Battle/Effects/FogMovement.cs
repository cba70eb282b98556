/*
 * Moves a sprite around its starting position by Perlin noise while its brightness and opacity
 * ease from one random intensity to the next. OnStart records the position, picks a noise offset
 * and sets the time before which OnFrame does nothing. PickTarget begins each new fade, first from
 * the sprite's alpha and later from the intensity just reached.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>A wisp of fog that drifts around its place and breathes in brightness.</summary>
public sealed class FogMovement : Component
{
    private const float NoiseSpan = 1000;

    public float startDelay = 5;
    public bool startFromCurrentColor;
    public float windSpeed = 0.5f;
    public float moveAmount = 0.3f;
    public Color baseColor = Color.White;
    public float minIntensity = 0.1f, maxIntensity = 1;
    public float minDuration = 2, maxDuration = 5;

    private WorldSprite? sprite;
    private Vector2 startPosition, noiseOffset;
    private float startIntensity, targetIntensity, colorTimer, colorDuration, startsAt;

    protected override void OnStart()
    {
        sprite = Owner.Get<WorldSprite>();
        if (sprite == null)
        {
            Debug.LogError($"[FogMovement] '{Owner.Name}' has no sprite.");
            return;
        }

        if (!startFromCurrentColor)
            sprite.Color = Color.Clear;
        startPosition = Owner.LocalPosition;
        // A random place in the noise, so that wisps started together don't drift alike.
        noiseOffset = new Vector2(Rand.Range(0, NoiseSpan), Rand.Range(0, NoiseSpan));
        startsAt = Clock.Time + startDelay;
        PickTarget(from: sprite.Alpha);
    }

    protected override void OnFrame()
    {
        if (sprite == null || Clock.Time < startsAt)
            return;

        var wind = noiseOffset + new Vector2(Clock.Time * windSpeed);
        var noise = new Vector2(Maths.PerlinNoise(wind.X, 0), Maths.PerlinNoise(0, wind.Y));
        // Noise from 0 to 1 becomes -1 to 1, so 0.3 allows 0.3 units each way. Adding it to the
        // fixed start keeps the drift from piling up.
        Owner.LocalPosition = startPosition + (noise * 2 - Vector2.One) * moveAmount;

        colorTimer += Clock.Delta;
        float intensity = Maths.Lerp(startIntensity, targetIntensity, colorTimer / colorDuration);
        // Intensity scales the colour as well as the alpha, so a faint wisp is also darker.
        sprite.Color = new Color(baseColor.R * intensity, baseColor.G * intensity, baseColor.B * intensity, intensity);
        if (colorTimer >= colorDuration)
            PickTarget(from: intensity);
    }

    private void PickTarget(float from) => (startIntensity, targetIntensity, colorTimer, colorDuration) =
        (from, Rand.Range(minIntensity, maxIntensity), 0, Rand.Range(minDuration, maxDuration));
}
