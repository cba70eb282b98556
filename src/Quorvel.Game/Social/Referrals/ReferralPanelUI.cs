/*
 * Shows the player's invitation code and the number of friends invited, and sends a friend's code
 * to the backend. OnEnabled resets the window, then either reports that there is no server or
 * subscribes to the backend's return and calls RefreshAll, which requests code and status
 * separately. ApplyCode allows one request at a time, and OnApplied reports its outcome and
 * reloads the status on success.
 */
using Quorvel.Game.Backend;

namespace Quorvel.Game.Social;

/// <summary>The player's own invitation code, how many have used it, and a field for a friend's.</summary>
public sealed class ReferralPanelUI : Component
{
    private const float CopyFeedbackSeconds = 1.5f;

    public required Button closeButton, copyCodeButton, applyCodeButton;
    public required Label myCodeText, referredCountText, statusText;
    public required SceneObject copyFeedbackText, applyCodeSection, alreadyAppliedText;
    public required InputField codeInputField;

    private bool isApplyingCode;
    private Routine? copyFeedback;
    /// <summary>
    /// The instance subscribed to in OnEnabled, kept so that OnDisabled unsubscribes from that same
    /// one.
    /// </summary>
    private GameApiManager? backend;

    public void RefreshAll()
    {
        // A failed request reaches ShowCode as null, which shows the unknown text and keeps
        // copying off.
        GameApiManager.Instance?.GetMyReferralCode((ok, code) => this.IfAlive()?.ShowCode(ok ? code : null));
        LoadStatus();
    }

    protected override void OnWake()
    {
        myCodeText.UserText = true;
        closeButton.Clicked.Add(() => Owner.SetActive(false));
        copyCodeButton.Clicked.Add(CopyCode);
        applyCodeButton.Clicked.Add(ApplyCode);
        codeInputField.Submitted.Add(_ => ApplyCode());
    }

    protected override void OnEnabled()
    {
        ReferralNotificationButtonUI.Instance?.MarkSeenNow();
        copyFeedbackText.SetActive(false);
        statusText.Text = "";
        // CopyCode takes whatever the label shows, so it stays off until a real code replaces the
        // loading text.
        copyCodeButton.Interactable = false;
        myCodeText.Text = AccountTexts.Of("common_loading");
        // Without a server there is no code to give, nor one to take: the window says so and offers neither.
        bool hasServer = GameApiManager.HasServer;
        applyCodeButton.Interactable = codeInputField.Interactable = hasServer;
        if (!hasServer)
        {
            ShowCode(null);
            statusText.Text = AccountTexts.Of("referral_no_server");
            return;
        }
        // Opened while the backend was out of reach, the window fills in once it answers again.
        backend = GameApiManager.Instance;
        backend?.OnReturned += RefreshAll;
        RefreshAll();
    }

    protected override void OnDisabled() => backend?.OnReturned -= RefreshAll;

    private void ShowCode(string? code)
    {
        myCodeText.Text = code ?? AccountTexts.Unknown;
        copyCodeButton.Interactable = code != null;
        // Kept for comparison: when a code arrives only this message is cleared, and another
        // status, such as the result of applying a code, stays.
        string unavailable = AccountTexts.Of("referral_unavailable");
        if (code == null)
            statusText.Text = unavailable;
        else if (statusText.Text == unavailable)
            statusText.Text = "";
    }

    private void LoadStatus() => GameApiManager.Instance?.GetReferralStatus((ok, hasReferrer, invited) =>
    {
        // A failed request leaves the count and sections as they were.
        if (!ok || !this.IsAlive())
            return;
        referredCountText.Text = AccountTexts.Of("referral_invited_count", invited);
        applyCodeSection.SetActive(!hasReferrer);
        alreadyAppliedText.SetActive(hasReferrer);
    });

    private void CopyCode()
    {
        Device.Current.Clipboard = myCodeText.Text;
        copyFeedbackText.SetActive(true);
        // Without this an earlier press's timer would hide the new notice too soon.
        copyFeedback?.Stop();
        copyFeedback = After(Wait.Seconds(CopyFeedbackSeconds), () => copyFeedbackText.SetActive(false));
    }

    private void ApplyCode()
    {
        // Submitting the field gets here without the button, so disabling the button alone would
        // not stop a second request.
        if (isApplyingCode || !GameApiManager.HasServer)
            return;
        // Tested after cleaning, so text with nothing usable in it counts as no code.
        string code = UppercaseAlphanumericInput.Sanitize(codeInputField.Text);
        if (code == "")
        {
            statusText.Text = AccountTexts.Of("err_enter_code");
        }
        else if (GameApiManager.Instance is { } backend)
        {
            (isApplyingCode, applyCodeButton.Interactable) = (true, false);
            statusText.Text = AccountTexts.Of("referral_checking");
            backend.ApplyReferralCode(code, (ok, error) => this.IfAlive()?.OnApplied(ok, error));
        }
    }

    private void OnApplied(bool ok, string? error)
    {
        (isApplyingCode, applyCodeButton.Interactable) = (false, true);
        statusText.Text = ok ? AccountTexts.Of("referral_success") : AccountTexts.Failure(error, "referral_failed");
        // After a failure the typed code stays in the field, ready to be corrected.
        if (!ok)
            return;
        codeInputField.Text = "";
        // The fresh status swaps the entry field for the already-applied text once the backend
        // reports a referrer.
        LoadStatus();
    }
}
