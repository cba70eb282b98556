namespace Quorvel.Game.Battle;

/// <summary>The animator parameters through which fighters and towns are told what to act.</summary>
public static class UnitCues
{
    public const string Walking = "isWalking";
    public const string Attack = "Attack";
    public const string IsAttacking = "IsAttacking";
    public const string Damage = "Damage";
    public const string Die = "Die";
    public const string IsDead = "IsDead";
    public const string Create = "Create";
}
