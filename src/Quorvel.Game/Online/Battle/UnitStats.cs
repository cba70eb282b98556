using Quorvel.Game.Battle;

namespace Quorvel.Game.Online;

/// <summary>What both players must agree on about a unit. No upgrade counts in an online match.</summary>
public readonly record struct UnitStats(int Damage, float Speed, int Hp)
{
    /// <summary>Far above any unit's, and low enough that a peer's number cannot upset the physics.</summary>
    private const float TopSpeed = 50;

    public static UnitStats Of(Template template)
    {
        var fighter = template.Sample.Require<AutoFighter>();
        return new UnitStats(fighter.attackDamage, fighter.speed, template.Sample.Require<HealthSystem>().maxHealth);
    }

    /// <summary>Takes over each value that is above 0.</summary>
    public UnitStats With(int damage, float speed, int hp) =>
        new(damage > 0 ? damage : Damage, speed > 0 ? speed : Speed, hp > 0 ? hp : Hp);

    public void ApplyTo(AutoFighter fighter, HealthSystem health)
    {
        fighter.ignoreUpgrades = health.ignoreUpgrades = true;
        fighter.SetPower(Damage);
        fighter.speed = Speed > 0 ? MathF.Min(Speed, TopSpeed) : 0;

        // A snapshot may be taken before the unit's first frame has filled its health.
        health.currentHealth = health.maxHealth = Hp > 0 ? Hp : health.maxHealth;
    }
}
