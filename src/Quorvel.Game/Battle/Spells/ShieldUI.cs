namespace Quorvel.Game.Battle;

/// <summary>A ring on a canvas that empties with a unit's shield, and goes with it.</summary>
public sealed class ShieldUI : Component
{
    public required Image ring;

    private HealthSystem? health;
    private int maxShield;

    public void Init(HealthSystem shielded, int max)
    {
        (health, maxShield) = (shielded, max);
        health.OnShieldChanged += UpdateRing;
        UpdateRing();
    }

    protected override void OnDestroyed() => health?.OnShieldChanged -= UpdateRing;

    private void UpdateRing()
    {
        int left = health?.currentShield ?? 0;
        ring.FillAmount = (float)left / maxShield;
        if (left <= 0)
            Owner.Destroy();
    }
}
