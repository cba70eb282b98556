/*
 * Rewrites the icon's scale each frame from two sources: a pulse taken from the clock, and an
 * angle that a routine advances by half a turn after each random wait.
 */
using Quorvel.Game.Board;

namespace Quorvel.Game.Battle;

/// <summary>Makes a coin icon pulse, and now and then turn over.</summary>
public sealed class CoinUIEffect : Component
{
    private const float HalfTurn = 180;

    public bool enablePulse = true;
    public float pulseSpeed = 3;
    public float maxScaleMultiplier = 1.15f;
    public bool enableRotation = true;
    public float minWaitTime = 5;
    public float maxWaitTime = 10;
    public float duration = 1;

    private Vector2 originalScale;
    private float angle;

    protected override void OnStart()
    {
        // Every frame's scale is built from this one, so the pulse does not accumulate.
        originalScale = Owner.LocalScale;
        if (enableRotation)
            StartRoutine(TurnNowAndThen());
    }

    protected override void OnFrame()
    {
        float pulse = enablePulse ? Maths.Lerp(1, maxScaleMultiplier, MathF.Abs(MathF.Sin(Clock.Time * pulseSpeed))) : 1;
        // The cosine narrows the width to nothing at 90 degrees and mirrors it at 180, which looks
        // like a turn.
        Owner.LocalScale = originalScale * pulse * new Vector2(MathF.Cos(angle * Maths.RadiansPerDegree), 1);
    }

    private Steps TurnNowAndThen()
    {
        while (true)
        {
            yield return Wait.Seconds(Rand.Range(minWaitTime, maxWaitTime));
            float from = angle;
            foreach (float t in Progress.Over(duration))
            {
                angle = Maths.SmoothStep(from, from - HalfTurn, t);
                yield return Wait.Frame;
            }

            // Keeps the angle from growing without end: 0 turns to -180 and is stored as 180,
            // which has the same cosine, so nothing jumps.
            angle = Maths.Repeat(from - HalfTurn, 2 * HalfTurn);
        }
    }
}
