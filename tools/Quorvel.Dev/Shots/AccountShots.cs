using Quorvel.Game.Core;

namespace Quorvel.Dev;

internal static class AccountShots
{
    [Shot("wizard")]
    private static TestGame Wizard(TestOptions options, Snap snap)
    {
        bool isPersian = options.Language == "fa";
        var game = Play.Launch(options);
        game.Wait(2);
        snap(game, "wizard-language");
        Press(game, isPersian ? "PersianButton" : "EnglishButton");
        snap(game, "wizard-choice");
        Press(game, "CreateButton", "Footer/NextButton");
        snap(game, "wizard-name-empty");
        game.Type(isPersian ? "شیرین" : "Shirin");
        Press(game, "Portrait1", "Footer/NextButton");
        snap(game, "wizard-age");
        return Press(game, "StepBackButton");
    }

    [Shot("profile-editor")]
    private static TestGame Editor(TestOptions options, Snap snap)
    {
        var game = Press(Connected(options), "ProfileHeader");
        game.TypeInto("AgeStep/PinField", "123");
        snap(Press(game, "ConfirmButton"), "profile-editor-failed");
        // Closing the editor and opening it again makes the last picture one of an editor opened
        // afresh after the confirmation.
        return Press(game, "ProfileEditor/CloseButton", "ProfileHeader");
    }

    [Shot("profile-editor-no-server")]
    private static TestGame EditorWithoutServer(TestOptions options) => Press(Menu(options), "ProfileHeader");

    [Shot("profile-tab")]
    private static TestGame Tab(TestOptions options, Snap snap)
    {
        var game = Play.Scene(SceneNames.Settings, options, () => Play.ReachPlayerLevel(4));
        game.Wait(2);
        snap(Press(game, "ProfileTab", "NewProfileButton"), "profile-tab-new");
        return Press(game, "NoButton");
    }

    [Shot("profile-new-not-done")]
    private static TestGame NewProfileNotDone(TestOptions options, Snap snap)
    {
        // Names a fault for preferences.store alone and gives null for any other file. Both games
        // below take these options, and the using ends the first before the second starts.
        var refused = options with
        {
            WriteFault = file => file == "preferences.store" ? new UnauthorizedAccessException("Permission denied") : null,
        };
        using (var menu = Press(Menu(refused), "ProfileHeader", "SwitchButton", "NewAccountButton", "NewAccountButton"))
            snap(menu, "profile-new-not-done-editor");
        var game = Play.Scene(SceneNames.Settings, refused);
        game.Wait(2);
        return Press(game, "ProfileTab", "NewProfileButton", "YesButton");
    }

    [Shot("profile-long-name")]
    private static TestGame LongName(TestOptions options, Snap snap)
    {
        var game = Menu(options);
        // Mixes wide Latin letters, Persian and digits, so that both the width of the name and its
        // changes of direction are tried, in the menu's header and then in the profile tab.
        game.Do(() => game.Player.SetProfileName("WWWWWWW شیرین 77 WWW"));
        snap(Press(game, "ProfileHeader", "ProfileEditor/CloseButton"), "profile-long-name-header");
        game.Load(SceneNames.Settings);
        game.Wait(2);
        return Press(game, "ProfileTab");
    }

    [Shot("recovery")]
    private static TestGame Recovery(TestOptions options, Snap snap)
    {
        using (var serverless = Press(Menu(options), "ProfileHeader", "SwitchButton"))
            snap(serverless, "recovery-no-server");
        var game = Press(Connected(options), "ProfileHeader", "SwitchButton");
        game.TypeInto("Recovery/PinField", "123456");
        snap(Press(game, "RecoverButton"), "recovery-failed");
        return Press(game, "Recovery/BackButton", "SwitchButton");
    }

    [Shot("logged-out")]
    private static TestGame LoggedOut(TestOptions options)
    {
        var game = Menu(options);
        game.Do(game.Api.HandleKicked);
        game.Wait(1);
        return game;
    }

    [Shot("online-status")]
    private static TestGame OnlineStatus(TestOptions options) => Connected(options);

    [Shot("online-status-no-server")]
    private static TestGame Serverless(TestOptions options) => Menu(options);

    [Shot("referrals")]
    private static TestGame Referrals(TestOptions options)
    {
        var game = Press(Connected(options), "ReferralsButton");
        game.Click("CodeField");
        game.Type("K7");
        game.Wait(1);
        return game;
    }

    [Shot("referrals-no-server")]
    private static TestGame NoReferrals(TestOptions options) => Press(Menu(options), "ReferralsButton");

    private static TestGame Connected(TestOptions options)
    {
        var backend = new StandInBackend();
        foreach (string name in (string[])["Sara", "Kaveh", "Mina"])
            backend.AddOnlinePlayer(name);
        var game = Menu(backend.Options(options));
        // The caller receives the game alone, so its Disposed event is what ends the backend;
        // disposing of it here would take the server away from a game still in use.
        game.Disposed += backend.Dispose;
        return game;
    }

    private static TestGame Menu(TestOptions options)
    {
        var game = Play.Scene(SceneNames.MainMenu, options);
        game.Wait(3);
        return game;
    }

    /// <summary>
    /// Clicks the controls in the order given and waits half a second after each, the last
    /// included, so that a screen has time to open before the next control is looked for: four
    /// names take two seconds. The same game comes back, which lets calls nest inside snap.
    /// </summary>
    private static TestGame Press(TestGame game, params string[] controls)
    {
        foreach (string control in controls)
        {
            game.Click(control);
            game.Wait(0.5f);
        }
        return game;
    }
}
