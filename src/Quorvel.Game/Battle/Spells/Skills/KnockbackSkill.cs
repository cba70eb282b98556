/*
 * Pushes along the line from attacker to target, equally hard at any distance, because the
 * direction is normalised before force is applied.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Throws the target away from the attacker and tints it.</summary>
public sealed class KnockbackSkill : SpecialSkillSO
{
    public float force = 5;
    public Color hitColor = Color.Red;

    public override void ExecuteSkill(SceneObject attacker, SceneObject target)
    {
        target.Get<Body>()?.AddImpulse((target.Position - attacker.Position).Normalized * force);
        // A target without a sprite has been pushed all the same, but is not logged.
        if (target.Get<WorldSprite>() is not { } sprite)
            return;

        sprite.Color = hitColor;
        Debug.Log($"<color=red>Special Skill:</color> {target.Name} Knocked back!");
    }
}
