/*
 * Takes a name, a PIN or both, checks them on the device and asks the backend for the matching
 * account. Open resets the form each time it is shown; the button or Enter in the PIN field leads
 * through OnRecoverClicked to Recover, and the reply comes back to OnAnswered. The busy flag spans
 * that wait and keeps the form from being closed or sent twice. On success both this form and the
 * profile setup are hidden, and the scene is loaded again if a profile existed when the form
 * opened.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>The form that brings an earlier account onto this device, by its name, its PIN or both.</summary>
public sealed class AccountRecoveryPanel : Component
{
    public required SceneObject panelRoot;
    public required InputField nameInputField, passwordInputField;
    public required Button recoverButton, backButton;
    public required Label messageText;
    public required SceneObject profileSetupPanelRoot;

    /// <summary>
    /// The reload choice is taken in Open, before a recovery can change whether there is a profile.
    /// </summary>
    private bool isBusy, reloadSceneAfterSuccess;

    public static string DefaultMessage => AccountTexts.Of("recovery_default_msg");

    public SceneObject Root => panelRoot;

    public bool IsBusy => isBusy;

    public void Open(string? message, string? prefillName, string? prefillPassword)
    {
        // A scene that was built for another profile shows that profile's things.
        reloadSceneAfterSuccess = ProfileSetupPanel.HasProfile;
        panelRoot.SetActive(true);
        panelRoot.BringToFront();
        nameInputField.Text = prefillName ?? "";
        passwordInputField.Text = prefillPassword ?? "";
        // Without a server no account can be found, so the form says so and offers no recovery.
        SetMessage(!GameApiManager.HasServer ? AccountTexts.Of("recovery_no_server")
            : string.IsNullOrEmpty(message) ? DefaultMessage
            : message);
        SetBusy(false);
    }

    public void SetMessage(string text) => messageText.Text = text;

    public void SetBusy(bool busy)
    {
        isBusy = busy;
        backButton.Interactable = !busy;
        // Without a server this stays off even when the form is idle, while Back still works.
        recoverButton.Interactable = !busy && GameApiManager.HasServer;
    }

    /// <summary>
    /// Does nothing while a request is under way, so its answer still finds the form open.
    /// </summary>
    public void Close()
    {
        if (!isBusy)
            panelRoot.SetActive(false);
    }

    /// <summary>Locks the form for good.</summary>
    public void ShowFinalMessage(string text)
    {
        // The busy state serves as the lock: Back, Recover and Close stay off until SetBusy(false)
        // or Open is called.
        SetBusy(true);
        SetMessage(text);
    }

    protected override void OnWake()
    {
        AccountInputRules.ConfigurePasswordField(passwordInputField);
        nameInputField.CharacterLimit = AccountInputRules.MaxNameLength;
        recoverButton.Clicked.Add(OnRecoverClicked);
        nameInputField.Submitted.Add(_ => passwordInputField.Focus());
        passwordInputField.Submitted.Add(_ => OnRecoverClicked());
        backButton.Clicked.Add(Close);
    }

    private void OnRecoverClicked()
    {
        // Enter in the PIN field comes here without passing the button, so its disabled state is
        // not enough.
        if (isBusy || !GameApiManager.HasServer)
            return;
        // Characters that are not allowed are dropped without a message, so a name made only of
        // symbols becomes empty and counts as not given.
        string name = AccountInputRules.SanitizeProfileName(nameInputField.Text);
        // An empty PIN passes this test, which is why the next one must catch the case where both
        // are empty. Five digits are refused; six Persian digits pass and go on as ASCII ones.
        if (!AccountInputRules.IsPasswordAcceptable(passwordInputField.Text, out string pin))
            SetMessage(AccountTexts.Of("recovery_pw_rule"));
        else if (name == "" && pin == "")
            SetMessage(AccountTexts.Of("recovery_enter_name_or_pw"));
        else if (GameApiManager.Instance is not { } backend)
            SetMessage(AccountTexts.Of("recovery_no_server"));
        else
            Recover(backend, name, pin);
    }

    private void Recover(GameApiManager backend, string name, string pin)
    {
        // Set before the request goes out, since OnAnswered is what clears it.
        SetBusy(true);
        SetMessage(AccountTexts.Of("recovery_in_progress"));
        backend.RecoverAccount(name, pin, OnAnswered);
    }

    private void OnAnswered(bool ok, string? error)
    {
        // The answer may arrive after the scene has gone, when the fields below must not be
        // touched.
        if (!this.IsAlive())
            return;
        // This has to come before Close, which ignores the call while the form is busy.
        SetBusy(false);
        if (!ok)
        {
            SetMessage(AccountTexts.Failure(error, "recovery_failed"));
            return;
        }
        profileSetupPanelRoot.SetActive(false);
        Close();
        if (reloadSceneAfterSuccess)
            SceneLoader.Load(SceneLoader.CurrentName);
    }
}
