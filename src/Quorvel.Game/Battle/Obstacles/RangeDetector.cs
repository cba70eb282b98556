namespace Quorvel.Game.Battle;

/// <summary>Sits on the trigger that marks a gunner's range, and tells the gunner whom to shoot.</summary>
public sealed class RangeDetector : Component, ITriggerHandler
{
    public required GunnerEnemy mainGunner;

    public void OnTriggerStayed(Collider other)
    {
        if (other.Owner.Tag == Teams.Player && other.Owner.Get<HealthSystem>() is { currentHealth: > 0 } unit)
            mainGunner.AssignTarget(unit);
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Owner.Tag == Teams.Player)
            mainGunner.AssignTarget(null);
    }
}
