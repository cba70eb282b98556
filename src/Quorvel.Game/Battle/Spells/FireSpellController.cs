namespace Quorvel.Game.Battle;

/// <summary>A blast that strikes once, where it is dropped.</summary>
public sealed class FireSpellController : Component
{
    public int damageAmount = 50;
    public string targetTag = Teams.Enemy;
    public float radius = 2.5f;
    public Animator? animator;
    public float knockbackForce = 6;
    public float upwardForce = 2;

    /// <summary>Called by the blast's animation when it is over.</summary>
    public void DestroySpell() => Owner.Destroy();

    protected override void OnStart()
    {
        animator?.SetTrigger("Explode");
        SpellBlast.Strike(Owner.Position, radius, targetTag, damageAmount, new Vector2(knockbackForce, upwardForce));
    }
}
