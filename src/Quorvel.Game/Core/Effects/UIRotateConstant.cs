namespace Quorvel.Game.Core;

/// <summary>Turns its object at a steady rate of game time; positive is counter-clockwise.</summary>
public sealed class UIRotateConstant : Component
{
    public float rotationSpeed = 90;

    protected override void OnFrame() => Owner.LocalRotation = (Owner.LocalRotation + (rotationSpeed * Clock.Delta)) % 360;
}
