using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>A level: the battlefield above, and the desk below.</summary>
public static class LevelScene
{
    public static SceneObject Build()
    {
        var field = new Battlefield(BattleData.ChapterOf(LevelThemeManager.PendingLevel));
        field.State.enemyState = BattleState.Attack;

        var desk = new LevelDesk();
        desk.Board.missileTemplate = ProjectileTemplates.Missile;

        var flow = new LevelFlow(desk, field.State);
        flow.UpgradeSpot.Add(RingUpgradeButton.Build());
        desk.Fittings.Add(Desk.Spot(LevelPlaque.Build(), 672, 180));

        var themes = CampaignThemes.For(field);
        themes.GameBoardManager = desk.Board;
        themes.ObjectsNeedingReferences = [desk.Board.Owner, flow.TownWatch];

        // The themes wake first, so that the towns stand and are handed over before anything asks for them.
        return new SceneObject(SceneNames.Level, new SceneObject("Themes").With(themes), field.Root, desk.Root, flow.Root,
            LevelTutorial.Build(desk, field, themes));
    }
}
