namespace Quorvel.Game.Core;

/// <summary>Closes the scene's overlay menu.</summary>
public sealed class ExitButtonController : ButtonAction
{
    protected override void OnClick() => SceneSearch.First<MenuController>()?.CloseMenu();
}
