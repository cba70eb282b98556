using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>Any scene named after a level. It passes straight on to the one level scene.</summary>
public static class LevelForwardingScene
{
    public static SceneObject Build(int level) =>
        new SceneObject(LevelNames.Of(level), Kit.Canvas("Night", 0, Kit.Backdrop("menu/night")))
        .With(new Forwarder(Math.Min(level, Campaign.Levels)));

    private sealed class Forwarder(int level) : Component
    {
        protected override void OnStart() => LevelThemeManager.LoadLevel(level, SceneNames.Level);
    }
}
