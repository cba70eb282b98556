using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Announces that the target has caught fire.</summary>
public sealed class FireSkill : SpecialSkillSO
{
    public int fireDamage = 5;

    public override void ExecuteSkill(SceneObject attacker, SceneObject target) => Debug.Log("دشمن آتش گرفت!");
}
