namespace Quorvel.Game.Battle;

/// <summary>Removes a pop-up after it has been shown for a while.</summary>
public sealed class AutoDestroyUI : Component
{
    public float delay = 3;

    protected override void OnStart() => Owner.Destroy(after: delay);
}
