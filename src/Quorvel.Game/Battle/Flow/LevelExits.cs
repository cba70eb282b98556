using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>The ways out of a level. Each lets time run again first, since the panels that offer them stop it.</summary>
public static class LevelExits
{
    public static void Restart() => Load(SceneLoader.CurrentName);

    public static void ToMainMenu() => Load(SceneNames.MainMenu);

    /// <summary>Opens a level by way of the loading screen.</summary>
    public static void ToLevel(int level)
    {
        Clock.Scale = 1;
        LevelThemeManager.SetPendingLevel(level);
        LoadingManager.LoadScene(SceneNames.Level, LocalizationHelper.Format("loading_level", "Level {0}", level));
    }

    private static void Load(string scene)
    {
        Clock.Scale = 1;
        SceneLoader.Load(scene);
    }
}
