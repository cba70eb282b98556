using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Runs a level's lose clock, and ends the level with the win or the lose panel.</summary>
public sealed class GameManager : Component
{
    public Template? winUITemplate, loseUITemplate, pauseUITemplate;
    public Image[] starImages = [];

    private StarTimes times;
    private float timer;
    private int currentStars = StarTimes.MostStars;
    private bool isPaused;
    private bool isDecided;
    private SceneObject? currentPauseUI;

    public static GameManager? Instance => Run.Single<GameManager>();

    public bool HasEnded { get; private set; }

    public static void RestartGame() => LevelExits.Restart();

    public static void LoadMainMenu() => LevelExits.ToMainMenu();

    public static void QuitGame() => Run.Quit();

    public int GetCurrentStars() => currentStars;

    public void Victory() => End(winUITemplate, "🏆 Victory!");

    public void GameOver() => End(loseUITemplate, "💀 Game Over!");

    /// <summary>A town is falling: from now on that decides the level, even if time runs out meanwhile.</summary>
    public void NoteTownFell() => isDecided = true;

    public void TogglePause()
    {
        isPaused = !isPaused;
        Clock.Scale = isPaused ? 0 : 1;
        currentPauseUI?.Destroy();
        currentPauseUI = isPaused ? pauseUITemplate?.Create() : null;
    }

    protected override void OnWake() => Run.ClaimSingle(this);

    protected override void OnStart() => times = LevelStarDatabase.TimesOf(LevelThemeManager.GetCurrentLevelKey()) ?? default;

    protected override void OnFrame()
    {
        if (HasEnded || Clock.Scale == 0)
            return;

        timer += Clock.Delta;
        while (currentStars > times.StarsLeftAt(timer))
            RemoveStar(--currentStars);
        if (timer >= times.Lose && !isDecided)
            GameOver();
    }

    private void RemoveStar(int index)
    {
        starImages.ElementAtOrDefault(index)?.Enabled = false;
        Debug.Log($"Star Removed: {index}");
    }

    private void End(Template? panel, string logLine)
    {
        if (HasEnded)
            return;

        HasEnded = true;
        Debug.Log(logLine);

        // Pausing and resuming would start time again behind the panel.
        PauseManager.DisableInScene();
        Clock.Scale = 0;
        panel?.Create();
    }
}
