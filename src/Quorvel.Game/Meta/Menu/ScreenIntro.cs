/*
 * Fixes the order of a menu's entrance in a sealed OnStart and leaves the screen's own parts to
 * BringInTheRest, which builds them from the protected helpers. The entrance's delays and
 * durations are multiplied by Pace; the endless breathing and floating are not.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>
/// What the menus' entrances share: a fade from black, a breathing background and a title that drops in and floats.
/// </summary>
public abstract class ScreenIntro : Component
{
    private const float TitleDelay = 0.15f, TitleDuration = 0.5f, TitleSlide = 40, TitleFloatSeconds = 1.6f, PopDuration = 0.45f;

    public float timeMultiplier, fadeInTime = 0.5f;
    public float breatheScale = 1.05f, breatheTime = 9, titleFloatHeight = 8;
    public required SceneObject background, title;

    /// <summary>
    /// A larger multiplier is slower: 2 stretches the title's 0.5 second drop to 1 second. The
    /// floor keeps durations above zero when the multiplier is left at 0.
    /// </summary>
    protected float Pace => Math.Max(timeMultiplier, 0.01f);

    protected abstract void BringInTheRest();

    protected sealed override void OnStart()
    {
        MenuTransition.FadeInFromBlack(fadeInTime * Pace);
        background.TweenScale(background.LocalScale * breatheScale, Math.Max(breatheTime / 2, 0.1f)).Swaying().Unscaled();
        // Floating waits for the drop to end, since both move the title's anchored position.
        DropIn(title, TitleSlide, TitleDelay, TitleDuration).WhenDone(FloatTitle);
        BringInTheRest();
    }

    protected void FadeIn(SceneObject target, float delay, float duration)
    {
        var fader = target.GetOrAttach<Fader>();
        fader.Alpha = 0;
        fader.TweenAlpha(1, duration * Pace).Delayed(delay * Pace).Unscaled();
    }

    protected Tween DropIn(SceneObject target, float height, float delay, float duration)
    {
        // The present position is taken as the place to land, so the target must be at rest there
        // when this is called.
        var home = target.AnchoredPosition;
        target.KillTweens();
        target.At(home.X, home.Y + height);
        FadeIn(target, delay, duration);
        return target.TweenAnchoredPosition(home, duration * Pace).Delayed(delay * Pace).Eased(Ease.OutCubic).Unscaled();
    }

    protected void PopInTurn(IReadOnlyList<SceneObject> items, float start, float step)
    {
        // Destroyed items are dropped before the numbering, so they leave no pause in the
        // sequence.
        foreach (var (turn, item) in items.Where(item => item.IsAlive()).Index())
        {
            // With start 0.35, step 0.12 and Pace 2, the third item waits (0.35 + 0.24) * 2 = 1.18
            // seconds.
            float delay = (start + (turn * step)) * Pace;
            item.KillTweens();
            if (item.Get<MenuButtonFX>() is { } feel)
                feel.PlayAppear(delay, PopDuration * Pace);
            else
                item.Scaled(0).TweenScale(1, PopDuration * Pace).Delayed(delay).Eased(Ease.OutBack).Unscaled();
        }
    }

    private void FloatTitle()
    {
        if (titleFloatHeight > 0)
            title.TweenAnchoredY(title.AnchoredPosition.Y + titleFloatHeight, TitleFloatSeconds).Swaying().Unscaled();
    }
}
