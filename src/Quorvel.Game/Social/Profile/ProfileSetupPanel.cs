/*
 * Runs the editor window and its fields for name, portrait, age and PIN. OnWake wires the
 * controls, builds the gallery and attaches a relay to panelRoot, so that each showing of the
 * window calls RefreshFields, which copies the player's record into the fields. SelectPicture and
 * SetAgeUI then keep the chosen portrait and age in step with their controls until ConfirmProfile
 * reads them. OnStart shows the window on a first run, and SavedProgress.ReadAgain can open it
 * later, once a record has been read.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>The profile editor: a name, a portrait, an age and a PIN. It opens by itself while there is no profile.</summary>
public sealed partial class ProfileSetupPanel : Component
{
    public const int MinAge = UpgradeSaveData.MinAge, MaxAge = UpgradeSaveData.MaxAge, DefaultAgeForNewProfile = 20;
    public const float PasswordWarningSeconds = 5;

    public required SceneObject panelRoot;
    public required InputField nameInputField;
    public required Image previewImage;
    public string pictureResourceName = ProfilePictureDatabaseSO.ResourceName;
    public required SceneObject galleryContent;
    public required Template pictureButtonPrefab;
    public required Slider ageSlider;
    public required Label ageValueLabel;
    public required InputField ageInputField;
    public required Button closeButton, confirmButton, changePasswordToggleButton;
    public required SceneObject nameRequiredWarning, passwordGroup, passwordNote, noServerNote;
    public required InputField passwordInputField, passwordConfirmInputField;
    public required TimedNotice passwordWarning;

    private readonly Dictionary<int, ProfilePictureButton> galleryButtons = [];
    private ProfilePictureDatabaseSO? pictureDatabase;
    /// <summary>
    /// Holds a picture's id, not its position in the gallery.
    /// </summary>
    private int selectedPictureIndex;

    /// <summary>The portrait and the age that the fields showed as the editor opened.</summary>
    private int shownPicture, shownAge;

    /// <summary>
    /// Matches a name of at least one character, so a missing manager, a null name and an empty one
    /// all give false. It is not the opposite of IsFirstRun: on an unread record without a name
    /// both are false.
    /// </summary>
    public static bool HasProfile => UpgradeDataManager.Instance?.GetProfileName() is [_, ..];

    /// <summary>
    /// The player's record holds no profile. One that could not be read is not taken for a newcomer's: the steps wait until
    /// it reads, and open then if it holds none.
    /// </summary>
    public static bool IsFirstRun => UpgradeDataManager.Instance is { IsUnread: false } player && player.GetProfileName() == "";

    public void Open()
    {
        panelRoot.SetActive(true);
        panelRoot.BringToFront();
    }

    /// <summary>
    /// On a first run the window stays open, as there is no profile yet to go back to.
    /// </summary>
    public void CloseButton()
    {
        if (!IsFirstRun)
            panelRoot.SetActive(false);
    }

    public void RefreshFields()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return;
        nameInputField.Text = player.GetProfileName();
        // Age and portrait are filled in before the next assignment records them as shown;
        // SaveProfileAndClose compares with those values to tell what the player changed.
        SetAgeUI(HasProfile ? player.GetAge() : DefaultAgeForNewProfile);
        SelectPicture(HasProfile ? player.GetProfilePictureIndex() : RandomPicture());
        (shownPicture, shownAge) = (selectedPictureIndex, Maths.RoundToInt(ageSlider.Value));
        closeButton.Owner.SetActive(!IsFirstRun);
        nameRequiredWarning.SetActive(false);
        // The PIN fields start folded behind the toggle only for a profile that has a PIN;
        // otherwise they are open from the start.
        ShowPasswordFields(!(HasProfile && AccountTexts.HasPassword));
        passwordInputField.Text = passwordConfirmInputField.Text = "";
        passwordWarning.Hide();
    }

    public void FocusPassword()
    {
        if (!GameApiManager.HasServer)
            return;
        ShowPasswordFields(true);
        passwordInputField.Focus();
    }

    /// <summary>
    /// Also the gallery's click handler. An id that no button carries clears all highlights.
    /// </summary>
    public void SelectPicture(int id)
    {
        selectedPictureIndex = id;
        previewImage.ShowPortrait(pictureDatabase, id);
        foreach (var button in galleryButtons.Values)
            button.SetHighlight(button.GetPictureId() == id);
    }

    protected override void OnWake()
    {
        pictureDatabase = Portraits.Load(pictureResourceName);
        SetUpAge();
        foreach (var field in (InputField[])[passwordInputField, passwordConfirmInputField])
        {
            AccountInputRules.ConfigurePasswordField(field);
            field.Changed.Add(_ => passwordWarning.Hide());
        }
        nameInputField.Changed.Add(OnNameChanged);
        closeButton.Clicked.Add(CloseButton);
        confirmButton.Clicked.Add(ConfirmProfile);
        changePasswordToggleButton.Clicked.Add(FocusPassword);
        recoverAccountButton.Clicked.Add(OnRecoverButtonClicked);
        continueAsNewButton.Clicked.Add(ContinueWithNewAccount);
        BuildGallery();
        // Comes after the database and gallery are ready, since enabling the relay runs
        // RefreshFields, which uses both.
        panelRoot.With(new ProfilePanelRootRelay { owner = this });
        SavedProgress.ReadAgain += OpenIfFirstRun;
    }

    protected override void OnStart() => panelRoot.SetActive(IsFirstRun);

    /// <summary>
    /// The event belongs to SavedProgress, not to this panel, and would go on calling a destroyed
    /// one.
    /// </summary>
    protected override void OnDestroyed() => SavedProgress.ReadAgain -= OpenIfFirstRun;

    /// <summary>A record that could not be read at launch has been, and holds no profile: a newcomer's steps open now.</summary>
    private void OpenIfFirstRun()
    {
        // A window that is already open is left as it is.
        if (IsFirstRun && !panelRoot.IsActiveSelf)
            Open();
    }

    private void BuildGallery()
    {
        // Without a database the gallery is simply empty.
        foreach (var picture in pictureDatabase?.pictures ?? [])
        {
            var button = pictureButtonPrefab.Create(galleryContent)
                .Named($"Portrait{picture.id}")
                .Require<ProfilePictureButton>();
            button.Setup(picture.id, picture.sprite, SelectPicture);
            // Ids need to be unique: a repeated one replaces the earlier button here, and
            // SelectPicture no longer reaches that button's highlight.
            galleryButtons[picture.id] = button;
        }
    }

    /// <summary>
    /// Gives 0 when there is no database or it holds no pictures.
    /// </summary>
    private int RandomPicture() => pictureDatabase is { pictures: [_, ..] pictures } ? Rand.Pick(pictures).id : 0;

    /// <summary>
    /// The warning goes only once the text would pass TryReadName, not at the first key pressed.
    /// </summary>
    private void OnNameChanged(string text)
    {
        if (AccountInputRules.SanitizeProfileName(text) != "")
            nameRequiredWarning.SetActive(false);
    }

    /// <summary>
    /// A PIN brings the account back from the server, so without one there is no PIN to choose: the note says why in its
    /// place.
    /// </summary>
    private void ShowPasswordFields(bool shown)
    {
        // With a server, either the PIN fields or the button that unfolds them is visible. Without
        // one both are hidden, whatever was asked for.
        bool hasServer = GameApiManager.HasServer;
        passwordGroup.SetActive(shown && hasServer);
        changePasswordToggleButton.Owner.SetActive(!shown && hasServer);
        passwordNote.SetActive(hasServer);
        noServerNote.SetActive(!hasServer);
    }

    private void SetUpAge()
    {
        (ageSlider.Min, ageSlider.Max, ageSlider.WholeNumbers) = (MinAge, MaxAge, true);
        ageSlider.Changed.Add(age => SetAgeUI(Maths.RoundToInt(age)));
        ageInputField.Kind = InputKind.Integer;
        ageInputField.Changed.Add(KeepAgeDigits);
        // Runs when editing ends, so a half-typed age is not clamped under the player's hands.
        // Empty text, or digits too many for an int, give 20; any number that parses is clamped by
        // SetAgeUI.
        ageInputField.EditEnded.Add(text => SetAgeUI(int.TryParse(text, out int age) ? age : DefaultAgeForNewProfile));
    }

    private void KeepAgeDigits(string text)
    {
        // Typing "1a8" leaves "18", and "-5" becomes "5". Text made of digits alone is not written
        // back.
        if (!text.All(char.IsAsciiDigit))
            ageInputField.SetTextWithoutNotice(string.Concat(text.Where(char.IsAsciiDigit)));
    }

    /// <summary>
    /// Brings slider, field and label to one clamped age. The quiet setters matter: an ordinary one
    /// would raise Changed and lead back here.
    /// </summary>
    private void SetAgeUI(int age)
    {
        age = Math.Clamp(age, MinAge, MaxAge);
        ageSlider.SetWithoutNotice(age);
        ageInputField.SetTextWithoutNotice($"{age}");
        ageValueLabel.SetNumber(age);
    }
}
