using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>The pause button, which Escape works too.</summary>
public sealed class PauseManager : Component
{
    public Template? pauseMenuTemplate;

    private SceneObject? spawnedMenu;
    private bool isPaused;

    /// <summary>Ends pausing for the rest of the scene. A menu opened while a town fell goes with it.</summary>
    public static void DisableInScene()
    {
        if (SceneSearch.First<PauseManager>() is not { } pause)
            return;

        pause.Owner.Get<Button>()?.Interactable = false;
        pause.Enabled = false;
        pause.CloseMenu();
    }

    public void TogglePause()
    {
        if (isPaused)
            ResumeGame();
        else
            Pause();
    }

    public void ResumeGame()
    {
        CloseMenu();
        Clock.Scale = 1;
    }

    protected override void OnStart() => Owner.Get<Button>()?.Clicked.Add(TogglePause);

    protected override void OnFrame()
    {
        if (Keyboard.WasPressed(Key.Escape))
            TogglePause();
    }

    /// <summary>A level left in the background stops, and shows its menu on return, as the button would.</summary>
    protected override void OnAway(bool away)
    {
        if (!away || isPaused || !IsRunning)
            return;
        Pause();
        Debug.Log("[PauseManager] Paused while away");
    }

    private void Pause()
    {
        spawnedMenu ??= pauseMenuTemplate?.Create();
        (Clock.Scale, isPaused) = (0, true);
    }

    private void CloseMenu()
    {
        spawnedMenu?.Destroy();
        (spawnedMenu, isPaused) = (null, false);
    }
}
