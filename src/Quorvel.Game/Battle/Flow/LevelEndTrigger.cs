using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>A finish line with a fixed result. Lane units never set it off: a level of theirs ends with a town.</summary>
public sealed class LevelEndTrigger : Component
{
    public string nextLevelName = "";
    public int starsEarned = 3;
    public int scoreEarned = 500;
    public int boxesReleased = 10;

    public void OnEntered(SceneObject visitor)
    {
        if (visitor.Tag != Teams.Player)
            return;

        SaveManager.UpdateLevel(LevelThemeManager.GetCurrentLevelKey(), starsEarned, scoreEarned, boxesReleased);
        if (nextLevelName.Length == 0)
            return;

        SaveManager.UnlockLevel(nextLevelName);
        SceneLoader.Load(nextLevelName);
    }
}
