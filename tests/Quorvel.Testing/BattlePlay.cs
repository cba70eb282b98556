using Quorvel.Game.Battle;
using Quorvel.Game.Scenes;

namespace Quorvel.Testing;

/// <summary>Short ways to set a battle up and to look at it.</summary>
public static class BattlePlay
{
    extension(TestGame game)
    {
        /// <summary>Puts units of Units.json on the road in a row, and answers the first, which has not started yet.</summary>
        public SceneObject Recruit(string unit, float x, bool isPlayer = true, int count = 1, float spacing = 0) => game.Ask(() =>
        {
            var row = Enumerable.Range(0, count)
                .Select(i => UnitTemplates.Of(unit, isPlayer).Create(new Vector2(x + i * spacing, Battlefield.LaneHeights[0])))
                .ToList();
            row.ForEach(made => made.Require<AutoFighter>()
                .ConfigureTeam(isPlayer, isPlayer ? 1 : -1, syncLayersAndChildTags: false));
            return row[0];
        });

        public HealthSystem Town(bool isPlayer) =>
            game.Ask(() => SceneSearch.Named(isPlayer ? "PlayerTown" : "EnemyTown")!.GetInChildren<HealthSystem>()!);

        /// <summary>A team's units on the field, in order of arrival and without its town.</summary>
        public List<SceneObject> Troops(bool isPlayer = true) => game.Ask(() =>
            (isPlayer ? BattleStateManager.Instance!.activePlayers : BattleStateManager.Instance!.activeEnemies)
                .FindAll(unit => !unit.Require<AutoFighter>().isTownUnit));
    }
}
