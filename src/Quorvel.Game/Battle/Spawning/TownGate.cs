namespace Quorvel.Game.Battle;

/// <summary>Opens a town's gate for the troops that a score bank puts there without asking the town.</summary>
public sealed class TownGate(Animator town, bool isPlayer) : Component
{
    public const string OpenState = "create";
    private const float Reach = 0.5f;

    private SceneObject? newest;

    protected override void OnFrame()
    {
        var units = isPlayer ? BattleStateManager.Instance?.activePlayers : BattleStateManager.Instance?.activeEnemies;
        if (units is not [.., var last] || last == newest)
            return;

        newest = last;
        if (last != town.Owner && town.StateName != OpenState && MathF.Abs(last.Position.X - Owner.Position.X) < Reach)
            town.SetTrigger(UnitCues.Create);
    }
}
