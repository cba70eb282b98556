/*
 * Shows one town's health as a fill and two texts. PlayIntro animates the fill while the caller
 * updates only the hit points through ShowValue; afterwards Show sets both. The last values shown
 * are remembered, so a text is rebuilt only when its value changes.
 */
using Quorvel.Game.Board;

namespace Quorvel.Game.Battle;

/// <summary>One town's bar at the top of the screen: its fill, a percentage and its hit points over their maximum.</summary>
public sealed class TownBar : Component
{
    public required Image barFill;
    public Label? healthText, healthValueText;
    public float initialFillSpeed = 1.5f;
    public Curve fillCurve = Curve.EaseInOut();
    public float punchScale = 1.15f;
    public float punchDuration = 0.25f;

    /// <summary>
    /// Null until the first call, so that one writes its text whatever the value.
    /// </summary>
    private (int Current, int Max)? shownHealth;
    private int? shownPercent;

    public void Show(int current, int max)
    {
        ShowFraction(max > 0 ? (float)current / max : 0);
        ShowValue(current, max);
    }

    public void ShowFraction(float fraction)
    {
        barFill.FillAmount = fraction;
        int percent = Maths.RoundToInt(fraction * 100);
        if (percent != shownPercent)
            healthText?.Text = $"{percent}%";
        shownPercent = percent;
    }

    public void ShowValue(int current, int max)
    {
        if ((current, max) != shownHealth)
            healthValueText?.Text = $"{current}/{max}";
        shownHealth = (current, max);
    }

    /// <summary>Swells once and fills up from empty.</summary>
    public Routine PlayIntro(float fraction)
    {
        // Two loops of half the duration each, out and back, return the bar to its own scale.
        Owner.TweenScale(Owner.LocalScale * punchScale, punchDuration / 2).Eased(Ease.Linear).Loops(2, LoopKind.BackAndForth);
        return StartRoutine(FillTo(fraction));
    }

    private Steps FillTo(float fraction)
    {
        const float Least = 0.01f;
        // At a speed of 1.5 a full bar takes about 0.67 seconds and a half bar 0.33. The floors
        // prevent division by a zero speed and a run of no length for an empty bar.
        foreach (float t in Progress.Over(Math.Max(Least, fraction / Math.Max(Least, initialFillSpeed))))
        {
            ShowFraction(Maths.Clamp01(fillCurve.Evaluate(t)) * fraction);
            yield return Wait.Frame;
        }
    }
}
