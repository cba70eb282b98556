namespace Quorvel.Game.Core;

// The record's side of the link with the backend: the profile push, account recovery and gifts.
public sealed partial class UpgradeDataManager
{
    /// <summary>Announces a gift from the server; it carries a <see cref="DeveloperRewardPopup"/>.</summary>
    public Template? developerRewardPopupTemplate;

    private static IProfileBackend? Backend => Run.Single<IProfileBackend>();

    /// <summary>
    /// Replaces the progress in the record with that of a recovered account. Age and habits stay. A record that could not
    /// be read is not taken in beside it once it reads: this one is written over it.
    /// </summary>
    public void RestoreFromServer(RecoveredProfile? profile)
    {
        if (profile is null)
            return;

        Replaced();
        Data.profileName = PlayerNames.Chosen(profile.name) ?? "";
        Data.onlineKey = profile.profile_id;
        Data.profilePictureIndex = profile.avatar_number;
        Data.coins = Math.Max(0, profile.coins);
        Data.gems = Math.Max(0, profile.gems);
        Data.playerLevel = Math.Max(1, profile.player_level);
        Data.totalXP = Math.Max(0, profile.total_xp > 0 ? profile.total_xp : GetCumulativeXPForLevel(Data.playerLevel));
        RestoreUpgrades(profile.upgrades);
        Data.tutorialVersionSeen = currentTutorialVersion;
        RecalculateLevelFromXP();
        DailyLoginReward.MergeFromServer(profile.daily_start_day, profile.daily_last_day, profile.daily_claim_count);
        SaveData();

        OnCoinsChanged?.Invoke(Data.coins);
        OnGemsChanged?.Invoke(Data.gems);
        OnProfileNameChanged?.Invoke(Data.profileName);
        OnProfilePictureChanged?.Invoke(Data.profilePictureIndex);
        SyncProfileToServer();
    }

    private void RestoreUpgrades(string upgrades)
    {
        foreach (var item in Data.items)
        {
            item.currentLevel = 1;
            item.isUnlocked = database.GetItem(item.itemID)?.startUnlocked ?? false;
        }
        Data.chestProgress.Clear();
        Data.unlockedKeys.Clear();
        UpgradesString.Apply(upgrades, Data, database);
    }

    private void ConnectToBackend()
    {
        if (Backend is not { } backend)
            return;

        TakePlayerCode(backend);
        SyncProfileToServer();
        backend.OnRewardsReceived += HandleRewardsReceived;
        backend.PlayerCodeReplaced += FollowPlayerCode;
    }

    /// <summary>The record carries the backend's code.</summary>
    private void TakePlayerCode(IProfileBackend backend)
    {
        if (Data.onlineKey == backend.PlayerCode)
            return;
        var code = backend.PlayerCode;
        Did(() => Data.onlineKey = code);
        Data.onlineKey = code;
        SaveData();
    }

    /// <summary>The player's own code replaced the one that the run made: the record, and the server's profile, follow.</summary>
    private void FollowPlayerCode()
    {
        if (Backend is not { } backend)
            return;
        TakePlayerCode(backend);
        SyncProfileToServer();
    }

    private void SyncProfileToServer()
    {
        // A new record played on in place of one that could not be read, or one that another copy may have moved on from,
        // must not replace the real one on the server either.
        if (file.IsOffLimits || doingAgain || mustReadAgain)
            return;

        var name = string.IsNullOrEmpty(Data.profileName) ? PlayerNames.Nameless : Data.profileName;
        Backend?.PushProfile(new ProfileSnapshot(
            name, Data.profilePictureIndex, Data.coins, Data.gems, Data.playerLevel, Data.totalXP, UpgradesString.Build(Data)));
    }

    private void ShowDeveloperRewardPopup(int coins, int gems)
    {
        bool isGift = coins > 0 || gems > 0;
        if (isGift && SceneSearch.All<Canvas>().Find(found => !found.InWorld && !found.Owner.Root.IsKept) is { } canvas)
            developerRewardPopupTemplate?.Create(canvas.Owner).Require<DeveloperRewardPopup>().Setup(coins, gems);
    }
}
