namespace Quorvel.Game.Social;

/// <summary>Makes a dot swell and brighten, then shrink and fade, for as long as it is shown.</summary>
public sealed class DotPulse : Component
{
    private const float ShortestInterval = 0.05f;

    public float blinkInterval = 0.6f, blinkMinAlpha = 0.15f, blinkMaxScale = 1.25f;

    private Fader fader = null!;
    private Vector2 baseScale;

    protected override void OnWake() => (fader, baseScale) = (Owner.GetOrAttach<Fader>(), Owner.LocalScale);

    protected override void OnFrame()
    {
        float swell = Maths.SmoothStep(0, 1, Maths.PingPong(Clock.RealTime / Math.Max(blinkInterval, ShortestInterval), 1));
        fader.Alpha = Maths.Lerp(blinkMinAlpha, 1, swell);
        Owner.LocalScale = baseScale * Maths.Lerp(1, blinkMaxScale, swell);
    }

    protected override void OnDisabled() => (fader.Alpha, Owner.LocalScale) = (1, baseScale);
}
