namespace Quorvel.Game.Meta;

/// <summary>One game of the picker. Its scene's name is also its key in the save and in the text table.</summary>
public sealed class MiniGameData
{
    public string gameDisplayName = "", sceneName = "";
    public Sprite? gamePreviewSprite;
}
