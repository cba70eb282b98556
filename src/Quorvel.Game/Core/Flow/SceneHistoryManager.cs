namespace Quorvel.Game.Core;

/// <summary>Remembers the scenes that the player came through, for on-screen back buttons.</summary>
public sealed class SceneHistoryManager : AppWide<SceneHistoryManager>
{
    public string fallbackScene = SceneNames.MainMenu;

    /// <summary>Scenes that only lead to another; going back to one would bounce forward again.</summary>
    public Predicate<string> isPassage = name => name == SceneNames.Loading;

    private readonly Stack<string> history = new();
    private string currentScene = "";

    public void GoBack()
    {
        // Becoming current beforehand keeps this load out of the history.
        currentScene = history.TryPop(out var previous) ? previous : fallbackScene;
        SceneLoader.Load(currentScene);
    }

    public void ClearHistory() => history.Clear();

    protected override void OnEnabled()
    {
        Record(SceneLoader.CurrentName);
        SceneLoader.Loaded += Record;
    }

    protected override void OnDisabled() => SceneLoader.Loaded -= Record;

    private void Record(string scene)
    {
        if (scene == currentScene || isPassage(scene))
            return;
        if (currentScene != "")
            history.Push(currentScene);
        currentScene = scene;
    }
}
