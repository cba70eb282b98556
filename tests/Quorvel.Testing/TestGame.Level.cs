using Quorvel.Game.Battle;

namespace Quorvel.Testing;

// Spells and towns in a level.
public sealed partial class TestGame
{
    /// <summary>Drags a spell from its button to a place in the world.</summary>
    public void Cast(AbilityType spell, Vector2 place) =>
        Drag(Get<AbilityManager>().SlotOf(spell)!.button!.Owner.Position, Ask(() => Camera.WorldToScreen(place)));

    public void Charge(AbilityType spell, int charges = 1) => Do(() => Get<AbilityManager>().AddAbilityCount(spell, charges));

    /// <summary>Deals a town its last blow.</summary>
    public void Fell(HealthSystem town) => Do(() => town.TakeDamage(town.currentHealth + town.currentShield));
}
