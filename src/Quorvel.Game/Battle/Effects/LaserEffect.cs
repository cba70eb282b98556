namespace Quorvel.Game.Battle;

/// <summary>Lets the last frame of a beam's animation remove it.</summary>
public sealed class LaserEffect : Component
{
    public void DestroyLaser() => Owner.Destroy();
}
