namespace Quorvel.Game.Core;

/// <summary>
/// Adds what a run did on a stand-in record to the record on the disk that could not be read when the run began: the
/// run's change to each count on top of the file's, the higher of each upgrade and chest tier, every unlock of either,
/// and the run's choices only where the run made them.
/// </summary>
internal static class RecordMerge
{
    public static UpgradeSaveData Copy(UpgradeSaveData record) =>
        SaveFiles.Parse<UpgradeSaveData>(Json.Write(record)) ?? new UpgradeSaveData();

    public static void TakeIn(UpgradeSaveData stored, UpgradeSaveData run, UpgradeSaveData start)
    {
        // A stand-in's coins spent beyond what the file holds were never the player's: the balance stops at nothing.
        stored.coins = Added(stored.coins, run.coins - start.coins);
        stored.gems = Added(stored.gems, run.gems - start.gems);
        stored.totalXP = Added(stored.totalXP, run.totalXP - start.totalXP);
        stored.totalPlaytimeSeconds += Math.Max(0, run.totalPlaytimeSeconds - start.totalPlaytimeSeconds);
        stored.bestComboEver = Math.Max(stored.bestComboEver, run.bestComboEver);
        stored.tutorialVersionSeen = Math.Max(stored.tutorialVersionSeen, run.tutorialVersionSeen);
        stored.longestStreakDays = Math.Max(stored.longestStreakDays, run.longestStreakDays);
        stored.ratingPromptShown |= run.ratingPromptShown;
        if (run.ratingRewardPending != start.ratingRewardPending)
            stored.ratingRewardPending = run.ratingRewardPending;

        if (run.profileName != start.profileName || run.profilePictureIndex != start.profilePictureIndex
            || run.age != start.age)
            (stored.profileName, stored.profilePictureIndex, stored.age) = (run.profileName, run.profilePictureIndex, run.age);
        if (run.onlineKey != start.onlineKey)
            stored.onlineKey = run.onlineKey;

        // A daily reward claimed in the run belongs to the run's cycle as a whole.
        if (run.dailyRewardStartDay != start.dailyRewardStartDay || run.dailyRewardLastDay != start.dailyRewardLastDay
            || run.dailyRewardClaimCount != start.dailyRewardClaimCount)
        {
            stored.dailyRewardStartDay = run.dailyRewardStartDay;
            stored.dailyRewardLastDay = run.dailyRewardLastDay;
            stored.dailyRewardClaimCount = run.dailyRewardClaimCount;
        }

        foreach (var item in run.items)
        {
            if (stored.FindItem(item.itemID) is not { } kept)
            {
                stored.items.Add(new SavedUpgradeItem
                {
                    itemID = item.itemID, currentLevel = item.currentLevel, isUnlocked = item.isUnlocked,
                });
                continue;
            }
            kept.currentLevel = Math.Max(kept.currentLevel, item.currentLevel);
            kept.isUnlocked |= item.isUnlocked;
        }
        foreach (var chest in run.chestProgress)
            stored.RaiseChestTier(chest.sequenceId, chest.tierIndex);
        foreach (var key in run.unlockedKeys.Where(key => !stored.unlockedKeys.Contains(key)))
            stored.unlockedKeys.Add(key);
    }

    private static int Added(int total, int change) => Math.Max(0, int.CreateSaturating((long)total + change));
}
