/*
 * Moves a box between its place in the scene and a point 1200 further left, and switches it off
 * while hidden. isShown makes a repeated Show or Hide do nothing, so callers may repeat them with
 * each status report.
 */
namespace Quorvel.Game.Social;

/// <summary>A box that slides in from the left to where the scene put it, and out again.</summary>
public sealed class SlidingBox(SceneObject box)
{
    public const float SlideDuration = 0.5f;
    private const float HiddenOffsetX = 1200;

    /// <summary>
    /// Read once at construction, so the box must still be at its shown place then.
    /// </summary>
    private readonly float shownX = box.AnchoredPosition.X;
    private bool isShown;

    public void Show(float delay)
    {
        if (isShown)
            return;
        // Cancels a slide-out still running, whose WhenDone would otherwise switch the box off
        // again, and starts from the hidden place.
        HideAtOnce();
        isShown = true;
        box.SetActive(true);
        box.TweenAnchoredX(shownX, SlideDuration).Eased(Ease.OutBack).Delayed(delay).Unscaled();
    }

    public void Hide()
    {
        if (!isShown)
            return;
        isShown = false;
        box.KillTweens();
        box.TweenAnchoredX(shownX - HiddenOffsetX, SlideDuration).Eased(Ease.InBack).Unscaled().WhenDone(HideAtOnce);
    }

    public void HideAtOnce()
    {
        isShown = false;
        box.KillTweens();
        box.At(shownX - HiddenOffsetX, box.AnchoredPosition.Y).SetActive(false);
    }
}
