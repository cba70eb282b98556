namespace Quorvel.Game.Core;

/// <summary>
/// Holds the player record for the whole run: wallet, experience, upgrades, unlocks, profile and habits.
/// Every change is saved at once, and most are pushed to the backend. This file loads and saves the record.
/// </summary>
public sealed partial class UpgradeDataManager : AppWide<UpgradeDataManager>
{
    private const int StartingCoins = 100;
    private const int OnlineKeyLength = 16;
    private const string OnlineKeyAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public required UpgradeDatabaseSO database;
    public string levelXPResourceName = "LevelXPDatabase";
    public int currentTutorialVersion = 1;
    public float playtimeFlushIntervalSeconds = 15;
    public List<ItemIDRename> itemIDRenames = [];

    private readonly PlayerRecordFile file = new(SaveKeys.SaveHmacKey);

    public UpgradeSaveData Data { get; private set; } = new();

    /// <summary>
    /// The player's record could not be read at launch, nor since: the run plays on a stand-in, which tells nothing of who
    /// the player is. A newcomer is one whose record reads, or is not there, and holds no profile.
    /// </summary>
    public bool IsUnread => standsIn && DataFolder.WaitsToBeRead(PlayerRecordFile.Name);

    /// <summary>
    /// True while the record as it stands is on the disk: the newest write of it has landed, by whichever path, and the file
    /// is not one to read again.
    /// </summary>
    public bool IsStored =>
        !mustReadAgain && DataFolder.LastMade(PlayerRecordFile.Name) is > 0 and var made
        && DataFolder.LastLanded(PlayerRecordFile.Name) == made;

    public void LoadData()
    {
        // A record that the game has started over is written over the file, whatever that holds.
        if (Run.State<Replacement>().IsForgotten || file.Read() is not { } stored)
        {
            // No record to go on with: none is there, the game has started over, or the file could not be used. The run
            // plays on a new one. Where the file is off limits, as the disk would not give it or it could not be kept
            // aside, what the run does is done again on the file's once the file can be read.
            mustReadAgain = standsIn = file.IsOffLimits;
            CreateNewData();
            return;
        }

        TakeUp(stored);
        EnsureOnlineKeyExists();
        RecalculateLevelFromXP();
        SaveData();
    }

    public void SaveData()
    {
        if (doingAgain)
            return;
        // Another copy of the game may have written the record since this run's last landed.
        mustReadAgain |= DataFolder.ReadAgainFirst(PlayerRecordFile.Name);
        if (mustReadAgain && DataFolder.HoldsClaim())
            ReadAgain();
        bool written = file.Write(Data, out long made);
        Landed(written, made);
    }

    public void ForceSave()
    {
        SaveData();
        Debug.Log("Data force-saved to file.");
    }

    public void RegenerateOnlineKey()
    {
        Data.onlineKey = GenerateRandomKey(OnlineKeyLength);
        SaveData();
    }

    protected override void OnFirstAwake()
    {
        LoadExperienceCurve();
        DataFolder.WhenRegained(() =>
        {
            if (DataFolder.ReadAgainFirst(LevelSaveFile.Name))
                SaveManager.Save();
            if (DataFolder.ReadAgainFirst(PlayerRecordFile.Name))
                SaveData();
            ReadWhatCouldNotBeRead();
        });
        LoadData();
        ApplyItemIDRenames();
        InitializeNewItems();
    }

    protected override void OnStart()
    {
        CheckDailyStreak();
        ConnectToBackend();
    }

    protected override void OnRetire()
    {
        FlushPlaytime();
        Backend?.OnRewardsReceived -= HandleRewardsReceived;
        Backend?.PlayerCodeReplaced -= FollowPlayerCode;
    }

    /// <summary>The file's record becomes the run's; one of an older game, which has no lineage, is given one.</summary>
    private void TakeUp(UpgradeSaveData stored)
    {
        Data = stored;
        recordsTaken++;
        wentOnFrom = Data.lineage;
        Data.lineage = Lineage.Of(Data.lineage, null);
        Data.playerLevel = Math.Max(1, Data.playerLevel);
    }

    private void CreateNewData()
    {
        Data = new UpgradeSaveData
        {
            coins = StartingCoins,
            onlineKey = GenerateRandomKey(OnlineKeyLength),
            lineage = Lineage.New(),
            items = database.items.ConvertAll(SavedUpgradeItem.StartOf),
        };
        SaveData();
    }

    private void EnsureOnlineKeyExists()
    {
        if (!string.IsNullOrEmpty(Data.onlineKey))
            return;

        RegenerateOnlineKey();
        Debug.Log($"Online key generated: {Data.onlineKey}");
    }

    private static string GenerateRandomKey(int length) =>
        string.Concat(Enumerable.Range(0, length).Select(_ => OnlineKeyAlphabet[Rand.Range(0, OnlineKeyAlphabet.Length)]));

    private void ApplyItemIDRenames()
    {
        var changed = false;
        foreach (var (oldID, newID) in itemIDRenames)
        {
            if (oldID == "" || newID == "" || oldID == newID || Data.FindItem(oldID) is not { } old)
                continue;

            if (Data.FindItem(newID) is { } heir)
            {
                heir.currentLevel = Math.Max(heir.currentLevel, old.currentLevel);
                heir.isUnlocked |= old.isUnlocked;
                Data.items.Remove(old);
            }
            else
            {
                old.itemID = newID;
            }
            Debug.Log($"Item ID migrated: '{oldID}' -> '{newID}'");
            changed = true;
        }

        if (changed)
            SaveData();
    }

    private void InitializeNewItems()
    {
        var had = Data.items.Count;
        foreach (var item in database.items.Where(item => Data.FindItem(item.itemID) is null))
        {
            Data.items.Add(SavedUpgradeItem.StartOf(item));
            Debug.Log($"آیتم جدید '{item.itemID}' به فایل ذخیره اضافه شد.");
        }

        if (Data.items.Count > had)
            SaveData();
    }
}
