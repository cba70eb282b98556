/*
 * Builds the newcomer's parts of the profile window: the guide with his speech, a step for the
 * language and a step for creating a profile or logging in. Both steps use Choices for the same
 * layout of a picture over two buttons. NewWizard then collects these parts, and those of the
 * editor, by name into a ProfileSetupWizard.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

// What only a newcomer sees: the old tinkerer, and the two steps before the editor's own.
internal sealed partial class ProfileWindow
{
    private const float GuideWidth = 560;

    /// <summary>
    /// ReadingFlip is attached to the picture alone, so the speech beside it is not part of what it
    /// acts on.
    /// </summary>
    private static SceneObject Guide() => new SceneObject("Guide",
        Kit.Icon("hints/guide", 410, "Tinkerer").Pin(Anchor.Bottom, 0, 0).With(new ReadingFlip()),
        Kit.Paper("Speech", Kit.Text("wizard_say_language", TextStyle.InkBody.Sized(32), "Greeting").Stretch(26, 12, 26, 20))
            .Sized(GuideWidth, 196).Pin(Anchor.Top, 0, 0)).Sized(GuideWidth, StageHeight);

    private static SceneObject Choices(string name, SceneObject picture, SceneObject first, SceneObject second) =>
        Kit.Card(name, Kit.Column(26, picture, first.Sized(620, 136), second.Sized(620, 136))).Sized(NameWidth, StageHeight);

    /// <summary>
    /// Writes the text directly and gives no key, so each language is shown by its own name
    /// whatever the current language is.
    /// </summary>
    private static SceneObject LanguageButton(string name, string ownName, Tone tone) =>
        Kit.Button(name, key: null, tone).Tune<Label>(label => (label.Text, label.FontSize) = (ownName, 64));

    private static SceneObject LanguageStep() => Choices("LanguageStep", Kit.Icon("globe", 190),
        LanguageButton("PersianButton", "فارسی", Tone.Teal), LanguageButton("EnglishButton", "English", Tone.Plain));

    private static SceneObject ChoiceStep() => Choices("ChoiceStep",
        Kit.Row(18, Kit.Icon("portraits/1", 140), Kit.Icon("portraits/0", 190), Kit.Icon("portraits/2", 140)),
        Kit.Button("CreateButton", "wizard_create_profile", Tone.Go, "plus"),
        Kit.Button("LoginButton", "wizard_login", Tone.Plain, "key"));

    /// <summary>
    /// Everything is looked up in the window, so the guide and the steps must already be in it,
    /// under exactly these names. The confirm button is listed with the age step, so it belongs to
    /// that step's objects and not to the name step's. The switch button is kept apart in
    /// legacyOnlyObjects.
    /// </summary>
    private ProfileSetupWizard NewWizard() => new()
    {
        profilePanel = Editor,
        titleLocalized = Part<LocalizedText>("Title"),
        guide = window.Part("Guide"),
        greeting = Part<LocalizedText>("Greeting"),
        languageStep = window.Part("LanguageStep"),
        persianButton = Part<Button>("PersianButton"),
        englishButton = Part<Button>("EnglishButton"),
        choiceStep = window.Part("ChoiceStep"),
        createProfileButton = Part<Button>("CreateButton"),
        loginButton = Part<Button>("LoginButton"),
        nameStepObjects = [window.Part("NameStep")],
        ageStepObjects = [window.Part("AgeStep"), window.Part("ConfirmButton")],
        legacyOnlyObjects = [window.Part("SwitchButton")],
        nextButton = Part<Button>("NextButton"),
        backButton = Part<Button>("StepBackButton"),
        stepIndicatorText = Part<Label>("StepIndicator"),
        warningText = Part<TimedNotice>("WizardWarning"),
    };
}
