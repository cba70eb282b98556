namespace Quorvel.Game.Core;

/// <summary>Loads the level progress at launch, and sees to it that the first level is open.</summary>
public sealed class GameInitializer : Component
{
    protected override void OnWake()
    {
        SaveManager.Load();
        if (!SaveManager.GetLevelData(LevelNames.First).unlocked)
            SaveManager.UnlockLevel(LevelNames.First);
    }
}
