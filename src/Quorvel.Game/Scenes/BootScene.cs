using Quorvel.Game.Backend;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Online;
using Quorvel.Game.Meta;
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>The first scene. It holds every app-wide manager, in the order they wake, and leads on to the main menu.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static SceneObject Build() => new(Name,
        Manager(new LocalizationManager { database = LocalizationDatabase.Shipped }),
        Manager(new GlobalSettingsManager { referenceResolution = Screen.Size }),
        Manager(new SettingsManager()),
        Manager(new GameMode()),
        Manager(new MusicManager()),
        Manager(new ThemeManager()),
        Manager(new NotificationManager()),
        Manager(new GameInitializer()),
        Manager(new WordDatabase()),
        Manager(BackendClient()),
        Manager(new GameStatsProviderBootstrap()),
        Manager(new UpgradeDataManager
        {
            database = Resources.Require<UpgradeDatabaseSO>("UpgradeDatabase"),
            developerRewardPopupTemplate = new Template("DeveloperRewardPopup", RewardPopup),
        }),
        Manager(new PlayerProgressManager()),
        Manager(new WordStatisticsManager()),
        Manager(new MpMatchManager { shareMyPingWithOpponent = true }).With(new Peer.VoiceChatManager { mutedMixerGroup = true }),
        Manager(new SceneHistoryManager { isPassage = IsPassage }),
        Manager(new LoggedOutPanelSpawner { loggedOutCanvasPrefab = LoggedOutCover.Template }),
        Manager(new FirstSceneLoader()));

    private static SceneObject Manager(Component manager) => new SceneObject(manager.GetType().Name).With(manager);

    private static GameApiManager BackendClient() => BuildSettings.GetList("API_URL") is [var first, .. var others]
        ? new GameApiManager
        {
            apiBaseUrl = first,
            fallbackApiBaseUrls = others,
            gameServerHost = BuildSettings.Get("GAME_SERVER_HOST")
        }
        : new GameApiManager();

    private static bool IsPassage(string scene) => scene is Name or SceneNames.Loading || LevelNames.TryParse(scene, out _);

    private static SceneObject RewardPopup()
    {
        var panel = Kit.Panel("Panel",
            Kit.Icon("gift", 108).Pin(Anchor.Left, 40, 4),
            Kit.Label("Message", TextStyle.Heading.Sized(38)).Stretch(180, 20, 40, 26).As(out Label message)).Sized(720, 168);
        var popup = new DeveloperRewardPopup { messageText = message };
        return Kit.Pressable("Gift", panel)
            .Pin(Anchor.Top, 0, -8)
            .OnClick(popup.Close)
            .With(popup, new PopIn(), new Canvas { Order = 900 });
    }

    /// <summary>
    /// The setting START_SCENE lets a developer open another scene than the main menu. A name that no scene has, or this
    /// scene's own, which would only start again, is logged, and the main menu opens, so that a typing mistake does not
    /// leave the window black.
    /// </summary>
    private sealed class FirstSceneLoader : Component
    {
        private const string Setting = "START_SCENE";

        protected override void OnStart()
        {
            string chosen = BuildSettings.Get(Setting);
            bool opens = chosen != Name && SceneLoader.Exists(chosen);
            if (chosen != "" && !opens)
                Debug.LogError($"{Setting} names \"{chosen}\", which is no scene to start in; the main menu opens instead.");
            SceneLoader.Load(opens ? chosen : SceneNames.MainMenu);
        }
    }
}
