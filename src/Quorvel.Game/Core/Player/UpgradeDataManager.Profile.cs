namespace Quorvel.Game.Core;

// Who the player is, and what they have been shown.
public sealed partial class UpgradeDataManager
{
    public event Action<string>? OnProfileNameChanged;

    public event Action<int>? OnProfilePictureChanged;

    public event Action<int>? OnAgeChanged;

    public bool NeedsTutorial => Data.tutorialVersionSeen < currentTutorialVersion;

    public string GetProfileName() => Data.profileName;

    public void SetProfileName(string newName) => Commit(Data.profileName = newName, OnProfileNameChanged);

    public int GetProfilePictureIndex() => Data.profilePictureIndex;

    public void SetProfilePictureIndex(int index) => Commit(Data.profilePictureIndex = index, OnProfilePictureChanged);

    public int GetAge() => Data.age;

    /// <summary>The age stays on this device.</summary>
    public void SetAge(int newAge)
    {
        Data.age = Math.Clamp(newAge, UpgradeSaveData.MinAge, UpgradeSaveData.MaxAge);
        SaveData();
        OnAgeChanged?.Invoke(Data.age);
    }

    public string GetOnlineKey() => Data.onlineKey;

    public void MarkTutorialSeen()
    {
        Data.tutorialVersionSeen = currentTutorialVersion;
        SaveData();
    }

    public bool HasShownRatingPrompt() => Data.ratingPromptShown;

    public bool IsRatingRewardPending() => Data.ratingRewardPending;

    public void MarkRatingPromptShown()
    {
        Data.ratingPromptShown = true;
        SaveData();
    }

    public void SetRatingRewardPending(bool pending)
    {
        Data.ratingRewardPending = pending;
        SaveData();
    }

    /// <summary>Pays the reward for rating the game, if one is pending.</summary>
    public void GiveRatingReward(int amount)
    {
        if (!Data.ratingRewardPending)
            return;

        Data.ratingRewardPending = false;
        AddCoins(amount);
    }
}
