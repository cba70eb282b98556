/*
 * Gives a button its scale animations, one at a time: Play kills the running tween before it keeps
 * the next. Appearing, releasing and clicking end in StartIdlePulse, so the pulse resumes by
 * itself, while a press holds the smaller scale until something else replaces it.
 */
namespace Quorvel.Game.Meta;

/// <summary>How a menu button appears, gives under the finger, pops when clicked and perhaps pulses in between.</summary>
public sealed class MenuButtonFX : Component, IPressHandler, IClickHandler, IHoverHandler
{
    private const float PressSeconds = 0.08f, ReleaseSeconds = 0.1f, PopSeconds = 0.1f, SettleSeconds = 0.2f;

    public Vector2 baseScale = Vector2.One;
    public float pressScale = 0.92f, popScale = 1.12f;
    public bool idlePulse;
    public float idleScale = 1.05f, idlePeriod = 1.3f;

    private Button? button;
    private bool pressed;
    private Tween? scaling;

    /// <summary>
    /// Only a Button that is present and not interactable blocks the effects; an object without one
    /// still animates.
    /// </summary>
    private bool MayAnimate => button is not { Interactable: false };

    public void PlayAppear(float delay, float duration)
    {
        Owner.Scaled(0);
        PlayThenIdle(Owner.TweenScale(baseScale, duration).Delayed(delay).Eased(Ease.OutBack));
    }

    public void OnPress(PointerEvent pointer)
    {
        if (!MayAnimate)
            return;
        pressed = true;
        Play(Owner.TweenScale(baseScale * pressScale, PressSeconds));
    }

    public void OnRelease(PointerEvent pointer) => Release();

    public void OnHover(bool isOver)
    {
        if (!isOver)
            Release();
    }

    public void OnClick(PointerEvent pointer)
    {
        // The click itself may have hidden the button.
        if (MayAnimate && IsRunning)
        {
            PlayThenIdle(Tweens.Sequence()
                .Append(Owner.TweenScale(baseScale * popScale, PopSeconds))
                .Append(Owner.TweenScale(baseScale, SettleSeconds).Eased(Ease.OutBack)));
        }
    }

    protected override void OnWake() => button = Owner.Get<Button>();

    protected override void OnEnabled() => StartIdlePulse();

    protected override void OnDisabled()
    {
        // The tween has to die before the scale is reset, or it could write over it. Clearing
        // pressed keeps a late release from starting a new one.
        scaling?.Kill();
        (Owner.LocalScale, pressed) = (baseScale, false);
    }

    private void Release()
    {
        // Lifting the finger and leaving the button both end here; whichever comes second finds
        // pressed false and does nothing.
        if (!pressed)
            return;
        pressed = false;
        PlayThenIdle(Owner.TweenScale(baseScale, ReleaseSeconds));
    }

    private void StartIdlePulse()
    {
        if (!idlePulse || !IsRunning)
            return;
        // The sway runs between the scale it starts from and its target, so it must start at rest:
        // 1 to 1.05 and back in 1.3 seconds.
        Owner.LocalScale = baseScale;
        Play(Owner.TweenScale(baseScale * idleScale, idlePeriod / 2).Swaying());
    }

    private void PlayThenIdle(Tween tween) => Play(tween.WhenDone(StartIdlePulse));

    private void Play(Tween tween)
    {
        scaling?.Kill();
        scaling = tween.Unscaled().TiedTo(Owner);
    }
}
