namespace Quorvel.Game.Battle;

/// <summary>Something that follows a hit.</summary>
public interface ICombatSkill
{
    void OnHit(SceneObject attacker, SceneObject target);
}
