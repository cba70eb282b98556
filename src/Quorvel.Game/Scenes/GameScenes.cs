/*
 * Tells the host how to start the game and how to turn a scene's name into the function that
 * builds it. Definition names the boot scene as the first, hands over Find for lookups, and lists
 * what to run before and after that scene. Preload can run alongside the host's own start, and its
 * task ends when all three loads have ended.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>Every scene of the game by name, and what runs around the first one.</summary>
public static class GameScenes
{
    /// <summary>
    /// The entries are methods handed over uncalled, so creating the definition starts nothing. The
    /// wipe stands first in its list, ahead of the other start-up steps.
    /// </summary>
    public static GameDefinition Definition { get; } = new()
    {
        FirstScene = BootScene.Name,
        FindScene = Find,
        Resets =
        [
            Battle.HealthSystem.ResetStatics,
        ],
        BeforeFirstScene =
        [
            GameApiManager.WipeIfKickedBeforeAnythingLoads,
            BackKeyRouter.Create,
            FpsOverlay.Bootstrap,
            SaveTroubleNotice.Bootstrap,
        ],
        AfterFirstScene =
        [
            SfxVolumeApplier.Boot,
            DailyLoginRewardRunner.Bootstrap,
        ],
    };

    /// <summary>Reads what every run shares on other threads, while the host is still opening its window.</summary>
    public static Task Preload() => Task.WhenAll(
        Task.Run(() => LocalizationDatabase.Shipped),
        Task.Run(() => Array.ForEach(Enum.GetValues<Language>(), WordListFile.Prepare)),
        Task.Run(() => (Font.Display, Font.Body)));

    /// <summary>
    /// Returns the builder without running it, or null for an unknown name. Level names are matched
    /// by a pattern, and that case hands the parsed number to LevelForwardingScene; any name it
    /// accepts never reaches the cases below it.
    /// </summary>
    private static Func<SceneObject>? Find(string name) => name switch
    {
        BootScene.Name => BootScene.Build,
        SceneNames.Loading => LoadingScene.Build,
        SceneNames.Settings => SettingsScene.Build,
        SceneNames.MainMenu => MainMenuScene.Build,
        SceneNames.Level => LevelScene.Build,
        SceneNames.OnlineLevel => OnlineLevelScene.Build,
        SceneNames.LevelMap => MapScene.Build,
        SceneNames.Shop => ShopScene.Build,
        SceneNames.Lobby => LobbyScene.Build,
        StatisticsScene.Name => StatisticsScene.Build,
        SceneNames.MiniGames => PickerScene.Build,
        _ when LevelNames.TryParse(name, out int level) => () => LevelForwardingScene.Build(level),
        CrosswordScene.Name => CrosswordScene.Build,
        SafeWheelScene.Name => SafeWheelScene.Build,
        BallChainScene.Name => BallChainScene.Build,
        LetterGridScene.Name => LetterGridScene.Build,
        DiagnosticsScene.Name => DiagnosticsScene.Build,
        "KitGallery" => KitGallery.Build,
        _ => null,
    };
}
