namespace Quorvel.Game.Core;

/// <summary>A button that fades back to the main menu.</summary>
public sealed class AutoMainMenuLoader : ButtonAction
{
    protected override void OnClick() => MenuTransition.Run(() =>
    {
        Tweens.KillAll();
        SceneLoader.Load(SceneNames.MainMenu);
    });
}
