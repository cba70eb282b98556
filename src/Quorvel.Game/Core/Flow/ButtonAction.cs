namespace Quorvel.Game.Core;

/// <summary>A component that answers the button on its own object.</summary>
public abstract class ButtonAction : Component
{
    protected abstract void OnClick();

    protected override void OnWake() => Owner.Get<Button>()?.Clicked.Add(OnClick);
}
