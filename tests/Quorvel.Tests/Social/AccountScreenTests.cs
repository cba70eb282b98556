/*
 * Plays the account screens in a running game: the first-run wizard, PIN recovery, account
 * switching, the settings' profile tab, the online button and referrals. Tests start from
 * Play.Launch for a newcomer, Play.Scene for one scene, or the Menu helper, then press controls by
 * name and compare what is shown with what the player data and the StandInBackend hold. Two games
 * that share one backend act as two devices, told apart by their seeds. The backend is declared
 * before its games, so that the using declarations dispose of the games first. Clicks and polls
 * take game time, so the waits between steps are part of the order.
 */
using SkiaSharp;
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Social;

namespace Quorvel.Tests.Social;

public sealed class AccountScreenTests
{
    /// <summary>
    /// The second case shows that a tab and an accented letter are dropped rather than replaced,
    /// and that the space left at the end goes too. The last case shows the cut: nineteen letters
    /// and a space make twenty characters, so the space survives there, which means trimming comes
    /// before cutting.
    /// </summary>
    [Theory]
    [InlineData("  Ali   Reza ", "Ali Reza")]
    [InlineData("a\tb é!😀", "ab")]
    [InlineData("علی Ali ۱۲", "علی Ali ۱۲")]
    [InlineData("abcdefghijklmnopqrs tuv", "abcdefghijklmnopqrs ")]
    public void A_name_keeps_letters_digits_and_single_spaces(string typed, string kept) =>
        Assert.Equal(kept, AccountInputRules.SanitizeProfileName(typed));

    /// <summary>
    /// Persian, Arabic and Latin digits come out as Latin ones, so a PIN matches whichever keyboard
    /// typed it. An empty PIN is acceptable, while 5 and 12 digits fall just outside the range.
    /// Refused input is still handed back through the out parameter.
    /// </summary>
    [Theory]
    [InlineData(" ۱۲۳٤٥6 ", true, "123456")]
    [InlineData("", true, "")]
    [InlineData("12345", false, "12345")]
    [InlineData("123456789012", false, "123456789012")]
    [InlineData("12345a", false, "12345a")]
    public void A_pin_is_six_to_eleven_digits_of_any_script(string typed, bool isAcceptable, string pin) =>
        Assert.Equal((isAcceptable, pin), (AccountInputRules.IsPasswordAcceptable(typed, out string read), read));

    [Fact]
    public void Without_a_server_the_wizard_leads_to_the_tutorial_and_never_returns()
    {
        // No backend options are passed, so the wizard has to finish without a server's answer.
        using var game = Play.Launch();

        // The menu's tips wait until the wizard is done, rather than call from under its dim.
        game.Wait(25);
        Assert.DoesNotContain(game.Get<TutorialPopupSequence>().popups, item => item.popup.IsActive);
        Press(game, "PersianButton", "CreateButton");
        // A newcomer gets no way to close the editor before giving a name.
        Assert.False(game.IsShown("ProfileEditor/CloseButton"));
        // Neither character may stand in a name, so nothing is left of it and the next button must
        // warn instead of moving on.
        game.Type("!?");
        Press(game, "Footer/NextButton");
        Assert.True(game.IsShown("WizardWarning"));
        game.Type("شیرین");
        Press(game, "Portrait3", "Footer/NextButton");
        // The age of 120 is stored as 77, as asserted below: an age too high is changed and does
        // not hold up the confirm button.
        game.TypeInto("AgeField", "120");
        game.Click("ConfirmButton");
        game.Step(5);

        Assert.Equal(SceneNames.Level, game.Scene);
        Assert.Equal((3, 77), (game.Player.GetProfilePictureIndex(), game.Player.GetAge()));
        // The test leaves the level without playing it, so the tutorial is marked here; the
        // restarted game is then expected in the main menu with the name it saved.
        game.Do(game.Player.MarkTutorialSeen);
        using var again = game.Restart();
        again.WaitForScene(SceneNames.MainMenu);
        again.Wait(2);
        Assert.Equal("شیرین", again.TextOf("ProfileHeader/Name"));
        Assert.False(again.IsShown("ProfileEditor"));
    }

