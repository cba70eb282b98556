namespace Quorvel.Game.Board;

/// <summary>A change of the bank: gains drift up in green and costs sink in red.</summary>
public sealed class ScorePopupText : Component
{
    public float moveDistance = 60;
    public float duration = 0.6f;

    public void Setup(int amount, bool isPositive)
    {
        var label = Owner.Require<Label>();
        label.Text = FormattableString.Invariant($"{(isPositive ? '+' : '-')}{amount}");
        label.Color = isPositive ? Color.Green : Color.Red;
        var drift = new Vector2(0, isPositive ? moveDistance : -moveDistance);
        Owner.TweenPosition(Owner.Position + drift, duration).Eased(Ease.Linear);
        label.TweenAlpha(0, duration).Eased(Ease.Linear).WhenDone(Owner.Destroy);
    }
}
