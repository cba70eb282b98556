namespace Quorvel.Game.Scenes;

/// <summary>A ring that spreads from where it was made, and is gone.</summary>
public sealed class Ripple : Component
{
    private const float Seconds = 0.4f;

    public static readonly Template Template = new("Ripple",
        () => Kit.Picture("Ripple", "effects/ripple").Scaled(0.2f).With(new Ripple()));

    protected override void OnStart()
    {
        Owner.TweenScale(1, Seconds).Unscaled();
        Owner.Require<Image>().TweenAlpha(0, Seconds).Unscaled().WhenOver(Owner.Destroy);
    }
}
