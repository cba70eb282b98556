/*
 * Sends each menu button to its scene and works out from the save which level "play" opens. Scene
 * changes go through LoadSceneWithCheck, which hands the load to MenuTransition; levels and the
 * daily game then pass through the loading scene, other scenes load directly.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Where the main menu's buttons lead, and which level "play" means.</summary>
public sealed class MainMenuUI : Component
{
    public const string DailyGameScene = "DailyGame";

    /// <summary>A block of levels can be continued only with enough stars in the block before it.</summary>
    private const int BlockSize = 20, StarsToLeaveBlock = 50;

    private bool hasContinueGame;

    /// <summary>The highest unlocked level whose star gate is open.</summary>
    public static int GetLastPlayableLevel() => SaveManager.Data.levels
        .Select(entry => entry.data.unlocked && LevelNames.TryParse(entry.levelName, out int level) ? level : 0)
        .Where(CanAccessLevel).Append(1).Max();

    /// <summary>
    /// GetLastPlayableLevel turns locked or unreadable entries into 0, which passes here but loses
    /// to its appended 1.
    /// </summary>
    public static bool CanAccessLevel(int level)
    {
        if (level <= BlockSize)
            return true;
        // The last level of the preceding block: 45 gives 44 / 20 * 20 = 40, so levels 21 to 40
        // are summed. Earlier blocks are not checked.
        int end = (level - 1) / BlockSize * BlockSize;
        return Enumerable.Range(end - BlockSize + 1, BlockSize).Sum(StarsOf) >= StarsToLeaveBlock;
    }

    public void StartOrContinueGame()
    {
        CheckContinueStatus();
        LoadSceneWithCheck(LevelNames.Of(hasContinueGame ? GetLastPlayableLevel() : 1));
    }

    public void SelectLevelGame() => LoadSceneWithCheck(SceneNames.LevelMap);

    public void OpenUpgradeMenu() => LoadSceneWithCheck(SceneNames.Shop);

    public void OpenDailyGame() => LoadSceneWithCheck(DailyGameScene);

    public void GoScaneName(string sceneName)
    {
        Prefs.Save();
        LoadSceneWithCheck(sceneName);
    }

    public void ExitGame()
    {
        Prefs.Save();
        Run.Quit();
    }

    protected override void OnStart() => CheckContinueStatus();

    /// <summary>
    /// A level with no entry in the save counts as zero stars.
    /// </summary>
    private static int StarsOf(int level) =>
        SaveManager.Data.levels.Find(entry => entry.levelName == LevelNames.Of(level))?.data.stars ?? 0;

    private static void LoadSceneWithCheck(string sceneName) => MenuTransition.Run(() => LoadSceneImmediate(sceneName));

    private static void LoadSceneImmediate(string sceneName)
    {
        // The loading scene is told its target through sceneToLoad, which therefore has to be set
        // before the load below.
        bool isHeavy = sceneName.StartsWith(LevelNames.Prefix, StringComparison.Ordinal) || sceneName == DailyGameScene;
        if (isHeavy)
            LoadingManager.sceneToLoad = sceneName;
        SceneLoader.Load(isHeavy ? SceneNames.Loading : sceneName);
    }

    private void CheckContinueStatus()
    {
        SaveManager.Load();
        // One unlocked entry is enough, even if its name is no level number; play then falls back
        // to level 1.
        hasContinueGame = SaveManager.Data.levels.Exists(entry => entry.data.unlocked);
    }
}
