/*
 * Works out size and alpha from one timer that grows each frame, and destroys the object when
 * lifeTime is reached. With the defaults it is full size at 0.3 s, by then half faded, and gone at
 * 0.6 s.
 */
namespace Quorvel.Game.Core;

/// <summary>Grows, fades and removes its object.</summary>
public sealed class BubbleEffect : Component
{
    /// <summary>
    /// Floor for both durations, as OnFrame divides by them.
    /// </summary>
    private const float Shortest = 0.01f;

    public float growDuration = 0.3f, maxScale = 1.5f, lifeTime = 0.6f;
    public bool useUnscaledTime = true;

    private Image? img;
    private float timer, baseAlpha;

    protected override void OnWake()
    {
        (growDuration, lifeTime) = (Math.Max(Shortest, growDuration), Math.Max(Shortest, lifeTime));
        img = Owner.Scaled(0).Get<Image>();
        img?.BlocksPointer = false;
        baseAlpha = img?.Alpha ?? 1;
    }

    protected override void OnFrame()
    {
        timer += useUnscaledTime ? Clock.UnscaledDelta : Clock.Delta;
        Owner.Scaled(maxScale * Maths.Clamp01(timer / growDuration));
        img?.Alpha = baseAlpha * (1 - Maths.Clamp01(timer / lifeTime));
        if (timer >= lifeTime)
            Owner.Destroy();
    }
}
