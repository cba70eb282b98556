/*
 * Copies the player's record into the header's labels and image. OnEnabled subscribes to the
 * change events and calls ShowRecord for the present values; from then on a change of name,
 * portrait or age updates its own field. OnDisabled removes the same handlers. Without an
 * UpgradeDataManager, neither does anything.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>Keeps a menu's header showing the player's name, portrait and age.</summary>
public sealed class ProfileDisplay : Component
{
    public required Label nameLabel;
    public required Image profileImage;
    public Label? ageLabel;
    public string pictureResourceName = ProfilePictureDatabaseSO.ResourceName;
    public required SceneObject profileSetupPanelRoot;

    /// <summary>
    /// Null when the catalogue was not found; ShowPortrait then keeps the image already set.
    /// </summary>
    private ProfilePictureDatabaseSO? pictureDatabase;

    public void OpenEditPanel() => profileSetupPanelRoot.SetActive(true);

    protected override void OnWake()
    {
        pictureDatabase = Portraits.Load(pictureResourceName);
        nameLabel.UserText = true;
    }

    protected override void OnEnabled()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return;
        player.OnProfileNameChanged += UpdateName;
        player.OnProfilePictureChanged += UpdatePicture;
        player.OnAgeChanged += UpdateAge;
        SavedProgress.ReadAgain += ShowRecord;
        // The events report only later changes, so what changed while the header was disabled is
        // read here.
        ShowRecord();
    }

    protected override void OnDisabled()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return;
        // Must mirror OnEnabled: a handler left on would run twice after the next enabling.
        player.OnProfileNameChanged -= UpdateName;
        player.OnProfilePictureChanged -= UpdatePicture;
        player.OnAgeChanged -= UpdateAge;
        SavedProgress.ReadAgain -= ShowRecord;
    }

    /// <summary>Shows the record as it stands, as when one that could not be read at launch has been read.</summary>
    private void ShowRecord()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return;
        UpdateName(player.GetProfileName());
        UpdatePicture(player.GetProfilePictureIndex());
        UpdateAge(player.GetAge());
    }

    private void UpdateName(string name) => nameLabel.Text = name;

    private void UpdatePicture(int id) => profileImage.ShowPortrait(pictureDatabase, id);

    private void UpdateAge(int age) => ageLabel?.SetNumber(age);
}