    [Fact]
    public void A_pin_brings_the_account_to_a_second_device_and_covers_the_first()
    {
        using var backend = new StandInBackend();
        // The two levels are won in the prepare step, so that the first device has progress worth
        // carrying over before its menu is used.
        using var first = Menu(backend, seed: 1, () => Play.WinLevels(2));
        first.Do(() => first.Player.AddCoins(500));
        Press(first, "ProfileHeader");
        // The PIN is typed in Persian digits and repeated in Latin ones; the two count as equal
        // because they are compared after conversion.
        TypePin(first, "۱۲۳۴۵۶", "123456");
        first.WaitForPoll();
        first.Do(() => first.Api.PushStatsNow());
        Press(first, "MapButton"); // it is the map that sends the levels
        first.Wait(5);

        // The other seed makes this a different device with a player of its own, which the
        // recovery must replace with the first one's.
        using var second = Play.Launch(backend.Options(new TestOptions { Seed = 2 }));
        Press(second, "EnglishButton", "LoginButton");
        second.TypeInto("Recovery/NameField", "Arash");
        // Five digits are one too few, so the form answers with its own message and stays open for
        // the second attempt.
        second.TypeInto("Recovery/PinField", "12345");
        Press(second, "RecoverButton");
        Assert.Equal("A PIN is 6 to 11 digits.", second.TextOf("Recovery/Message"));
        second.TypeInto("Recovery/PinField", "123456");
        // Enter submits the form just as the recover button does.
        second.Press(Key.Enter);
        second.Wait(0.5f);

        Assert.False(second.IsShown("ProfileEditor"));
        Assert.Equal((first.Api.PlayerCode, first.Coins), (second.Api.PlayerCode, second.Coins));
        // Two levels won with three stars each give 6. Levels without data count as zero.
        Assert.Equal(6, second.Ask(() => SaveManager.Data.levels.Sum(level => level.data?.stars ?? 0)));
        // The first device learns at its next poll that its account has moved, and then has a
        // cover from which the player can quit.
        first.WaitForPoll();
        Press(first, "Cover/QuitButton");
        Assert.True(first.Run.QuitRequested);
    }

    /// <summary>
    /// The three cases differ in where the warning comes from: the form's own comparison, the text
    /// of the server's failure, and a text of the game's own when no answer arrives.
    /// </summary>
    [Theory]
    [InlineData("123456", "654321", Fault.None, "The two PINs are not the same.")]
    [InlineData("123456", "123456", Fault.Fail, "stand-in failure")]
    [InlineData("123456", "123456", Fault.Drop, "The PIN was not changed. Check your connection.")]
    public void A_pin_that_is_not_taken_saves_nothing_and_says_why(string pin, string again, Fault fault, string warning)
    {
        using var backend = new StandInBackend();
        backend.Misbehave(fault, "/account/reset-password");
        using var game = Menu(backend);
        Press(game, "ProfileHeader");
        // A new name goes in beside the PIN to prove that the form is saved as a whole: when the
        // PIN is not taken, the name stays Arash.
        game.TypeInto("NameStep/NameField", "x");
        TypePin(game, pin, again);

        game.WaitUntil(() => game.IsShown("PinWarning"));
        // The backend's password is checked as well as the screen, so a PIN stored in spite of the
        // warning would fail the test.
        Assert.Equal(("Arash", "", warning), (game.Player.GetProfileName(), backend[game].Password, game.TextOf("PinWarning")));
    }

    [Fact]
    public void A_known_device_is_offered_its_account_and_may_still_start_anew()
    {
        using var backend = new StandInBackend();
        // The handler replaces the backend's normal account check, so the device counts as known
        // although no account was made on it.
        backend.On("POST /account/check", _ => new AccountStatusResponse { status = "device_known" });
        using var game = Play.Launch(backend.Options());
        Press(game, "EnglishButton", "CreateButton");
        game.Type("Mina");
        Press(game, "Footer/NextButton");
        TypePin(game, "123456", "123456");
        // The typed name is held back until the player chooses between the old account and a new
        // one.
        Assert.Equal("", game.Player.GetProfileName());

        Press(game, "NewAccountButton");
        Assert.Equal(("Mina", "123456"), (game.Player.GetProfileName(), backend[game].Password));
    }

