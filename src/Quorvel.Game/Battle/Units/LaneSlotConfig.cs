namespace Quorvel.Game.Battle;

/// <summary>One lane, and the units of each team that stand on it, in order of arrival.</summary>
public sealed class LaneSlotConfig
{
    public Collider? groundCollider;
    public List<SceneObject> playerOccupants = [];
    public List<SceneObject> enemyOccupants = [];

    public List<SceneObject> OccupantsOf(bool isPlayer) => isPlayer ? playerOccupants : enemyOccupants;
}
