/*
 * Launch sets place, size, speed and lifetime and switches the object on; OnFrame then moves it
 * until the time is up. The same object can be launched again after that.
 */
namespace Quorvel.Game.Core;

/// <summary>One pooled spark: it falls on real time, then switches itself off and tells its pool.</summary>
public sealed class SparkFall : Component
{
    public float lifetimeMin = 0.35f, lifetimeMax = 0.6f;
    public float startSpeedMin = 40, startSpeedMax = 200;
    public float gravity = 700, horizontalJitter = 60;
    public float scaleMin = 0.6f, scaleMax = 1.3f;

    private Vector2? baseScale;
    private Vector2 velocity;
    private float timeLeft;
    private Action<SparkFall>? onExpired;

    public void Launch(Vector2 position, Action<SparkFall>? expired)
    {
        onExpired = expired;
        Owner.Position = position;
        // The base scale is noted at the first launch only; otherwise the random factors would
        // multiply from one launch to the next.
        Owner.LocalScale = (baseScale ??= Owner.LocalScale) * Rand.Range(scaleMin, scaleMax);
        timeLeft = Rand.Range(lifetimeMin, lifetimeMax);
        velocity = new Vector2(Rand.Range(-horizontalJitter, horizontalJitter), -Rand.Range(startSpeedMin, startSpeedMax));
        Owner.SetActive(true);
    }

    protected override void OnFrame()
    {
        timeLeft -= Clock.UnscaledDelta;
        velocity.Y -= gravity * Clock.UnscaledDelta;
        Owner.AnchoredPosition += velocity * Clock.UnscaledDelta;
        if (timeLeft > 0)
            return;
        // Switched off before the callback, so that a callback which launches the spark again at
        // once does not have it switched off afterwards.
        Owner.SetActive(false);
        onExpired?.Invoke(this);
    }
}