    [Fact]
    public void A_newcomer_who_gives_an_old_name_and_pin_finds_the_recovery_filled_in()
    {
        using var backend = new StandInBackend();
        // The helper closes its game before this one starts, so the account exists on the backend
        // alone and this device knows nothing of it.
        string oldCode = LeaveAnAccount(backend, "Mina", "123456");
        using var game = Play.Launch(backend.Options());
        Press(game, "EnglishButton", "CreateButton");
        game.Type("Mina");
        Press(game, "Footer/NextButton");
        TypePin(game, "123456", "123456");
        // The name and PIN belong to an existing account, so starting anew is not offered here,
        // unlike for a known device.
        Assert.False(game.IsShown("NewAccountButton"));

        // Nothing is typed into the recovery form; the press can succeed only if the name and PIN
        // were carried over from the wizard.
        Press(game, "RecoverButton");
        Assert.Equal((oldCode, "Mina"), (game.Api.PlayerCode, game.TextOf("ProfileHeader/Name")));
    }

    [Fact]
    public void Switching_accounts_builds_the_menu_anew()
    {
        using var backend = new StandInBackend();
        LeaveAnAccount(backend, "Mina", "123456");
        using var game = Menu(backend);
        // The old header is kept for an identity check. Comparing the name alone would also pass
        // if the old menu were merely relabelled.
        var oldHeader = game.Find("ProfileHeader");
        Press(game, "ProfileHeader", "SwitchButton");
        game.TypeInto("Recovery/NameField", "Mina");
        game.TypeInto("Recovery/PinField", "123456");
        Press(game, "RecoverButton");

        Assert.NotSame(oldHeader, game.Find("ProfileHeader"));
        Assert.Equal("Mina", game.TextOf("ProfileHeader/Name"));
    }

    [Theory]
    [InlineData("EditProfile")]
    [InlineData("NewProfileButton")]
    public void The_settings_cannot_be_pressed_through_a_profile_window(string opener)
    {
        using var game = Play.Scene(SceneNames.Settings);
        game.Wait(2);
        Press(game, "ProfileTab", opener);
        // The click goes to a point on the screen, not to a named control, so it lands on whatever
        // lies on top there. If the window let it through, the back button would leave the
        // settings and the scene check would fail.
        game.Click(game.ScreenPointOf(game.Find("Settings/BackButton")));
        game.Wait(2);
        Assert.Equal(SceneNames.Settings, game.Scene);
    }

    [Theory]
    [InlineData("en"), InlineData("fa")]
    public void The_experience_bar_fills_from_its_right_edge(string language)
    {
        using var game = Play.Scene(SceneNames.Settings, new TestOptions { Language = language });
        game.Wait(2);
        Press(game, "ProfileTab");
        // Half of the experience needed for the level fills about half of the bar, which leaves
        // the sample points at 10% and 90% of its width clearly on either side of the edge.
        game.Do(() => UpgradeDataManager.Instance!.AddXP(UpgradeDataManager.Instance.GetCurrentLevelProgress().needed / 2));
        game.Wait(0.5f);

        var bar = game.Ask(() => game.Find("Player/Experience").WorldRect);
        // Colours are read from the drawn picture, since the bar's size or value would not tell
        // which end it fills from. Both languages must give the same side.
        var picture = new WindowPicture(game.Picture());
        var (left, right) = (picture.ColourAt(bar.PointAt(new Vector2(0.1f, 0.5f))),
            picture.ColourAt(bar.PointAt(new Vector2(0.9f, 0.5f))));
        Assert.True(IsGold(right) && !IsGold(left), $"{left} on the left, {right} on the right");
    }

    /// <summary>
    /// The bounds are wide enough to allow for shading, and the low blue keeps white and light grey
    /// from passing as gold.
    /// </summary>
    private static bool IsGold(SKColor colour) => colour is { Red: > 200, Green: > 150, Blue: < 120 };

