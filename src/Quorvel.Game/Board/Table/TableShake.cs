/*
 * Jolts its object around a resting place noted as each shake starts, fading out in real time; a
 * new shake or a disable stops the old one and puts the object back.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>Rattles its object when the player's town is hit, the harder the greater the share of health lost.</summary>
public sealed class TableShake : Component
{
    public float shakeDuration = 0.35f;
    public float shakeMinMagnitude = 6;
    public float shakeMaxMagnitude = 25;
    public float shakeFullDamagePercent = 0.15f;

    private Vector2 tableShakeBasePos;
    private Routine? shake;

    public void Shake(float shareOfHealth)
    {
        // Comes before the place is noted, or a shake begun in mid-rattle would take a jolted
        // position for the resting place.
        Settle();
        tableShakeBasePos = Owner.AnchoredPosition;
        // By default a share of 0.06 gives strength 0.4 and magnitude 13.6; from 0.15 up it is 25.
        float strength = Maths.Clamp01(shareOfHealth / shakeFullDamagePercent);
        shake = StartRoutine(Rattle(Maths.Lerp(shakeMinMagnitude, shakeMaxMagnitude, strength)));
        VibrationSettings.Vibrate();
    }

    protected override void OnDisabled() => Settle();

    private void Settle()
    {
        if (shake == null)
            return;

        shake.Stop();
        shake = null;
        Owner.AnchoredPosition = tableShakeBasePos;
    }

    private Steps Rattle(float magnitude)
    {
        foreach (float t in Progress.OverRealTime(shakeDuration))
        {
            Owner.AnchoredPosition = tableShakeBasePos + (Rand.InDisc * magnitude * (1 - t));
            yield return Wait.Frame;
        }
    }
}
