/*
 * Plays a reward's whole animation once and then destroys its own object, so each reward needs a
 * new copy.
 */
namespace Quorvel.Game.Meta;

/// <summary>A reward's amount and icon, which pops up, rises and fades away.</summary>
public sealed class RewardPopupUI : Component
{
    private const float FadeInSeconds = 0.15f, SettleSeconds = 0.15f;

    public required Label amountText;
    public required Image iconImage;
    public float moveUpDistance = 120, duration = 1;
    public Ease moveEase = Ease.OutCubic;
    public float startScale = 0.6f, popScale = 1.15f, popDuration = 0.25f, fadeStartDelay = 0.4f;

    public void Play(string text, Sprite? icon)
    {
        // Without an icon the image keeps the sprite it has.
        var fader = Owner.Scaled(startScale).GetOrAttach<Fader>();
        (amountText.Text, iconImage.Sprite, fader.Alpha) = (text, icon ?? iconImage.Sprite, 0);
        // The fade out starts at 0.4 seconds and lasts 1 - 0.4 = 0.6, so duration must stay above
        // fadeStartDelay. The rise begins only after the pop.
        Tweens.Sequence()
            .Append(fader.TweenAlpha(1, FadeInSeconds))
            .Join(Owner.TweenScale(popScale, popDuration).Eased(Ease.OutBack))
            .Append(Owner.TweenScale(1, SettleSeconds))
            .Join(Owner.TweenAnchoredY(Owner.AnchoredPosition.Y + moveUpDistance, duration).Eased(moveEase))
            .Insert(fadeStartDelay, fader.TweenAlpha(0, duration - fadeStartDelay))
            .TiedTo(Owner).WhenDone(Owner.Destroy);
    }
}
