/*
 * Writes text to a label and animates its colour and size. Write, Pulse and Clear go through
 * Replace, which first stops what was running, so a new text does not inherit an old animation.
 */
namespace Quorvel.Game.Social;

/// <summary>A label that fades to each new colour, and jumps a little when its words change.</summary>
public sealed class StatusLine(Label label, float punch)
{
    public const float ColorFadeDuration = 0.35f;
    private const float PulseAlpha = 0.45f, PulseSeconds = 0.7f, PunchSeconds = 0.35f;

    public static void Punch(SceneObject target, float strength, float seconds) =>
        target.Scaled(1).PunchScale(strength, seconds, vibrato: 6, elasticity: 0.6f).Unscaled();

    public void Write(string text, Color color)
    {
        string before = Replace(text);
        // With an empty text before or after, there is nothing to fade between, so the colour is
        // set at once and no jump plays.
        if (before == "" || text == "")
        {
            label.Color = color;
            return;
        }
        label.TweenColor(color, ColorFadeDuration).Unscaled();
        if (text != before && punch > 0)
            Punch(label.Owner, punch, PunchSeconds);
    }

    public void Pulse(string text, Color color)
    {
        Replace(text);
        // Setting the colour outright also resets an alpha left over from an earlier pulse; the
        // new pulse then runs until the next Replace.
        label.Color = color;
        label.TweenAlpha(PulseAlpha, PulseSeconds).Eased(Ease.InOutSine).Loops(Tween.Forever, LoopKind.BackAndForth).Unscaled();
    }

    public void Clear() => Replace("");

    private string Replace(string text)
    {
        // Colour and alpha tweens run on the label and the jump on its object, so both are
        // stopped. A jump cut short would leave an odd scale, hence the reset to 1.
        Tweens.Kill(label);
        label.Owner.KillTweens();
        label.Owner.Scaled(1);
        string before = label.Text;
        label.Text = text;
        return before;
    }
}
