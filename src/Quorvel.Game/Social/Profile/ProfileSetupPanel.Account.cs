/*
 * Takes a confirmed profile from the input fields to the player's record, and handles leaving it
 * for an earlier account or a new one. ConfirmProfile validates the fields, then either saves at
 * once or asks the backend first; the replies end in SaveProfileAndClose, the recovery form or a
 * warning. While the recovery form offers an earlier account, pendingProfile keeps the new one
 * until ContinueWithNewAccount saves it or another opening drops it. For a player who already has
 * a profile, ContinueWithNewAccount needs two presses before it requests a new one.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Social;

// Saving the profile, and leaving it for another account or a new one.
public sealed partial class ProfileSetupPanel
{
    private const float QuitAfterNewProfileSeconds = 2;

    public required Button recoverAccountButton, continueAsNewButton;
    public required AccountRecoveryPanel recoveryPanel;
    public string tutorialSceneName = SceneNames.Level;

    /// <summary>A new profile, held back while the recovery form offers this device's earlier account.</summary>
    private (string Name, string Pin)? pendingProfile;
    /// <summary>
    /// The first is set between the two presses that abandon a profile; the second turns away
    /// another ConfirmProfile while a backend reply is awaited.
    /// </summary>
    private bool awaitingNewAccountConfirm, isCheckingAccount;

    public void ConfirmProfile()
    {
        // The checks stop at the first that fails, so the PIN is not judged until the name has
        // passed.
        if (UpgradeDataManager.Instance == null || isCheckingAccount || !TryReadName(out string name)
            || !TryReadPassword(out string pin))
            return;
        // A record that cannot be read yet is a returning player's: what is confirmed edits their profile, not a new one.
        bool isNew = IsFirstRun;
        // Without a backend there is nobody to ask, and an existing profile with a blank PIN has
        // no PIN change to request, so both save straight away. A new profile goes to the check
        // even with a blank PIN.
        if (GameApiManager.Instance is not { } backend || (!isNew && pin == ""))
        {
            SaveProfileAndClose(name, "");
            return;
        }
        // Set before the request goes out, so that the reply, however soon it comes, is what
        // clears it.
        SetChecking(true);
        if (!isNew)
            backend.ResetAccountPassword(pin, (ok, error) => this.IfAlive()?.OnPasswordChanged(ok, error, name));
        else
            backend.CheckNewAccount(name, pin, (result, _) => this.IfAlive()?.OnAccountChecked(result, name, pin));
    }

    public void OpenAccountSwitch() => OnRecoverButtonClicked();

    public void OnRecoverButtonClicked()
    {
        // A profile held from an earlier check is dropped, or the form's continue button would
        // save it instead of starting the two-press path.
        pendingProfile = null;
        string warning = AccountTexts.Of(AccountTexts.HasPassword ? "profile_switch_msg_pw" : "profile_switch_msg_nopw");
        OpenRecoveryPanel(HasProfile ? warning : null, "", "", allowNewAccount: HasProfile);
    }

    /// <summary>
    /// Each opening starts the two-press confirmation over. A caller that wants a held profile to
    /// survive must set pendingProfile first and pass true for allowNewAccount, as false discards
    /// it.
    /// </summary>
    public void OpenRecoveryPanel(string? message, string prefillName, string prefillPassword, bool allowNewAccount)
    {
        awaitingNewAccountConfirm = false;
        if (!allowNewAccount)
            pendingProfile = null;
        recoveryPanel.Open(message, prefillName, prefillPassword);
        continueAsNewButton.Owner.SetActive(allowNewAccount);
    }

    public void ContinueWithNewAccount()
    {
        // A recovery that is on its way would land on top of the new profile.
        if (recoveryPanel.IsBusy)
            return;
        // A held profile is saved with the name and PIN that were already checked. Without one,
        // the press counts only for a player who has a profile to abandon.
        if (pendingProfile is var (name, pin))
        {
            pendingProfile = null;
            recoveryPanel.Close();
            SaveProfileAndClose(name, pin);
        }
        else if (HasProfile && GameApiManager.Instance is { } backend)
        {
            AbandonProfileOnSecondPress(backend);
        }
    }

    private void AbandonProfileOnSecondPress(GameApiManager backend)
    {
        if (!awaitingNewAccountConfirm)
        {
            OpenRecoveryPanel(AccountTexts.NewProfileWarning, "", "", allowNewAccount: true);
            // Raised after the form opens, because OpenRecoveryPanel clears it; in the other order
            // each press would count as the first.
            awaitingNewAccountConfirm = true;
            return;
        }
        // Cleared before the request, so after a failure the next press shows the warning again
        // instead of asking the backend at once.
        awaitingNewAccountConfirm = false;
        if (!backend.RequestNewProfileOnNextLaunch())
        {
            recoveryPanel.SetMessage(AccountTexts.Of("profile_new_failed"));
            return;
        }
        continueAsNewButton.Interactable = false;
        recoveryPanel.ShowFinalMessage(AccountTexts.Of("profile_new_done"));
        DelayedQuit.Begin(QuitAfterNewProfileSeconds);
    }

    private bool TryReadName(out string name)
    {
        name = AccountInputRules.SanitizeProfileName(nameInputField.Text);
        nameRequiredWarning.SetActive(name == "");
        if (name == "")
            nameInputField.Focus();
        return name != "";
    }

    /// <summary>
    /// Accepts the PIN or shows one complaint, with a broken rule taking precedence over a
    /// mismatch. A PIN that comes out empty is not compared with the repeat field.
    /// </summary>
    private bool TryReadPassword(out string pin)
    {
        // The verdict on the repeat is ignored; only its processed text is needed, to compare with
        // the PIN in the same form.
        AccountInputRules.IsPasswordAcceptable(passwordConfirmInputField.Text, out string repeated);
        string? complaint = !AccountInputRules.IsPasswordAcceptable(passwordInputField.Text, out pin) ? "profile_pw_rule"
            : pin != "" && pin != repeated ? "profile_pw_mismatch"
            : null;
        if (complaint == null)
            passwordWarning.Hide();
        else
            passwordWarning.Show(AccountTexts.Of(complaint));
        return complaint == null;
    }

    private void SetChecking(bool checking) => (isCheckingAccount, confirmButton.Interactable) = (checking, !checking);

    private void OnAccountChecked(AccountCheckResult result, string name, string pin)
    {
        SetChecking(false);
        // The player may have gone back and logged in meanwhile; that account keeps its own name.
        if (HasProfile)
            return;
        switch (result)
        {
            case AccountCheckResult.CredentialsMatch:
                OpenRecoveryPanel(AccountTexts.Of("profile_recover_prompt_found"), name, pin, allowNewAccount: false);
                break;
            case AccountCheckResult.DeviceKnown:
                pendingProfile = (name, pin);
                OpenRecoveryPanel(AccountTexts.Of("profile_recover_prompt_existing"), "", "", allowNewAccount: true);
                break;
            default:
                // Any result other than the two above lands here, so an inconclusive check does
                // not keep a newcomer from a profile.
                SaveProfileAndClose(name, pin);
                break;
        }
    }

    /// <summary>
    /// The new name is saved only once the PIN change succeeds. On failure the window stays open
    /// with nothing saved, and on success the PIN is passed on as empty, having already been
    /// handled.
    /// </summary>
    private void OnPasswordChanged(bool ok, string? error, string name)
    {
        SetChecking(false);
        if (ok)
            SaveProfileAndClose(name, "");
        else
            passwordWarning.Show(AccountTexts.Failure(error, "profile_pw_change_failed"));
    }

    private void SaveProfileAndClose(string name, string pin)
    {
        var player = UpgradeDataManager.Instance!;
        // On a record that cannot be read yet, the portrait and age shown are the stand-in's, not the player's: only those
        // that the player changed here are theirs, to go on the record once it reads.
        bool all = !player.IsUnread;
        int age = Maths.RoundToInt(ageSlider.Value);
        player.SetProfileName(name);
        // On an unread record, opening with portrait 3 and confirming with 7 writes 7, while
        // confirming with 3 leaves the record's own portrait alone.
        if (all || selectedPictureIndex != shownPicture)
            player.SetProfilePictureIndex(selectedPictureIndex);
        // Both ages are rounded from the slider in the same way, so an untouched slider compares
        // equal.
        if (all || age != shownAge)
            player.SetAge(age);
        GameApiManager.Instance?.SetAccountPassword(pin);
        panelRoot.SetActive(false);
        if (!player.NeedsTutorial)
            return;
        // Raised before the load, so that code in the loaded scene already finds it set.
        TutorialFlowFlag.LaunchedForTutorial = true;
        SceneLoader.Load(tutorialSceneName);
    }
}
