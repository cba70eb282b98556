namespace Quorvel.Game.Backend;

// What a run could not send while the backend was out of reach, sent once it answers again.
public sealed partial class GameApiManager
{
    /// <summary>The backend came back during a match against a person, whose connection comes first.</summary>
    private bool returnedInMatch;

    /// <summary>
    /// The backend answers again after a time out of reach, and what waited has gone. A screen that chose what to show
    /// by whether the backend answered looks again.
    /// </summary>
    public event Action? OnReturned;

    /// <summary>How many times the backend has come back in this run, for a routine that waits for the next time.</summary>
    public int Returns { get; private set; }

    private void OnBackendReturned()
    {
        if (IsKicked)
            return;
        returnedInMatch = InLiveMatch;
        if (!returnedInMatch)
            SendWhatWaited();
    }

    private void SendWhatWaited()
    {
        if (unsentProfile.Take() is { } profile)
        {
            waitingProfile ??= (profile, null);
            PushWaitingProfile();
        }
        if (unsentStats.Take() is not null)
            PushStatsNow();
        if (unsentLevels.Take() is { } levels)
            SendLevels(levels, null);
        TryUploadPendingPassword();
        if (ChatPhrasesPending)
            CheckChatPhrasesNow();
        rewards.Confirm();
        levelUnlocks.Confirm();
        xpAdjustments.Confirm();
        developerMessages.FlushWhenFree();
        wrongWords.FlushWhenFree();
        botResults.FlushWhenFree();
        // The settings that the start could not fetch: the menu's buttons go by them.
        if (fetchRemoteConfigOnStart && IsRemoteConfigCacheStale())
            FetchRemoteConfig();
        Returns++;
        OnReturned?.Invoke();
    }

    /// <summary>What waits belongs to the account that was left.</summary>
    private void ForgetUnsentUpdates()
    {
        unsentProfile.Forget();
        unsentStats.Forget();
        unsentLevels.Forget();
    }
}
