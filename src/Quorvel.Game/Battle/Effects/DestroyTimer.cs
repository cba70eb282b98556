namespace Quorvel.Game.Battle;

/// <summary>Removes its object a fixed time after it appears.</summary>
public sealed class DestroyTimer : Component
{
    public float lifetime = 0.5f;

    protected override void OnStart() => Owner.Destroy(after: lifetime);
}
