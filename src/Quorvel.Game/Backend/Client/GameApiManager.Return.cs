namespace Quorvel.Game.Backend;

// What a run could not send while the backend was out of reach, sent once it answers again.
public sealed partial class GameApiManager
{
    /// <summary>The backend came back during a match against a person, whose connection comes first.</summary>
    private bool returnedInMatch;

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
    }

    /// <summary>What waits belongs to the account that was left.</summary>
    private void ForgetUnsentUpdates()
    {
        unsentProfile.Forget();
        unsentStats.Forget();
        unsentLevels.Forget();
    }
}
