namespace Quorvel.Game.Battle;

/// <summary>A skill that an attacker can use on a target. No unit has one.</summary>
public abstract class SpecialSkillSO
{
    public abstract void ExecuteSkill(SceneObject attacker, SceneObject target);
}
