namespace Quorvel.Game.Battle;

/// <summary>Brings a spell down to the road from wherever it was let go, so that no charge is wasted on the sky.</summary>
public sealed class SettleOnRoad : Component
{
    private const float Seconds = 0.25f;

    public float roadHeight;

    private Tween? falling;

    public void Stop() => falling?.Kill();

    protected override void OnStart() =>
        falling = Owner.TweenPosition(Owner.Position with { Y = roadHeight }, Seconds).Eased(Ease.InQuad);
}
