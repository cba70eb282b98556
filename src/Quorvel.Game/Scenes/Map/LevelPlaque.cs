using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>A plate on the desk that says which level this is.</summary>
public static class LevelPlaque
{
    public static SceneObject Build() => Kit.Skin("LevelPlaque", "pill",
        Kit.Text("lvl_plaque", TextStyle.Caption.Sized(28).In(Palette.Brass)).Sized(96, 44).Pin(Anchor.Left, 22, 2),
        Kit.Label("LevelNumber", TextStyle.Caption.Sized(36)).Sized(56, 50).Pin(Anchor.Right, -22, 2)
            .With(new SkinLevelDisplay()))
        .Sized(196, 72);
}
