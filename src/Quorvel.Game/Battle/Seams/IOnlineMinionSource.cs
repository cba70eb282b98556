namespace Quorvel.Game.Battle;

/// <summary>Makes the minions of an online battle, so that the opponent hears of them. Stats of 0 keep the template's.</summary>
public interface IOnlineMinionSource
{
    bool IsBotMatch { get; }

    HealthSystem? SpawnMinionForOwner(SceneObject owner, Template minion, Vector2 position, int damage, float speed, int health);

    HealthSystem? SpawnBotMinion(Template minion, Vector2 position, int damage, float speed, int health);
}
