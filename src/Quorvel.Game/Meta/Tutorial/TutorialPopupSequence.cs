/*
 * Shows speech bubbles beside a button in two ways that share the same items. The idle routine
 * shows one bubble at a time at long intervals, and a click stops it and runs a sequence through
 * all the bubbles, after which idling starts again. Show and Hide animate a bubble with tweens
 * named after its popup, so Settle can kill them together and put the bubble back at its base
 * place. Disabling the component stops both routines and hides everything, and enabling it starts
 * the idle routine afresh.
 */
namespace Quorvel.Game.Meta;

/// <summary>
/// The tips button: a click shows all its bubbles in turn, and left alone it shows one now and then, unless something covers it.
/// </summary>
public sealed class TutorialPopupSequence : Component
{
    private const int AllCharacters = 99999, PunchVibrato = 8;
    private const float Punch = -0.12f, PunchSeconds = 0.25f, PunchElasticity = 0.8f;
    /// <summary>
    /// Hidden bubbles shrink to startScale + ShrinkMargin, 0.5 + 0.15 = 0.65, and FadeInShare makes
    /// the fade take 0.45 * 0.7 = 0.315 seconds.
    /// </summary>
    private const float StartTilt = -4, Overshoot = 1.8f, FadeInShare = 0.7f, ShrinkMargin = 0.15f, SlowestFloat = 0.1f;

    public PopupItem[] popups = [];
    public float showDuration = 10, delayBetweenPopups = 2;
    public float idleInterval = 20, idleShowDuration = 5;
    public float showTime = 0.45f, hideTime = 0.3f, startScale = 0.5f;
    public float floatAmount = 8, floatSpeed = 1.4f;
    public bool useTypewriter;
    public float charDelay = 0.03f;
    public AudioClip? hideSound, commonShowSound;
    public float volume = 1;

    private Routine? idleRoutine, sequenceRoutine;
    /// <summary>
    /// Runs on across calls, so idle bubbles take turns instead of beginning again at the first.
    /// </summary>
    private int idleIndex;
    private Vector2 buttonBaseScale;

    public void OnButtonClicked()
    {
        // Clicks during a running sequence are ignored.
        if (sequenceRoutine is { IsRunning: true })
            return;

        SettleButton();
        Owner.PunchScale(buttonBaseScale * Punch, PunchSeconds, PunchVibrato, PunchElasticity).Unscaled();
        // The idle routine may be between its Show and Hide, so it is stopped and its bubble
        // cleared before the sequence uses the same items.
        StopIdle();
        HideAllInstant();
        sequenceRoutine = StartRoutine(SequenceCoroutine());
    }

    protected override void OnWake()
    {
        Owner.Require<AudioSource>().PlayOnWake = false;
        Owner.Require<Button>().Clicked.Add(OnButtonClicked);
        // The rest scale and places are recorded before anything is animated, since every later
        // reset goes back to them.
        buttonBaseScale = Owner.LocalScale;
        foreach (var item in popups)
            item.basePos = item.popup.AnchoredPosition;
    }

    protected override void OnEnabled()
    {
        HideAllInstant();
        StartIdle();
    }

    protected override void OnDisabled()
    {
        // Stops the HideAfterDelay routines too, which no field holds.
        StopAllRoutines();
        idleRoutine = sequenceRoutine = null;
        HideAllInstant();
        SettleButton();
    }

    protected override void OnDestroyed() => Owner.Get<Button>()?.Clicked.Remove(OnButtonClicked);

    private static void Settle(PopupItem item)
    {
        // Reaches the fade, scale, turn, float and typing tweens together, because Animate names
        // each after the popup.
        Tweens.Kill(item.popup);
        item.popup.At(item.basePos);
    }

    private static void PutAway(PopupItem item)
    {
        // A bubble put away in the middle of typing would otherwise keep its text cut short.
        item.Text?.MaxVisibleCharacters = AllCharacters;
        item.popup.SetActive(false);
    }

    private static Tween Animate(PopupItem item, Tween tween) => tween.Named(item.popup).TiedTo(item.popup).Unscaled();

    private void SettleButton()
    {
        // Punching from a half-finished punch would start from the wrong scale.
        Owner.KillTweens();
        Owner.LocalScale = buttonBaseScale;
    }

    private Steps SequenceCoroutine()
    {
        foreach (var item in popups)
        {
            Show(item);
            // Hiding runs beside the sequence, so bubbles overlap when showDuration exceeds
            // delayBetweenPopups.
            StartRoutine(HideAfterDelay(item, showDuration));
            // The last bubble is waited out in full. With the defaults and three bubbles, they
            // show at 0, 2 and 4 seconds, hide at 10, 12 and 14, and idling resumes at 14.3.
            yield return Wait.RealSeconds(item == popups[^1] ? showDuration : delayBetweenPopups);
        }

        yield return Wait.RealSeconds(hideTime);
        StartIdle();
    }

