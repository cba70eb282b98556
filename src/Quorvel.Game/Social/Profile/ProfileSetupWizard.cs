/*
 * Splits the profile editor into language, choice, name and age steps for a first run. GoTo stores
 * the step, and Apply turns it into visible objects and texts, asking IsWizardMode each time, so
 * the same code also shows the whole editor to everyone else. Each enabling starts again at
 * Language, and a language change runs Apply again in place. Next only leads from name to age;
 * saving is left to the profile panel.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>Walks a newcomer through the profile editor in four steps. For anyone else it shows the editor whole.</summary>
public sealed class ProfileSetupWizard : Component
{
    public const int TotalSteps = 4;

    /// <summary>
    /// Indexed by the Step value, so the order must match the enum, and the number of entries
    /// TotalSteps.
    /// </summary>
    private static readonly (string Title, string Greeting)[] StepTexts =
    [
        ("wizard_language_title", "wizard_say_language"), ("wizard_choice_title", "wizard_say_choice"),
        ("wizard_step_name_title", "wizard_say_name"), ("wizard_step_age_title", "wizard_say_age"),
    ];

    public required ProfileSetupPanel profilePanel;
    public required LocalizedText titleLocalized, greeting;
    public required SceneObject languageStep, choiceStep, guide;
    public required Button persianButton, englishButton, createProfileButton, loginButton, nextButton, backButton;
    public required SceneObject[] nameStepObjects, ageStepObjects, legacyOnlyObjects;
    public required Label stepIndicatorText;
    public required TimedNotice warningText;
    public float autoAdvanceDelay = 0.25f;

    private Step step;
    /// <summary>
    /// The title's key as it stood on waking. Apply overwrites the key at each step, so this copy
    /// is what gives the whole editor its own title.
    /// </summary>
    private string originalTitleKey = "";
    private Routine? advanceRoutine;

    public enum Step { Language, Choice, Name, Age }

    public static bool IsWizardMode => ProfileSetupPanel.IsFirstRun;

    public void GoTo(Step target)
    {
        step = target;
        warningText.Hide();
        Apply();
        if (step == Step.Name)
            profilePanel.nameInputField.Focus();
    }

    protected override void OnWake()
    {
        originalTitleKey = titleLocalized.key;
        persianButton.Clicked.Add(() => Choose(Language.Persian));
        englishButton.Clicked.Add(() => Choose(Language.English));
        createProfileButton.Clicked.Add(() => GoTo(Step.Name));
        loginButton.Clicked.Add(profilePanel.OnRecoverButtonClicked);
        nextButton.Clicked.Add(Next);
        // On the first step Back stays put, as step - 1 would be outside the enum.
        backButton.Clicked.Add(() => GoTo(step == Step.Language ? step : step - 1));
        profilePanel.nameInputField.Changed.Add(_ => warningText.Hide());
        profilePanel.nameInputField.Submitted.Add(_ => Next());
    }

    protected override void OnEnabled()
    {
        LocalizationManager.OnLanguageChanged += Apply;
        GoTo(Step.Language);
    }

    protected override void OnDisabled() => LocalizationManager.OnLanguageChanged -= Apply;

    private static void Show(SceneObject[] objects, bool shown) => Array.ForEach(objects, each => each.SetActive(shown));

    private static void Write(LocalizedText text, string key)
    {
        text.key = key;
        text.UpdateText();
    }

    private void Choose(Language language)
    {
        LocalizationManager.Instance?.LoadLanguage(language, save: true);
        // A second choice within the delay restarts the wait, so the wizard moves on once, after
        // the last press.
        advanceRoutine?.Stop();
        advanceRoutine = After(Wait.RealSeconds(autoAdvanceDelay), () => GoTo(Step.Choice));
    }

    private void Next()
    {
        // Submitting the name field also lands here when the whole editor is shown. The step is
        // still Language then, so nothing happens.
        if (step != Step.Name)
            return;
        // One usable character is enough to go on; ConfirmProfile cleans and checks the name
        // again.
        if (profilePanel.nameInputField.Text.Any(AccountInputRules.IsNameCharacter))
        {
            GoTo(Step.Age);
            return;
        }
        warningText.Show(AccountTexts.Of("wizard_name_required"));
        profilePanel.nameInputField.Focus();
    }

    private void Apply()
    {
        // Null stands for the whole editor, which is why the name and age objects below are shown
        // for null as well as for their own step.
        Step? shown = IsWizardMode ? step : null;
        languageStep.SetActive(shown is Step.Language);
        choiceStep.SetActive(shown is Step.Choice);
        Show(nameStepObjects, shown is Step.Name or null);
        Show(ageStepObjects, shown is Step.Age or null);
        Show(legacyOnlyObjects, shown is null);
        Show([guide, stepIndicatorText.Owner], shown is not null);
        nextButton.Owner.SetActive(shown is Step.Name);
        // A comparison with null is false, so the whole editor gets no back button; the wizard has
        // one from Choice onwards.
        backButton.Owner.SetActive(shown > Step.Language);
        profilePanel.passwordWarning.Hide();

        Write(titleLocalized, shown is null ? originalTitleKey : StepTexts[(int)step].Title);
        Write(greeting, StepTexts[(int)step].Greeting);
        // Steps count from 0 and the text from 1: Name has the value 2 and reads as step 3 of 4.
        stepIndicatorText.Text = AccountTexts.Of("wizard_step_format", (int)step + 1, TotalSteps);
    }
}
