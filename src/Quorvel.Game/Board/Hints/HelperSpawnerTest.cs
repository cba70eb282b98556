using Quorvel.Game.Battle;

namespace Quorvel.Game.Board;

/// <summary>For trying characters out: seats a fixed pair of them, chosen by the level's number.</summary>
public sealed class HelperSpawnerTest : Component
{
    public required SceneObject helpersParent;
    public Template? owlTemplate, robotTemplate, helper3Template, helper4Template, helper5Template, helper6Template;

    protected override void OnStart()
    {
        Template?[] pair = LevelThemeManager.PendingLevel switch
        {
            <= 20 => [owlTemplate, robotTemplate],
            <= 40 => [helper3Template, helper4Template],
            _ => [helper5Template, helper6Template],
        };
        foreach (var template in pair.OfType<Template>())
            HintManager.Instance?.SpawnHelper(template, helpersParent);
    }
}