    private Steps HideAfterDelay(PopupItem item, float delay)
    {
        yield return Wait.RealSeconds(delay);
        Hide(item);
    }

    private void StartIdle()
    {
        // Keeps two idle loops from running at once.
        StopIdle();
        idleRoutine = StartRoutine(IdleCoroutine());
    }

    private void StopIdle() => idleRoutine?.Stop();

    private Steps IdleCoroutine()
    {
        while (true)
        {
            yield return Wait.RealSeconds(idleInterval);
            // When the button is covered the next bubble isn't picked, so its turn is kept for the
            // next interval.
            if (IsCovered || GetNextIdlePopup() is not { } item)
                continue;

            Show(item);
            yield return Wait.RealSeconds(idleShowDuration);
            Hide(item);
            yield return Wait.RealSeconds(hideTime);
        }
    }

    /// <summary>A window or a tour lies over the button, so a bubble would call from under its dim.</summary>
    private bool IsCovered => PointerRouter.HitAt(Owner.WorldRect.Centre)?.IsWithin(Owner) != true;

    private PopupItem? GetNextIdlePopup()
    {
        // Makes one round at most, so it ends with null when no bubble may show in idle or the
        // list is empty. If only the second of three is barred, the order is first, third, first.
        for (int attempt = 0; attempt < popups.Length; attempt++)
        {
            if (popups[idleIndex++ % popups.Length] is { showInIdle: true } candidate)
                return candidate;
        }

        return null;
    }

    private void Show(PopupItem item)
    {
        var bubble = item.popup;
        // Clears what an earlier Show or Hide left running, which would pull against the new
        // tweens.
        Settle(item);
        bubble.Scaled(startScale).Turned(StartTilt).SetActive(true);
        item.Group.Alpha = 0;
        Animate(item, item.Group.TweenAlpha(1, showTime * FadeInShare));
        Animate(item, bubble.TweenScale(1, showTime).Eased(Ease.OutBack, Overshoot));
        Animate(item, bubble.TweenRotation(0, showTime).Eased(Ease.OutCubic));
        if (floatAmount > 0)
        {
            // The floor keeps a speed of zero from dividing by zero: it gives 1 / 0.1 = 10
            // seconds, while 1.4 gives about 0.71.
            float riseSeconds = 1 / Math.Max(floatSpeed, SlowestFloat);
            // Floating waits until the bubble has finished popping in.
            Animate(item, bubble.TweenAnchoredY(item.basePos.Y + floatAmount, riseSeconds).Delayed(showTime).Swaying());
        }

        if (useTypewriter && item.Text is { } text)
            Animate(item, Typing(text).Delayed(showTime / 2));
        Play(commonShowSound);
    }

    /// <summary>Types the label's present text, which may be in another language than when the menu opened.</summary>
    private Tween Typing(Label text)
    {
        int count = text.CharacterCount;
        // Blanked at once, though typing starts only after half of showTime. Forty characters at
        // 0.03 seconds take 1.2 seconds to type.
        text.MaxVisibleCharacters = 0;
        return Tweens.Value(0, count, charDelay * count, shown => text.MaxVisibleCharacters = (int)shown).Eased(Ease.Linear);
    }

    private void Hide(PopupItem item)
    {
        Settle(item);
        Play(hideSound);
        Animate(item, item.Group.TweenAlpha(0, hideTime));
        // The bubble stays active until it has shrunk; only then does PutAway switch it off.
        Animate(item,
            item.popup.TweenScale(startScale + ShrinkMargin, hideTime).Eased(Ease.InBack).WhenDone(() => PutAway(item)));
    }

    private void HideAllInstant()
    {
        foreach (var item in popups)
        {
            Settle(item);
            PutAway(item);
        }
    }

    private void Play(AudioClip? sound)
    {
        if (sound != null)
            Owner.Require<AudioSource>().PlayOneShot(sound, volume);
    }

    /// <summary>One speech bubble.</summary>
    public sealed class PopupItem
    {
        public required SceneObject popup;
        public bool showInIdle = true;
        internal Vector2 basePos;

        /// <summary>
        /// Attaches a fader when the popup has none, so a bubble needs no setup for fading.
        /// </summary>
        internal Fader Group => popup.GetOrAttach<Fader>();

        internal Label? Text => popup.GetInChildren<Label>(includeInactive: true);
    }
}
