/*
 * Sends account passwords to the server and swaps the local account for a recovered one. A
 * password set for later waits sealed in Prefs until an upload succeeds, while the immediate calls
 * report straight to their callbacks. Requests carry the current PlayerCode, so recovery must
 * replace that code and drop the waiting password together.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

// The account's password, and recovering an account with it.
public sealed partial class GameApiManager
{
    public const string PendingPasswordPrefKey = "acct_pending_pw";
    public const string PasswordSetPrefKey = "acct_pw_set";

    private const string PasswordPath = "/account/password";

    /// <summary>
    /// Allows one pending upload at a time; set before the request and cleared by its reply.
    /// </summary>
    private bool isUploadingPassword;

    public event Action<RecoveredProfile, List<RecoveredLevel>>? OnAccountRecovered;

    public bool IsAccountPasswordSet => Prefs.GetInt(PasswordSetPrefKey, 0) == 1;

    /// <summary>Keeps the password, protected, until the server has it; every poll tries again.</summary>
    public void SetAccountPassword(string? password)
    {
        if (string.IsNullOrEmpty(password))
            return;

        // Overwrites a password still waiting. If an upload is running, the call below returns at
        // once and the new one waits for a later try.
        Prefs.SetString(PendingPasswordPrefKey, ProtectedText.Seal(password));
        Prefs.Save();
        TryUploadPendingPassword();
    }

    public void TryUploadPendingPassword()
    {
        var pending = Prefs.GetString(PendingPasswordPrefKey, "");
        if (isUploadingPassword || pending == "" || ProtectedText.Open(pending) is not { } password)
            return;

        isUploadingPassword = true;
        pipeline.Submit(PasswordPath, PasswordRequest(password), "خطا در ثبت رمز (بعداً دوباره امتحان میشه): ", reply =>
        {
            // Cleared on failure too, or no later try could start.
            isUploadingPassword = false;

            // A password chosen while this one was on its way has yet to be sent.
            if (reply.Ok && Prefs.GetString(PendingPasswordPrefKey, "") == pending)
                Prefs.Delete(PendingPasswordPrefKey);
            // Holds even when a newer password is waiting, since the server has accepted one by
            // now.
            if (reply.Ok)
                StorePasswordSet(true);
        });
    }

    /// <summary>Sends a password once, keeping nothing. Answers with: ok, one was already set, the error.</summary>
    public void SetAccountPasswordNow(string password, Action<bool, bool, string?>? onDone) =>
        pipeline.Submit(PasswordPath, PasswordRequest(password), null, reply =>
        {
            if (reply.Ok)
                StorePasswordSet(true);
            // The body is read whether or not the reply succeeded; one that yields no response
            // counts as not already set.
            onDone?.Invoke(reply.Ok, reply.Read<AccountPasswordResponse>() is { already_set: true }, reply.Error);
        });

    public void ResetAccountPassword(string password, Action<bool, string?>? onDone) =>
        pipeline.Submit("/account/reset-password", PasswordRequest(password), null, reply =>
        {
            if (reply.Ok)
            {
                // A password still waiting would otherwise be sent after the reset.
                Prefs.Delete(PendingPasswordPrefKey);
                StorePasswordSet(true);
            }
            onDone?.Invoke(reply.Ok, reply.Error);
        });

    /// <summary>Asks, before a new profile is made, whether this player seems to have one already.</summary>
    public void CheckNewAccount(string? profileName, string? password, Action<AccountCheckResult, string?> onDone) =>
        pipeline.PostJson("/account/check", Credentials(profileName, password), reply =>
        {
            // A recognised status wins over reply.Ok. Any other status, or none, gives Ok for a
            // successful reply and Error for a failed one.
            var result = reply.Read<AccountStatusResponse>()?.status switch
            {
                "device_known" => AccountCheckResult.DeviceKnown,
                "credentials_match" => AccountCheckResult.CredentialsMatch,
                _ => reply.Ok ? AccountCheckResult.Ok : AccountCheckResult.Error,
            };
            onDone(result, reply.Error);
        });

    /// <summary>Replaces the local account with the server's copy. Nothing changes unless the reply is complete.</summary>
    public void RecoverAccount(string? profileName, string? password, Action<bool, string?>? onDone) =>
        pipeline.PostJson("/account/recover", Credentials(profileName, password), reply =>
        {
            var found = reply.Read<AccountRecoverResponse>("خطا در خوندن پاسخ بازیابی: ");
            // Also rejects a missing body, a missing profile and an empty profile_id, as an empty
            // code would leave the player without an account.
            if (found is not { success: true, profile.profile_id.Length: > 0 })
            {
                // A reply can arrive without an error and still be unusable, hence the fallback
                // text.
                onDone?.Invoke(false, reply.Error ?? BackendErrors.InvalidServerResponse);
                return;
            }

            ApplyRecoveredAccount(found.profile, found.levels);
            onDone?.Invoke(true, null);
        });

    public void ApplyRecoveredAccount(RecoveredProfile profile, List<RecoveredLevel> levels)
    {
        // What is held for the old account goes before PlayerCode changes, so that it is not
        // carried into the new one.
        developerMessages.Clear();
        wrongWords.Clear();
        botResults.Clear();
        scoreBoard.Forget();
        onlineBoard.Forget();
        ForgetUnsentUpdates();

        PlayerCode = profile.profile_id;
        Prefs.SetString(PlayerCodePrefKey, PlayerCode);
        // Chosen for the old account, it would be uploaded under the new PlayerCode.
        Prefs.Delete(PendingPasswordPrefKey);
        // Saves Prefs as well, which also covers the new code and the deletion above.
        StorePasswordSet(profile.has_password);
        mailbox.Replace(new MailboxCache());

        UpgradeDataManager.Instance?.RestoreFromServer(profile);
        SaveManager.RestoreFromServer(levels, profile.total_score);
        // Raised once the restores above have run, so handlers find the recovered data in place.
        OnAccountRecovered?.Invoke(profile, levels);
        scoreBoard.RefreshForNewAccount();
    }

    private static void StorePasswordSet(bool isSet)
    {
        // An absent key reads as 0, so a fresh install counts as having no password.
        Prefs.SetInt(PasswordSetPrefKey, isSet ? 1 : 0);
        Prefs.Save();
    }

    private AccountPasswordRequest PasswordRequest(string password) =>
        new() { profile_id = PlayerCode, password = password, device_id = GetDeviceId() };

    private AccountCredentialsRequest Credentials(string? name, string? password) =>
        new() { profile_id = PlayerCode, name = name ?? "", password = password ?? "", device_id = GetDeviceId() };
}