    [Fact]
    public void Abandoning_a_profile_takes_two_presses_in_a_row()
    {
        using var backend = new StandInBackend();
        using var game = Menu(backend);
        // The first press on NewAccountButton asks for a second. Going back and opening the window
        // again forgets it, so the last press in this list counts as a first one.
        Press(game, "ProfileHeader", "SwitchButton", "NewAccountButton", "Recovery/BackButton", "SwitchButton",
            "NewAccountButton");
        Assert.False(game.Api.IsKicked);
        // This is the second press in a row, so the profile is given up and the game quits,
        // without the cover that a device pushed out of its account gets.
        Press(game, "NewAccountButton");
        Assert.False(game.IsShown("Cover"));
        game.WaitUntil(() => game.Run.QuitRequested);
    }

    /// <summary>
    /// Both ways to a new profile are tried: the settings ask with a yes button, the main menu with
    /// a second press. Each reports the failure in its own message box.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Settings, "NotDone/Message", "ProfileTab", "NewProfileButton", "YesButton")]
    [InlineData(SceneNames.MainMenu, "Recovery/Message", "ProfileHeader", "SwitchButton", "NewAccountButton", "NewAccountButton")]
    public void A_new_profile_that_cannot_be_stored_says_so_and_the_game_goes_on(
        string scene, string message, params string[] steps)
    {
        using var backend = new StandInBackend();
        var disk = new FullDisk();
        var game = Play.Scene(scene, backend.Options(new TestOptions { Seed = 1, WriteFault = disk.Fault }));
        game.Wait(3);
        game.Do(() => game.Player.SetProfileName("Tester1"));
        // The refusal starts after the name has been set, so the failure belongs to the request
        // for a new profile and not to the name.
        disk.Refuse("preferences.store");
        Press(game, steps);
        game.Wait(5);

        // Neither flag may be set: the game must not quit, nor treat the player as removed, when
        // the request could not be stored.
        Assert.Equal((false, false), (game.Run.QuitRequested, game.Api.IsKicked));
        Assert.Equal(AccountTexts.Of("profile_new_failed"), game.TextOf(message));
        Assert.True(game.IsShown(message));

        // No later write, once the disk takes them, asks for a wipe that the player was told had failed.
        disk.Free();
        game.Do(() => game.Player.AddCoins(1));
        Assert.DoesNotContain(GameApiManager.KickedPrefKey, game.Ask(() => DataFolder.ReadText("preferences.store")));
        // An unrelated preference forces a real write of the same store, which would carry along a
        // wipe request still waiting in memory.
        game.Do(() =>
        {
            Prefs.SetInt("stray", 1);
            Prefs.Save();
        });
        using var next = game.Restart(options => options with { WriteFault = null });
        next.Wait(3);
        // The name shows that the profile was not wiped at the next start, and the stray value
        // shows that the store really was written after the disk was freed.
        Assert.Equal(("Tester1", 1), (next.Player.GetProfileName(), Prefs.GetInt("stray")));
    }

    [Fact]
    public void The_settings_copy_the_code_and_quit_for_a_new_profile_even_if_left()
    {
        using var game = Play.Scene(SceneNames.Settings);
        game.Wait(2);
        Press(game, "ProfileTab", "CopyCode", "EditProfile", "ProfileEditor/CloseButton", "NewProfileButton", "YesButton");
        Assert.Equal(game.Api.PlayerCode, game.Device.Clipboard);
        // Escape leaves the settings while the quit is still under way; the request must outlive
        // the screen that made it.
        game.Press(Key.Escape);
        game.WaitUntil(() => game.Run.QuitRequested);
    }

