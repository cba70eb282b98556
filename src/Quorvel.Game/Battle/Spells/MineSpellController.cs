/*
 * Lies unarmed for armDelay seconds after its start, then goes off once under a unit tagged
 * targetTag and hurts that side within explosionRadius. ConfigureForCaster has to come before
 * OnStart, which uses casterTag to keep the caster's own layer off the mine's colliders and then
 * schedules ArmMine. From then on both ArmMine and OnTriggerEntered can lead to Explode.
 */
namespace Quorvel.Game.Battle;

/// <summary>Arms itself shortly after it is laid, and goes off under the first unit of the other side.</summary>
public sealed class MineSpellController : Component, ITriggerHandler, ICollisionHandler
{
    public string targetTag = Teams.Enemy;
    public int damageAmount = 60;
    public float explosionRadius = 2;
    public float knockbackForce = 5;
    public float upwardForce = 2;
    public Template? explosionTemplate;
    public float armDelay = 0.5f;

    private string casterTag = Teams.Player;
    private bool isArmed;
    private bool hasExploded;

    /// <summary>Says whose mine it is, before it starts.</summary>
    public void ConfigureForCaster(bool casterIsLocalPlayer) =>
        (casterTag, targetTag) = casterIsLocalPlayer ? (Teams.Player, Teams.Enemy) : (Teams.Enemy, Teams.Player);

    public void ArmMine()
    {
        isArmed = true;
        // A unit that stepped in before arming has already raised its trigger event in vain, so
        // the ground is searched once here, within half the blast radius: 1 for a radius of 2.
        if (SpellBlast.TaggedWithin(Owner.Position, explosionRadius / 2, targetTag).Any())
            Explode();
    }

    public void OnTriggerEntered(Collider other)
    {
        if (isArmed && other.Owner.Tag == targetTag)
            Explode();
    }

    public void OnCollisionEntered(Collider other)
    {
        if (other.Owner.Tag != casterTag)
            return;

        // Ignores the pair from its first contact on, so that a friendly body the layer rule did
        // not cover can walk over.
        foreach (var own in Owner.Components.OfType<Collider>())
            Physics.Ignore(own, other);
    }

    protected override void OnStart()
    {
        foreach (var own in Owner.Components.OfType<Collider>())
            own.ExcludedLayers = own.ExcludedLayers.With(casterTag);
        After(Wait.Seconds(armDelay), ArmMine);
    }

    private void Explode()
    {
        // Two units can enter before the mine is gone; only the first sets off a blast.
        if (hasExploded)
            return;

        hasExploded = true;
        SpellBlast.Strike(Owner.Position, explosionRadius, targetTag, damageAmount, new Vector2(knockbackForce, upwardForce));
        explosionTemplate?.Create(Owner.Position);
        Owner.Destroy();
    }
}
