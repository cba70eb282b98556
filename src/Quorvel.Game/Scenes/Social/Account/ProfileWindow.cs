/*
 * Builds the profile window and the recovery form beside it, and hands their controls to the
 * components that run them. NameStep, AgeStep and Footer return trees of named parts; the
 * constructor puts these into the window, and NewEditor then finds them again by name, so the tree
 * has to be complete before the lookups start. The recovery panel is made before the editor, which
 * keeps a reference to it and takes over one of its buttons. The main menu adds Root to its scene
 * and reaches the window through Editor.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>The profile editor with its recovery form. Until there is a profile, the same window is the wizard.</summary>
internal sealed partial class ProfileWindow
{
    /// <summary>
    /// Ranks this canvas against others of the main menu: 200 is higher than the 70 of the
    /// invitations and the 20 of the outreach windows.
    /// </summary>
    public const int Order = 200;
    /// <summary>
    /// With the name and age cards shown together the stage takes 780 + 28 + 580 = 1388 of the
    /// window's 1500, so there are 112 left to widen either of them.
    /// </summary>
    private const float NameWidth = 780, AgeWidth = 580, StageHeight = 620, WarningSeconds = 3;

    /// <summary>
    /// The field initializers run before the constructor body, so the window and the stage exist by
    /// the time the builders and lookups use them.
    /// </summary>
    private readonly SceneObject window = Kit.Window("ProfileEditor", "profile_title", 1500, 880).Hidden();
    private readonly SceneObject stage = Kit.Row(28).Named("Stage").Pin(Anchor.Top, 0, 0);

    public ProfileWindow()
    {
        stage.Add(Guide(), LanguageStep(), ChoiceStep(), NameStep(), AgeStep());
        window.Part("Body").Add(stage, Footer());
        var recovery = RecoveryForm();
        Editor = NewEditor(recovery);
        window.With(NewWizard());
        // Both panels sit on the canvas, not on the window or the form. Those two start hidden,
        // and a component placed on them would be hidden along with its object.
        Root = Kit.Canvas("Profile", Order, window, recovery.Root).With(recovery, Editor);
    }

    public SceneObject Root { get; }
    public ProfileSetupPanel Editor { get; }

    /// <summary>
    /// Serves as the factory of the portrait template in NewEditor, so it must return a new button
    /// at each call and depend on nothing in the window. The picture portraits/0 is just what the
    /// face starts with; thumbnailImage gives the component the means to change it.
    /// </summary>
    private static SceneObject PictureButton()
    {
        var button = Kit.Pressable("Portrait", Kit.Icon("portraits/0", 112), sound: "select")
            .Add(Kit.Highlight().As(out var highlight));
        return button.With(new ProfilePictureButton
        {
            thumbnailImage = button.Part("Face").Require<Image>(),
            button = button.Require<Button>(),
            selectedHighlight = highlight,
        });
    }

    private static SceneObject Caption(string key, float width) =>
        Kit.Text(key, TextStyle.Caption.In(Palette.Brass).Start).Sized(width, 48);

    /// <summary>
    /// Without a key the label starts with no text and its owner has to write the message; with a
    /// key the wording is fixed by that key. Both kinds start hidden.
    /// </summary>
    private static SceneObject Warning(string name, string? key = null) => key == null
        ? Kit.Label(name, TextStyle.Body.Sized(28).In(Palette.Warm).Start).Hidden()
        : Kit.Text(key, TextStyle.Body.Sized(28).In(Palette.Warm).Start, name).Hidden();

    /// <summary>
    /// NameRequired and WizardWarning are pinned to the same spot, so showing both at once would
    /// print one over the other. The gallery's six columns need 6 × 104 + 5 × 14 = 694, which fits
    /// the well's 780 - 44 = 736; a seventh column would not.
    /// </summary>
    private static SceneObject NameStep() => Kit.Card("NameStep",
        Kit.Icon("portraits/0", 210, "Preview").Pin(Anchor.TopLeft, 28, -26),
        Caption("profile_name", 480).Pin(Anchor.TopRight, -30, -36),
        Kit.Field("NameField", "profile_name_placeholder", 480).Pin(Anchor.TopRight, -30, -90)
            .Tune<InputField>(field => field.CharacterLimit = AccountInputRules.MaxNameLength),
        Warning("NameRequired", "wizard_name_required").Sized(480, 48).Pin(Anchor.TopRight, -30, -180),
        Warning("WizardWarning")
            .Sized(480, 48)
            .Pin(Anchor.TopRight, -30, -180)
            .With(new TimedNotice { seconds = WarningSeconds }),
        Caption("profile_portrait", NameWidth - 60).Pin(Anchor.Top, 0, -258),
        Kit.Well("Portraits", Kit.Grid(6, new Vector2(104), 14).Named("Gallery"))
            .Sized(NameWidth - 44, 276)
            .Pin(Anchor.Bottom, 0, 30))
        .Sized(NameWidth, StageHeight);

    /// <summary>
    /// Two pairs of parts share their space: PinNote with PinNoServer, and the Pins column with the
    /// password toggle button. PinNoServer is hidden here, but the toggle button is not, so the
    /// editor, which receives both, decides between it and the fields.
    /// </summary>
    private static SceneObject AgeStep()
    {
        const float Inner = AgeWidth - 60;
        var slider = Kit.Slider("AgeSlider", Inner).Pin(Anchor.Top, 0, -112);
        // As a child of the handle, the number travels along with it and needs no positioning of
        // its own.
        slider.Part("Handle").Add(Kit.Label("AgeValue", TextStyle.InkHeading.Sized(26)).Stretch());
        return Kit.Card("AgeStep",
            Caption("profile_age", 340).Pin(Anchor.TopLeft, 30, -42),
            Kit.Field("AgeField", width: 130).Pin(Anchor.TopRight, -30, -26).Tune<InputField>(field => field.CharacterLimit = 3),
            slider,
            Caption("profile_pin", Inner).Pin(Anchor.Top, 0, -200),
            Kit.Text("profile_pin_note", TextStyle.Note.Start, "PinNote").Sized(Inner, 76).Pin(Anchor.Top, 0, -248),
            Kit.Text("recovery_no_server", TextStyle.Note.Start, "PinNoServer").Sized(Inner, 76).Pin(Anchor.Top, 0, -248)
                .Hidden(),
            Kit.Column(10, Kit.Field("PinField", "profile_pin_placeholder", Inner),
                Kit.Field("PinAgainField", "profile_pin_again", Inner))
                .Named("Pins").Pin(Anchor.Top, 0, -336),
            Kit.Button("ChangePasswordToggleButton", "profile_change_password", Tone.Plain, "key")
                .Sized(Inner, 96)
                .Pin(Anchor.Top, 0, -366),
            Warning("PinWarning").Sized(Inner, 84).Pin(Anchor.Bottom, 0, 22)
                .With(new TimedNotice { seconds = ProfileSetupPanel.PasswordWarningSeconds })).Sized(AgeWidth, StageHeight);
    }

    /// <summary>
    /// Back and Switch share the left corner, Next and Confirm the right one. The wizard's steps
    /// and the plain editor need different pairs, so whoever shows one button of a corner must hide
    /// the other.
    /// </summary>
    private static SceneObject Footer() => Kit.Group("Footer",
        Kit.Button("StepBackButton", "wizard_back", Tone.Quiet, sound: "back").Sized(300, 100).Pin(Anchor.BottomLeft, 12, 4),
        Kit.Button("SwitchButton", "profile_switch", Tone.Plain, "people").Sized(460, 100).Pin(Anchor.BottomLeft, 12, 4),
        Kit.Label("StepIndicator", TextStyle.Caption.In(Palette.Mist)).Pin(Anchor.Bottom, 0, 30),
        Kit.Button("NextButton", "wizard_next", Tone.Go).Sized(380, 100).Pin(Anchor.BottomRight, -12, 4),
        Kit.Button("ConfirmButton", "profile_confirm", Tone.Go, "check").Sized(380, 100).Pin(Anchor.BottomRight, -12, 4));

    /// <summary>
    /// Finds a part by the name its builder gave it. The compiler can't check these strings, so
    /// renaming a part means changing its lookup too.
    /// </summary>
    private T Part<T>(string name) where T : Component => window.Part(name).Require<T>();

    /// <summary>
    /// This form repeats the names NameField and PinField. That does no harm to the editor's
    /// lookups, because they search the window and the form is its sibling under the canvas, not
    /// its child.
    /// </summary>
    private AccountRecoveryPanel RecoveryForm()
    {
        const float Width = 860;
        // The row of two buttons matches the fields above it: 420 + 20 + 420 = 860, the form's
        // width.
        var form = Kit.Dialog("Recovery", "recovery_title",
            Kit.Paper("Note",
                Kit.Icon("key", 96).Pin(Anchor.Left, 24, 4),
                Kit.Label("Message", TextStyle.InkBody.Start).Stretch(140, 16, 28, 24).As(out Label message)).Sized(Width, 230),
            Kit.Field("NameField", "recovery_name_placeholder", Width).As(out InputField name),
            Kit.Field("PinField", "profile_pin_placeholder", Width).As(out InputField pin),
            Kit.Row(20,
                Kit.Button("BackButton", "wizard_back", Tone.Quiet, sound: "back").Sized(420, 96).As(out Button back),
                Kit.Button("RecoverButton", "recovery_recover", Tone.Go, "unlock").Sized(420, 96).As(out Button recover)),
            Kit.Button("NewAccountButton", "recovery_new_account", Tone.Warm, "plus").Sized(Width, 96));
        // NewAccountButton is left out here because pressing it is the editor's business:
        // NewEditor fetches it from this panel's root as continueAsNewButton.
        return new AccountRecoveryPanel
        {
            panelRoot = form.Hidden(),
            nameInputField = name,
            passwordInputField = pin,
            recoverButton = recover,
            backButton = back,
            messageText = message,
            profileSetupPanelRoot = window,
        };
    }

    /// <summary>
    /// Call it after the stage and footer are in the window's body, or the lookups have nothing to
    /// find. CloseButton is the exception, since it comes with Kit.Window. The gallery gets a
    /// template and not finished buttons, so the panel can make as many portraits as it needs.
    /// </summary>
    private ProfileSetupPanel NewEditor(AccountRecoveryPanel recovery) => new()
    {
        panelRoot = window,
        nameInputField = Part<InputField>("NameField"),
        previewImage = Part<Image>("Preview"),
        galleryContent = window.Part("Gallery"),
        pictureButtonPrefab = new Template("Portrait", PictureButton),
        ageSlider = Part<Slider>("AgeSlider"),
        ageValueLabel = Part<Label>("AgeValue"),
        ageInputField = Part<InputField>("AgeField"),
        closeButton = Part<Button>("CloseButton"),
        confirmButton = Part<Button>("ConfirmButton"),
        changePasswordToggleButton = Part<Button>("ChangePasswordToggleButton"),
        nameRequiredWarning = window.Part("NameRequired"),
        passwordGroup = window.Part("Pins"),
        passwordNote = window.Part("PinNote"),
        noServerNote = window.Part("PinNoServer"),
        passwordInputField = Part<InputField>("PinField"),
        passwordConfirmInputField = Part<InputField>("PinAgainField"),
        passwordWarning = Part<TimedNotice>("PinWarning"),
        recoverAccountButton = Part<Button>("SwitchButton"),
        continueAsNewButton = recovery.Root.Part("NewAccountButton").Require<Button>(),
        recoveryPanel = recovery,
    };
}
