namespace Quorvel.Game.Core;

/// <summary>Plays the current scene again, by way of the loading scene.</summary>
public sealed class AutoRetrySceneLoader : ButtonAction
{
    public const string LoadingSceneName = SceneNames.Loading;

    protected override void OnClick()
    {
        Clock.Scale = 1;
        Tweens.KillAll();
        LoadingManager.sceneToLoad = SceneLoader.CurrentName;
        SceneLoader.Load(LoadingSceneName);
    }
}
