using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Scenes;

namespace Quorvel.Testing;

/// <summary>Short ways to a game in a known state.</summary>
public static partial class Play
{
    /// <summary>
    /// The real game, booted straight into a scene, for a player who has a name and has seen the tutorial and the
    /// tips, and with no login reward or rating prompt to get in the way.
    /// <paramref name="prepare"/> runs once the managers are awake, before that scene is built.
    /// </summary>
    public static TestGame Scene(string scene, TestOptions? options = null, Action? prepare = null)
    {
        var game = new TestGame((options ?? new TestOptions()).WithSetting("START_SCENE", scene));
        game.Do(() =>
        {
            var player = UpgradeDataManager.Instance!;
            if (player.GetProfileName() == "")
                player.SetProfileName(LocalizationHelper.IsPersian ? "آرش" : "Arash");
            player.MarkTutorialSeen();
            player.MarkRatingPromptShown();
            Prefs.SetFlag(SimpleTutorialRTL.MenuKey, true);
            Prefs.SetFlag(SimpleTutorialRTL.ShopKey, true);
            Prefs.Save();
            DailyLoginRewardRunner.Instance?.Owner.Destroy();
            prepare?.Invoke();
        });
        game.WaitUntil(() => SceneLoader.CurrentName != BootScene.Name);
        return game;
    }

    /// <summary>The game as it is launched, up to the main menu's first frame.</summary>
    public static TestGame Launch(TestOptions? options = null)
    {
        var game = new TestGame(options);
        game.WaitForScene(SceneNames.MainMenu);
        return game;
    }
}
