using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>A level: the battlefield above, and the desk below.</summary>
public static class LevelScene
{
    public static SceneObject Build() => new(SceneNames.Level,
        new SceneObject("Camera").With(new Camera { Background = Palette.Go }),
        new LevelDesk().Root);
}
