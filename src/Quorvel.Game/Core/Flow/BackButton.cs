/*
 * Leaves the choice of scene to SceneHistoryManager where there is one, and otherwise loads
 * fallbackScene.
 */
namespace Quorvel.Game.Core;

/// <summary>Goes back one scene.</summary>
public sealed class BackButton : ButtonAction
{
    public string fallbackScene = SceneNames.MainMenu;

    protected override void OnClick()
    {
        if (SceneHistoryManager.Instance is { } history)
            history.GoBack();
        else
            SceneLoader.Load(fallbackScene);
    }
}
