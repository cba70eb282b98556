namespace Quorvel.Game.Scenes;

/// <summary>Turns its object clockwise, paused or not.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 140;

    protected override void OnFrame() =>
        Owner.LocalRotation = (Owner.LocalRotation - (degreesPerSecond * Clock.UnscaledDelta)) % 360;
}
