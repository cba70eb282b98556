namespace Quorvel.Game.Scenes;

public sealed partial class MainMenuScene
{
    partial void AddSocial() => AddOutreach();
}
