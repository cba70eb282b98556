namespace Quorvel.Game.Battle;

/// <summary>Lets the last frame of an explosion's animation remove it.</summary>
public sealed class ExplosionAutoDestroy : Component
{
    public void DestroySelf() => Owner.Destroy();
}
