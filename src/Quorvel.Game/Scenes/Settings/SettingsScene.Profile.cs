/*
 * Builds the Profile page along with the windows it opens: the profile editor and the three
 * dialogs about starting a new profile. The page goes into a tab, while the windows go into the
 * shared overlays, outside the tab's page. Some buttons come back through out variables, but the
 * labels and pictures are found afterwards by name. All of them end up in one ProfileSettingsTab,
 * so the names given in the helpers here must match the names looked up in AddProfilePage.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

public sealed partial class SettingsScene
{
    /// <summary>
    /// The name is more than a placeholder: AddProfilePage finds the label by it. Two facts of 400
    /// with a gap of 16 give the 816 of the lines above and below them in the card.
    /// </summary>
    private static SceneObject Fact(string name, string icon) =>
        Kit.Line(400, 60, Kit.Icon(icon, 52), Kit.Label(name, TextStyle.Caption.Start).Flexible());

    /// <summary>
    /// The picture ends 282 from the left (32 + 250) and the column begins at 324 (1180 − 40 −
    /// 816), which leaves 42 between them. Widening either one uses up that gap.
    /// </summary>
    private static SceneObject PlayerCard() => Kit.Card("Player",
        Kit.Icon("portraits/0", 250, "Picture").Pin(Anchor.Left, 32, 4),
        Kit.Column(6,
            Kit.Label("PlayerName", TextStyle.Title.Sized(54).In(Palette.Gold)).Sized(816, 76),
            Kit.Row(16, Fact("Level", "xp"), Fact("Age", "calendar")),
            Kit.Row(16, Fact("CoinCount", "coin"), Fact("GemCount", "gem")),
            Kit.Bar("Experience", Palette.Gold, 816, 48).Add(Kit.Label("Points", TextStyle.Caption.Sized(28)).Stretch()))
            .Pin(Anchor.Right, -40, 6)).Sized(PageWidth, 318);

    /// <summary>
    /// Each card made here is named Account, so only the label's own name, such as PlayerCode or
    /// PinState, tells one row from another in a lookup.
    /// </summary>
    private static SceneObject AccountRow(string name, string icon, SceneObject button) => Kit.Card("Account",
        Kit.Line(PageWidth - 64, RowHeight, Kit.Icon(icon, 72),
            Kit.Label(name, TextStyle.Heading.Sized(38).Start).Flexible(), button).At(0, 3))
        .Sized(PageWidth, RowHeight);

    /// <summary>
    /// All three dialogs start hidden and are handed to ProfileSettingsTab as separate objects.
    /// Question and Done share a title with NotDone, so a dialog has to be found by its object
    /// name.
    /// </summary>
    private static SceneObject NewProfileDialogs() => Kit.Group("NewProfile",
        Kit.Dialog("Question", "settings_profile_new",
            Kit.Icon("warning", 128),
            Kit.Label("Warning", TextStyle.Body).Paragraph(780),
            Kit.Row(20, Kit.Button("NoButton", "common_cancel"),
                Kit.Button("YesButton", "settings_profile_new_yes", Tone.Danger))).Hidden(),
        Kit.Dialog("Done", "settings_profile_new", Kit.Notice("Notice", "check", "profile_new_done")).Hidden(),
        Kit.Dialog("NotDone", "settings_profile_new",
            Kit.Notice("Notice", "warning", "profile_new_failed"),
            Kit.Button("OkButton", "common_ok")).Hidden());

    /// <summary>
    /// Runs from Assemble through the partial declaration. The page and the dialogs must be built
    /// first, because the lookups below search in them.
    /// </summary>
    partial void AddProfilePage()
    {
        var page = AddTab("Profile", "settings_tab_profile", "person", Rows(
            PlayerCard(),
            AccountRow("PlayerCode", "person", Kit.Button("CopyCode", key: null, Tone.Plain, "copy").As(out Button copy)),
            AccountRow("PinState", "lock",
                Kit.Button("ChangePin", "profile_change_password", Tone.Plain, "key").As(out Button change)),
            Kit.Line(PageWidth, 140,
                Kit.Button("EditProfile", "settings_profile_edit", Tone.Go, "edit").Flexible().As(out Button edit),
                Kit.Button("SwitchAccount", "profile_switch", Tone.Plain, "people").Flexible().As(out Button switchAccount),
                Kit.Button("NewProfileButton", "settings_profile_new", Tone.Danger, "plus")
                    .Flexible()
                    .As(out Button startOver))));
        var window = new ProfileWindow();
        var dialogs = NewProfileDialogs();
        // The overlays cover the whole screen and are not children of the page, so these windows
        // are neither confined to its 1180 by 780 nor hidden along with it.
        overlays.Add(window.Root.Stretch().Add(dialogs));

        // Searches inside this page only. A name that no longer matches its helper is not caught
        // by the compiler, so rename both together.
        Label Text(string name) => page.Part(name).Require<Label>();
        // Fill is a part that Kit.Bar makes inside the Experience bar; the bar itself does not
        // hand it out.
        var experience = page.Part("Fill").Require<Image>();

        // The experience bar fills from its right edge in either language.
        (experience.Fill, experience.Owner.FollowsReading) = (FillKind.FromRight, false);
        // Names that may occur more than once are searched for in a narrower place: Label inside
        // the copy button, and OkButton inside NotDone. The page receives window.Editor rather
        // than the whole window as its edit panel.
        page.With(new ProfileSettingsTab
        {
            nameText = Text("PlayerName"),
            ageText = Text("Age"),
            pictureImage = page.Part("Picture").Require<Image>(),
            levelText = Text("Level"),
            xpText = Text("Points"),
            xpFill = experience,
            coinsText = Text("CoinCount"),
            gemsText = Text("GemCount"),
            playerCodeText = Text("PlayerCode"),
            copyCodeButton = copy,
            copyCodeLabel = copy.Owner.Part("Label").Require<Label>(),
            passwordStatusText = Text("PinState"),
            editProfileButton = edit,
            editPanel = window.Editor,
            changePasswordButton = change,
            switchAccountButton = switchAccount,
            newProfileButton = startOver,
            confirmDialog = dialogs.Part("Question"),
            confirmMessage = dialogs.Part("Warning").Require<Label>(),
            confirmYesButton = dialogs.Part("YesButton").Require<Button>(),
            confirmNoButton = dialogs.Part("NoButton").Require<Button>(),
            doneNotice = dialogs.Part("Done"),
            failedNotice = dialogs.Part("NotDone"),
            failedOkButton = dialogs.Part("NotDone").Part("OkButton").Require<Button>(),
        });
    }
}
