/*
 * Plays the combo label's animation as one routine: it grows from half size, stays for stayTime,
 * then rises while fading to restAlpha. Rest stops that routine and puts the label back, so a new
 * combo can interrupt the last one at any point. The resting place is read once, in OnWake, and
 * later positions are worked out from it.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>Makes the combo label on its object pop up, stay, and float away.</summary>
public sealed class ComboTextAutoHide : Component
{
    private const float PopSeconds = 0.25f, PopFromScale = 0.5f, FadeSeconds = 0.45f, FloatDistance = 70;

    public float stayTime = 1;
    public float restAlpha;
    public AudioSource? audioSource;
    public AudioClip? comboSound;

    private Routine? routine;
    private Vector2 startPos;

    private Label Text => field ??= Owner.Require<Label>();

    public void ShowCombo(int multiplier)
    {
        Text.Text = LocalizationHelper.Format("game_combo", "ترکیب سریع {0}x", multiplier);
        if (comboSound != null)
            audioSource?.PlayOneShot(comboSound);
        Show();
    }

    public void Show()
    {
        // When not running, no animation starts, though ShowCombo has already set the text and
        // played the sound.
        if (!IsRunning)
            return;

        Rest();
        routine = StartRoutine(PopStayFade());
    }

    protected override void OnWake() => startPos = Owner.AnchoredPosition;

    protected override void OnEnabled() => Rest();

    private void Rest()
    {
        routine?.Stop();
        Owner.At(startPos).Scaled(1);
        Text.Alpha = restAlpha;
    }

    private Steps PopStayFade()
    {
        Text.Alpha = 1;
        foreach (float t in Progress.Over(PopSeconds))
        {
            Owner.Scaled(Maths.Lerp(PopFromScale, 1, t));
            yield return Wait.Frame;
        }

        yield return Wait.Seconds(stayTime);
        foreach (float t in Progress.Over(FadeSeconds))
        {
            // Measured from startPos and not from the current position, so the rise is 35 at t =
            // 0.5 whatever the frame rate.
            Owner.At(startPos + new Vector2(0, FloatDistance * t));
            Text.Alpha = Maths.Lerp(1, restAlpha, t);
            yield return Wait.Frame;
        }

        Owner.At(startPos);
    }
}
