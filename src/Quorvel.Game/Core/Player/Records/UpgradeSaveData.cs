namespace Quorvel.Game.Core;

/// <summary>The player record. Read it freely; change it through <see cref="UpgradeDataManager"/>.</summary>
public sealed class UpgradeSaveData
{
    public const int MinAge = 7;
    public const int MaxAge = 77;

    public int coins;
    public int gems;
    public int totalXP;
    public int playerLevel = 1;
    public string profileName = "";
    public string onlineKey = "";
    public int profilePictureIndex;
    public int age = MinAge;
    public int tutorialVersionSeen;
    public int bestComboEver;
    public float totalPlaytimeSeconds;
    public string lastPlayDateUtc = "";
    public int currentStreakDays;
    public int longestStreakDays;
    public int dailyRewardStartDay;
    public int dailyRewardLastDay;
    public int dailyRewardClaimCount;
    public bool ratingPromptShown;
    public bool ratingRewardPending;
    public List<SavedChestProgress> chestProgress = [];
    public List<string> unlockedKeys = [];
    public List<SavedUpgradeItem> items = [];

    /// <summary>Rewards from the server that this record has paid, until the server has heard so.</summary>
    public List<int> appliedRewardIds = [];

    /// <summary>Changes to the experience from the server that this record has made, until the server has heard so.</summary>
    public List<int> appliedXpAdjustmentIds = [];

    /// <summary>The record's <see cref="Lineage"/>; empty in a file of an older game.</summary>
    public string lineage = "";

    /// <summary>
    /// When the day's gift that was last paid on this record was claimed, in the round-trip format; empty if none.
    /// </summary>
    public string giftClaimedUtc = "";

    internal SavedUpgradeItem? FindItem(string itemID)
    {
        foreach (var item in items)
        {
            if (item.itemID == itemID)
                return item;
        }
        return null;
    }

    internal SavedChestProgress? FindChest(string sequenceId) => chestProgress.Find(chest => chest.sequenceId == sequenceId);

    /// <summary>Moves a chest sequence up to a tier, never down. False when that changed nothing.</summary>
    internal bool RaiseChestTier(string sequenceId, int tierIndex)
    {
        if (FindChest(sequenceId) is not { } chest)
            chestProgress.Add(new SavedChestProgress { sequenceId = sequenceId, tierIndex = Math.Max(0, tierIndex) });
        else if (tierIndex > chest.tierIndex)
            chest.tierIndex = tierIndex;
        else
            return false;
        return true;
    }
}
