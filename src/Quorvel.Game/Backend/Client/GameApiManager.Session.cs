using System.Security.Cryptography;
using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

// Who the player is, and what happens when the server says that this device no longer speaks for them.
public sealed partial class GameApiManager
{
    public const string PlayerCodePrefKey = "player_code";
    public const string KickedPrefKey = "acct_kicked";

    private const int PlayerCodeDigits = 16;

    private bool isCheckingSession;

    public event Action? OnAccountLoggedOut;

    /// <summary>
    /// The code that the run made for want of the player's, as the preferences could not be read or had none yet, gave way
    /// to the player's own once they could be read: whatever copied it follows.
    /// </summary>
    public event Action? PlayerCodeReplaced;

    /// <summary>
    /// The account's identity in every request. Only a recovery replaces it, and the player's own replaces one that the run
    /// made only because the preferences would not give it.
    /// </summary>
    public string PlayerCode { get; private set; } = "";

    /// <summary>The session is over: nothing more is sent, and the next launch starts from nothing.</summary>
    public bool IsKicked { get; private set; }

    public static string GenerateRandomCode(int digitCount) => RandomNumberGenerator.GetString("0123456789", digitCount);

    /// <summary>The device's id, or the empty text when it has none.</summary>
    public static string GetDeviceId() => Device.Current.Id is null or "n/a" ? "" : Device.Current.Id;

    /// <summary>A start-up hook: it must run before anything has read a preference or a save.</summary>
    public static void WipeIfKickedBeforeAnythingLoads()
    {
        if (Prefs.GetInt(KickedPrefKey, 0) == 1)
            WipeLocalAccountData();
    }

    /// <summary>Deletes every preference, and the JSON files at the top of the data folder.</summary>
    public static void WipeLocalAccountData()
    {
        try
        {
            Prefs.DeleteAll();
            Prefs.Save();
            SaveManager.Forget();
            UpgradeDataManager.Forget();
            foreach (var file in DataFolder.List("*.json"))
                DeleteIfPossible(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"خطا در پاککردن دیتای لوکال: {failure.Message}");
        }
    }

    public void HandleKicked()
    {
        if (IsKicked)
            return;

        StoreKicked();
        OnAccountLoggedOut?.Invoke();
    }

    /// <summary>
    /// Asks the next launch to start from nothing, and ends this account's requests. When the request cannot be stored,
    /// nothing changes and the answer is false.
    /// </summary>
    public bool RequestNewProfileOnNextLaunch()
    {
        bool wasKicked = IsKicked;
        if (StoreKicked())
            return true;

        // The player is told that it failed, so no later write may carry it to the next launch: what the disk is owed is
        // the preferences without it.
        if (!wasKicked)
        {
            IsKicked = false;
            Prefs.Delete(KickedPrefKey);
            Prefs.Save();
        }
        return false;
    }

    private bool StoreKicked()
    {
        IsKicked = true;
        Prefs.SetInt(KickedPrefKey, 1);
        Prefs.Save();
        return Prefs.IsStored;
    }

    /// <summary>
    /// Asks whether this device still holds the account. Only a plain "no" logs it out, never a failure. Nothing is asked
    /// under a code that may yet give way to the player's, whose "no" would log out the player's own.
    /// </summary>
    public void CheckSession()
    {
        if (IsKicked || isCheckingSession || PlayerCodeIsUnsure || GetDeviceId() == "")
            return;

        isCheckingSession = true;
        pipeline.PostJson("/account/session", new SessionRequest { profile_id = PlayerCode, device_id = GetDeviceId() }, reply =>
        {
            isCheckingSession = false;
            if (reply.Read<SessionResponse>() is { valid: false })
                HandleKicked();
        });
    }

    private static string EnsurePlayerCode()
    {
        if (!Prefs.Has(PlayerCodePrefKey))
        {
            // Made, not chosen: should the preferences turn out to hold the player's code once they are read, it wins.
            Prefs.SetMadeString(PlayerCodePrefKey, GenerateRandomCode(PlayerCodeDigits));
            Prefs.Save();
        }

        return Prefs.GetString(PlayerCodePrefKey, "");
    }

    /// <summary>
    /// The code is the player's until the next launch, as a write of the one the run made has landed or the preferences, read
    /// at last, hold the player's, which then replaces it. What waited for the code goes now.
    /// </summary>
    private void SettlePlayerCode(string key)
    {
        if (key != PlayerCodePrefKey)
            return;
        if (Prefs.GetString(PlayerCodePrefKey, "") is [_, ..] code && code != PlayerCode)
        {
            PlayerCode = code;
            Debug.Log("The preferences have been read; their player code replaces the one that this run made.");
            scoreBoard.RefreshForNewAccount();
            PlayerCodeReplaced?.Invoke();
        }
        PushWaitingProfile();
    }

    /// <summary>
    /// The code may yet give way to the player's own, as the run made it and no write of it has landed: a profile sent under
    /// it would stand on the server as another player, and a session checked under it is not the player's.
    /// </summary>
    private static bool PlayerCodeIsUnsure => Prefs.IsMade(PlayerCodePrefKey);

    private static void DeleteIfPossible(string file)
    {
        try
        {
            DataFolder.Delete(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // One stubborn file must not keep the others alive.
        }
    }
}
