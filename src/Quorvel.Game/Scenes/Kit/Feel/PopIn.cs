namespace Quorvel.Game.Scenes;

/// <summary>Springs its object to full size each time it is shown, paused or not.</summary>
public sealed class PopIn : Component
{
    private Tween? growing;

    protected override void OnEnabled() =>
        growing = Owner.Scaled(0.88f).TweenScale(1, 0.22f).Eased(Ease.OutBack).Unscaled().WhenKilled(Settle);

    protected override void OnDisabled() => growing?.Kill();

    private void Settle() => Owner.Scaled(1);
}
