namespace Quorvel.Game.Scenes;

/// <summary>Carries a cloud across the screen, and round again once it is <paramref name="reach"/> from the middle.</summary>
public sealed class CloudDrift(float speed, float reach = (Screen.Width / 2) + 220) : Component
{
    protected override void OnFrame()
    {
        var place = Owner.AnchoredPosition;
        Owner.At(Maths.Repeat(place.X + reach + (speed * Clock.UnscaledDelta), 2 * reach) - reach, place.Y);
    }
}
