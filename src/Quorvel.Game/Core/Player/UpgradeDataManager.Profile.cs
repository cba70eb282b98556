namespace Quorvel.Game.Core;

// Who the player is, and what they have been shown.
public sealed partial class UpgradeDataManager
{
    public event Action<string>? OnProfileNameChanged;

    public event Action<int>? OnProfilePictureChanged;

    public event Action<int>? OnAgeChanged;

    /// <summary>
    /// While the run's deeds are done again on a file read again: whether its player had answered the rating prompt.
    /// </summary>
    private bool ratingAnsweredOnFile;

    /// <summary>The player has yet to see the lesson; not known of a record that could not be read.</summary>
    public bool NeedsTutorial => !IsUnread && Data.tutorialVersionSeen < currentTutorialVersion;

    public string GetProfileName() => Data.profileName;

    public void SetProfileName(string newName)
    {
        Did(() => SetProfileName(newName));
        Commit(Data.profileName = newName, OnProfileNameChanged);
    }

    public int GetProfilePictureIndex() => Data.profilePictureIndex;

    public void SetProfilePictureIndex(int index)
    {
        Did(() => SetProfilePictureIndex(index));
        Commit(Data.profilePictureIndex = index, OnProfilePictureChanged);
    }

    public int GetAge() => Data.age;

    /// <summary>The age stays on this device.</summary>
    public void SetAge(int newAge)
    {
        Did(() => SetAge(newAge));
        Data.age = Math.Clamp(newAge, UpgradeSaveData.MinAge, UpgradeSaveData.MaxAge);
        SaveData();
        OnAgeChanged?.Invoke(Data.age);
    }

    public string GetOnlineKey() => Data.onlineKey;

    public void MarkTutorialSeen()
    {
        Did(MarkTutorialSeen);
        Data.tutorialVersionSeen = currentTutorialVersion;
        SaveData();
    }

    public bool HasShownRatingPrompt() => Data.ratingPromptShown;

    public bool IsRatingRewardPending() => Data.ratingRewardPending;

    public void MarkRatingPromptShown()
    {
        Did(MarkRatingPromptShown);
        Data.ratingPromptShown = true;
        SaveData();
    }

    public void SetRatingRewardPending(bool pending)
    {
        // A file whose player had answered the prompt before never showed it again, so owes no second reward for it.
        Did(() =>
        {
            if (!pending || !ratingAnsweredOnFile)
                SetRatingRewardPending(pending);
        });
        Data.ratingRewardPending = pending;
        SaveData();
    }

    /// <summary>
    /// Pays the login reward on offer on a server day, by the record's own cycle. Answers the coins paid, or -1 when that
    /// day has been claimed already, or the cycle is over.
    /// </summary>
    public int ClaimDailyReward(int serverDay)
    {
        var now = DailyLoginReward.Evaluate(
            Data.dailyRewardStartDay, Data.dailyRewardLastDay, Data.dailyRewardClaimCount, serverDay);
        if (!now.canClaim)
            return -1;

        Did(() => ClaimDailyReward(serverDay));
        if (Data.dailyRewardStartDay <= 0)
            Data.dailyRewardStartDay = serverDay;
        Data.dailyRewardLastDay = serverDay;
        Data.dailyRewardClaimCount = now.dayIndex + 1;
        SetCoins(CappedSum(Data.coins, Math.Max(0, now.reward)));
        return now.reward;
    }

    /// <summary>Takes in the server's copy of the login cycle: the earliest start, the latest claim, the highest count.</summary>
    public void MergeDailyRewardFromServer(int start, int last, int count)
    {
        var before = (Data.dailyRewardStartDay, Data.dailyRewardLastDay, Data.dailyRewardClaimCount);
        if (start > 0 && (Data.dailyRewardStartDay <= 0 || start < Data.dailyRewardStartDay))
            Data.dailyRewardStartDay = start;
        Data.dailyRewardLastDay = Math.Max(Data.dailyRewardLastDay, last);
        Data.dailyRewardClaimCount = Math.Max(Data.dailyRewardClaimCount, Math.Clamp(count, 0, DailyLoginReward.CycleLength));
        if (before == (Data.dailyRewardStartDay, Data.dailyRewardLastDay, Data.dailyRewardClaimCount))
            return;

        Did(() => MergeDailyRewardFromServer(start, last, count));
        SaveData();
    }

    /// <summary>Pays the reward for rating the game, if one is pending.</summary>
    public void GiveRatingReward(int amount)
    {
        if (!Data.ratingRewardPending)
            return;

        Did(() => GiveRatingReward(amount));
        Data.ratingRewardPending = false;
        SetCoins(CappedSum(Data.coins, amount));
    }
}
