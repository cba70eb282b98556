/*
 * Turns its object steadily and drives alpha and, if wanted, scale from one sine wave, so the star
 * is largest when it is brightest. The wave starts at a random phase.
 */
namespace Quorvel.Game.Battle;

/// <summary>A star of the interface that turns and twinkles, out of step with its neighbours.</summary>
public sealed class StarSparkleEffect : Component
{
    public float rotationSpeed = 90;
    public bool clockwise = true;
    public float minAlpha = 0.2f, maxAlpha = 1;
    public float fadeSpeed = 2;
    public bool useScalePulse = true;
    public float minScale = 0.85f, maxScale = 1.15f;

    private Graphic? star;
    private float fadeTimer;

    protected override void OnWake() => (star, fadeTimer) = (Owner.Get<Graphic>(), Rand.Range(0, MathF.Tau));

    protected override void OnFrame()
    {
        Owner.LocalRotation += (clockwise ? -rotationSpeed : rotationSpeed) * Clock.Delta;
        fadeTimer += Clock.Delta * fadeSpeed;
        // Brings the sine from -1..1 to 0..1. At fadeSpeed 2 a full twinkle takes about 3.14
        // seconds.
        float glow = (MathF.Sin(fadeTimer) + 1) / 2;
        star?.Alpha = Maths.Lerp(minAlpha, maxAlpha, glow);
        if (useScalePulse)
            Owner.LocalScale = new Vector2(Maths.Lerp(minScale, maxScale, glow));
    }
}
