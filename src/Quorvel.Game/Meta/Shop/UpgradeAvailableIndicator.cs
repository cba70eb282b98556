/*
 * Shows a blinking dot while at least one item in the catalogue passes CanBuy. The base class
 * leads here on enabling and after each change in coins, level or items.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The menu's red dot, which blinks while any upgrade can be bought. The dot starts hidden.</summary>
public sealed class UpgradeAvailableIndicator : OfferWatcher
{
    public required Image redDotImage;
    public float minAlpha = 0.25f, maxAlpha = 1, blinkDuration = 0.5f;

    private Tween? blinkTween;
    /// <summary>
    /// Must match the dot's visibility, because RefreshState flips it and acts only when the answer
    /// differs.
    /// </summary>
    private bool isCurrentlyOn;

    public static bool HasAnyAffordableUpgrade() =>
        UpgradeDataManager.Instance is { } player && player.database.items.Exists(player.CanBuy);

    public void RefreshState()
    {
        if (HasAnyAffordableUpgrade() == isCurrentlyOn)
            return;
        isCurrentlyOn = !isCurrentlyOn;
        redDotImage.Owner.SetActive(isCurrentlyOn);
        KillBlink();
        if (isCurrentlyOn)
            blinkTween = redDotImage.TweenAlpha(minAlpha, blinkDuration).Swaying();
    }

    protected override void OnOffersChanged() => RefreshState();

    protected override void OnDisabled()
    {
        base.OnDisabled();
        KillBlink();
    }

    /// <summary>
    /// A killed tween leaves the alpha wherever it was, so full strength is restored here, also as
    /// the start of the next blink.
    /// </summary>
    private void KillBlink()
    {
        blinkTween?.Kill();
        redDotImage.Alpha = maxAlpha;
    }
}