    [Fact]
    public void The_online_button_follows_the_server_and_remembers_it_across_scenes()
    {
        using var backend = new StandInBackend();
        // The handler returns this same object for each request, so changing its fields later
        // changes the server's next answer. Until server_ok is set, the count of 7 is not shown.
        var online = new MpOnlineCountResponse { count = 7 };
        backend.On("GET /mp/online-count", _ => online);
        using var game = Menu(backend);
        Assert.Equal("The game server is off", game.TextOf("StatusBox/Status"));
        Assert.False(game.IsShown("OnlineButton/Badge"));

        online.server_ok = true;
        Press(game, "StatusBox/RefreshButton");
        game.Wait(5);
        Assert.Equal("7 online", game.TextOf("CountBox/Count"));

        // A new language shows at once, not at the next check.
        game.Do(() => LocalizationManager.Instance!.LoadLanguage(Language.Persian, save: false));
        game.Wait(0.5f);
        Assert.Equal("7 نفر آنلاین می‌باشند", game.TextOf("CountBox/Count"));
        game.Do(() => LocalizationManager.Instance!.LoadLanguage(Language.English, save: false));

        // From here on the count cannot be fetched, so the badge after two scene changes can only
        // show the number remembered from before.
        backend.Misbehave(Fault.Fail, "/mp/online-count");
        game.Load(SceneNames.Settings);
        game.Load(SceneNames.MainMenu);
        Assert.Equal("7", game.TextOf("OnlineButton/Badge"));
    }

    [Fact]
    public void The_online_button_opens_the_lobby()
    {
        using var backend = new StandInBackend();
        using var game = Menu(backend);
        game.Click("OnlineButton");
        game.WaitForScene(SceneNames.Lobby);
    }

    [Fact]
    public void A_friend_uses_the_code_and_its_owner_sees_a_dot_until_they_look()
    {
        using var backend = new StandInBackend();
        using var owner = Menu(backend, seed: 1);
        using var friend = Menu(backend, seed: 2);
        Press(owner, "ReferralsButton", "Referrals/CopyButton", "Referrals/CloseButton");
        Assert.False(owner.IsShown("ReferralsButton/Dot"));

        Press(friend, "ReferralsButton");
        // The code is typed in lower case with a leading space and a trailing hyphen, so it is
        // accepted only if the game tidies it first.
        friend.TypeInto("CodeField", $" {owner.Device.Clipboard.ToLowerInvariant()}-");
        Press(friend, "ApplyButton");
        Assert.True(friend.IsShown("AlreadyApplied"));

        // The owner does nothing here: 31 seconds are enough for the game to ask again by itself
        // and find the friend.
        owner.Wait(31);
        Assert.True(owner.IsShown("ReferralsButton/Dot"));
        Press(owner, "ReferralsButton", "Referrals/CloseButton");
        // Another such stretch shows that looking settles the matter, and that the next answer
        // does not bring the dot back.
        owner.Wait(31);
        Assert.False(owner.IsShown("ReferralsButton/Dot"));
    }

    /// <summary>
    /// Seeds must differ between games that are to be different players on one backend. The three
    /// seconds let the menu settle before the first press.
    /// </summary>
    private static TestGame Menu(StandInBackend backend, int seed = 1, Action? prepare = null)
    {
        var game = Play.Scene(SceneNames.MainMenu, backend.Options(new TestOptions { Seed = seed }), prepare);
        game.Wait(3);
        return game;
    }

    /// <summary>Makes an account on another device, and answers with its player code.</summary>
    private static string LeaveAnAccount(StandInBackend backend, string name, string pin)
    {
        // Seed 9 keeps this device apart from the default seed of 1 that the calling tests use.
        // The poll before returning gives the backend time to learn of the account.
        using var game = Menu(backend, seed: 9);
        Press(game, "ProfileHeader");
        game.TypeInto("NameStep/NameField", name);
        TypePin(game, pin, pin);
        game.WaitForPoll();
        return game.Api.PlayerCode;
    }

    /// <summary>
    /// The repeated PIN is a parameter of its own so that a test can make the two differ.
    /// </summary>
    private static void TypePin(TestGame game, string pin, string again)
    {
        game.TypeInto("AgeStep/PinField", pin);
        game.TypeInto("PinAgainField", again);
        Press(game, "ConfirmButton");
    }

    /// <summary>
    /// Half a second passes after each click, the last one included, so windows have time to open
    /// before the next control is looked up or the caller asserts.
    /// </summary>
    private static void Press(TestGame game, params string[] controls)
    {
        foreach (string control in controls)
        {
            game.Click(control);
            game.Wait(0.5f);
        }
    }
}
