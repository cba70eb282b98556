namespace Quorvel.Game.Scenes;

/// <summary>Carries a cloud across the screen, and round again.</summary>
public sealed class CloudDrift(float pixelsPerSecond) : Component
{
    private const float Reach = (Screen.Width / 2) + 220;

    protected override void OnFrame()
    {
        var place = Owner.AnchoredPosition;
        Owner.At(Maths.Repeat(place.X + Reach + (pixelsPerSecond * Clock.UnscaledDelta), 2 * Reach) - Reach, place.Y);
    }
}
