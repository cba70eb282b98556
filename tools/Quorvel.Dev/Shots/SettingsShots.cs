/*
 * Pictures the settings pages, the themes and the daily login reward. The settings shots move
 * between pages with ClickAndSettle, which gives each control half a second, while Visit changes
 * the scene within the same game so that a chosen theme is carried along. The reward shots instead
 * open the popup directly over the main menu through ShowingReward.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Dev;

internal static class SettingsShots
{
    /// <summary>
    /// Scene is what Visit loads, and Name ends the picture's name, as in themes-caravan-shop.
    /// </summary>
    private static readonly (string Scene, string Name)[] ThemedScenes =
        [(SceneNames.MainMenu, "menu"), (SceneNames.Shop, "shop"), (SceneNames.Level, "level")];

    [Shot("settings")]
    private static TestGame Settings(TestOptions options, Snap snap)
    {
        var game = Play.Scene(SceneNames.Settings, options);
        game.Wait(2);
        foreach (string page in (string[])["Graphics", "Voice", "Connection", "About"])
        {
            ClickAndSettle(game, $"{page}Tab");
            snap(game, $"settings-{page.ToLowerInvariant()}");
        }
        // The general page is left out of the loop and opened last, because the returned state
        // becomes the picture named settings.
        ClickAndSettle(game, "GeneralTab");
        return game;
    }

    [Shot("settings-online")]
    private static TestGame Online(TestOptions options, Snap snap)
    {
        var backend = new StandInBackend();
        var game = Play.Scene(SceneNames.Settings, backend.Options(options));
        game.Disposed += backend.Dispose;
        game.Wait(3);
        ClickAndSettle(game, "ConnectionTab");
        game.Wait(2);
        snap(game, "settings-online-connection");
        ClickAndSettle(game, "SwitchTL", "SwitchUW");
        return game;
    }

    [Shot("settings-contacts")]
    private static TestGame Contacts(TestOptions options)
    {
        // The contacts are given as settings of this game, so that the About page has entries to
        // show and Website/Copy exists to be clicked.
        var game = Play.Scene(SceneNames.Settings, options
            .WithSetting("CONTACT_TELEGRAM", "example").WithSetting("CONTACT_PHONE", "+1 555 0100")
            .WithSetting("CONTACT_EITAA", "example").WithSetting("CONTACT_WEBSITE", "example.org"));
        game.Wait(2);
        ClickAndSettle(game, "AboutTab");
        ClickAndSettle(game, "Website/Copy");
        return game;
    }

    [Shot("themes")]
    private static TestGame Themes(TestOptions options, Snap snap)
    {
        var game = Play.Scene(SceneNames.Settings, options, () =>
        {
            // The purse is filled before the scene opens, so that the locked themes below can be
            // paid for.
            UpgradeDataManager.Instance!.AddCoins(2000);
            UpgradeDataManager.Instance.AddGems(25);
        });
        game.Wait(2);
        // These strings only name the pictures. The theme itself is whatever NextTheme steps to,
        // so their order must follow the order of the themes in the settings.
        foreach (string theme in (string[])["caravan", "starlight"])
        {
            // The tab is chosen anew in each pass, because the visits at the end of the last one
            // have reloaded the settings.
            ClickAndSettle(game, "ThemesTab", "NextTheme");
            snap(game, $"themes-{theme}-locked");
            // Two clicks take the theme from locked to in use, which the scenes visited next
            // depend on.
            ClickAndSettle(game, "ThemeAction", "ThemeAction");
            snap(game, $"themes-{theme}");
            foreach (var (scene, name) in ThemedScenes)
            {
                Visit(game, scene);
                snap(game, $"themes-{theme}-{name}");
            }
            Visit(game, SceneNames.Settings);
        }
        // The fonts are pictured on the theme after starlight, with the list of choices open;
        // Option4 then picks one for the returned state.
        ClickAndSettle(game, "NextTheme", "ThemeAction", "FontChoice");
        snap(game, "themes-fonts");
        ClickAndSettle(game, "Option4");
        return game;
    }

    [Shot("daily-login")]
    private static TestGame DailyLogin(TestOptions options) =>
        ShowingReward(Play.Scene(SceneNames.MainMenu, options));

    /// <summary>
    /// The skin resource is replaced with null before the scene starts, so the popup has to be
    /// drawn without it.
    /// </summary>
    [Shot("daily-login-flat")]
    private static TestGame FlatDailyLogin(TestOptions options) =>
        ShowingReward(Play.Scene(SceneNames.MainMenu, options, () => Resources.Replace(DailyRewardSkin.ResourceName, null)));

    private static TestGame ShowingReward(TestGame game)
    {
        // The last claim was on day 101 and the server is at day 103, so day 102 was missed.
        // Passing fixed days keeps the popup independent of the real date.
        game.Do(() =>
            DailyLoginRewardPopup.Show(DailyLoginReward.Evaluate(startDay: 100, lastDay: 101, claimCount: 2, serverDay: 103)));
        game.Wait(2);
        return game;
    }

    private static void ClickAndSettle(TestGame game, params string[] controls)
    {
        foreach (string control in controls)
        {
            game.Click(control);
            game.Wait(0.5f);
        }
    }

    private static void Visit(TestGame game, string scene)
    {
        game.Load(scene);
        game.Wait(2);
    }
}
