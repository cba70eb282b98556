namespace Quorvel.Game.Battle;

/// <summary>Drops a star icon off the clock at the moment when it is taken away.</summary>
public sealed class FallingStar : Component
{
    private const float Seconds = 0.8f, Drop = 140, Tumble = 160;

    public required Image icon;

    protected override void OnFrame()
    {
        if (icon.Enabled)
            return;

        Enabled = false;
        var picture = Owner.Attach(new Image(icon.Sprite));
        picture.TweenAlpha(0, Seconds).Eased(Ease.InQuad).Unscaled();
        Owner.TweenAnchoredY(-Drop, Seconds).Eased(Ease.InBack).Unscaled();
        Owner.TweenRotation(Tumble, Seconds).Unscaled();
    }
}
