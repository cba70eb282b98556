using System.Globalization;

namespace Quorvel.Game.Core;

// Coins and gems, and what they buy: upgrades, unlocks and chests.
public sealed partial class UpgradeDataManager
{
    public event Action<int>? OnCoinsChanged;

    public event Action<int>? OnGemsChanged;

    /// <summary>Carries the item's id.</summary>
    public event Action<string>? OnItemUpgraded;

    /// <summary>
    /// A purchase that the run made while the file could not be read, or was another copy's, has been done again on the
    /// file's record, whose coins or gems could not pay it: it is undone. Several may be undone at one read.
    /// </summary>
    public event Action<UndonePurchase>? OnPurchaseUndone;

    public int GetCoins() => Data.coins;

    public void AddCoins(int amount)
    {
        if (amount <= 0)
            return;
        Did(() => AddCoins(amount));
        SetCoins(CappedSum(Data.coins, amount));
    }

    /// <summary>With <paramref name="allowPartial"/>, a balance that falls short is spent whole.</summary>
    public bool SpendCoins(int amount, bool allowPartial = false)
    {
        var spent = allowPartial ? Math.Min(amount, Data.coins) : amount;
        if (spent <= 0 || spent > Data.coins)
            return false;

        // What was spent is spent from the file's coins too, down to none.
        Did(() => SpendCoins(spent, allowPartial: true));
        SetCoins(Data.coins - spent);
        return true;
    }

    public int GetGems() => Data.gems;

    public void AddGems(int amount)
    {
        if (amount <= 0)
            return;
        Did(() => AddGems(amount));
        SetGems(CappedSum(Data.gems, amount));
    }

    public bool SpendGems(int amount)
    {
        if (amount <= 0)
            return false;
        if (Data.gems < amount)
        {
            Debug.LogWarning("Not enough gems!");
            return false;
        }

        Did(() => SetGems(Math.Max(0, Data.gems - amount)));
        SetGems(Data.gems - amount);
        return true;
    }

    public SavedUpgradeItem? GetSavedItem(string id) => Data.FindItem(id);

    /// <summary>Buys the next level of an item. Done again on a file read again, a level that it holds costs nothing.</summary>
    public bool UpgradeItem(string itemID) => UpgradeItem(itemID, reachedInRun: null);

    /// <summary>Done again, the player is told of the level the run had reached, should the file's coins fall short.</summary>
    private bool UpgradeItem(string itemID, int? reachedInRun)
    {
        if (GetSavedItem(itemID) is not { } saved || database.GetItem(itemID) is not { } item)
        {
            Debug.LogError("Item not found in Database or SaveData!");
            return false;
        }
        if (!saved.isUnlocked || saved.currentLevel >= item.maxLevel || item.CostFrom(saved.currentLevel) is not { } price)
            return false;
        if (Data.coins < price)
        {
            Debug.LogWarning("Not enough coins!");
            CannotPayAgain(new UndonePurchase(itemID, reachedInRun ?? saved.currentLevel + 1));
            return false;
        }

        int reached = saved.currentLevel + 1;
        Did(() =>
        {
            if (GetSavedItem(itemID)?.currentLevel < reached)
                UpgradeItem(itemID, reached);
        });
        Data.coins -= price;
        saved.currentLevel = reached;
        SaveData();
        OnCoinsChanged?.Invoke(Data.coins);
        OnItemUpgraded?.Invoke(itemID);
        SyncProfileToServer();
        Debug.Log($"Upgrade Success: {itemID} to Level {reached}");
        return true;
    }

    public bool IsItemUnlockedByPlayerLevel(ItemDefinition? itemDef) => Data.playerLevel >= itemDef?.requiredPlayerLevel;

    /// <summary>0 for an unknown item or stat.</summary>
    public float GetItemStatValue(string itemID, string statKey, int level) =>
        database.GetItem(itemID)?.GetStat(statKey)?.GetValueAtLevel(level) ?? 0;

    /// <summary>A stat at the level the player owns; 0 for an unknown item or stat.</summary>
    public float GetItemCurrentStatValue(string itemID, string statKey) => FindCurrentStatValue(itemID, statKey) ?? 0;

    /// <summary>A stat at the level the player owns; null for an unknown item or stat.</summary>
    public float? FindCurrentStatValue(string itemID, string statKey) =>
        GetSavedItem(itemID) is { } saved
            ? database.GetItem(itemID)?.GetStat(statKey)?.GetValueAtLevel(saved.currentLevel)
            : null;

    public bool HasUnlock(string key) => !string.IsNullOrEmpty(key) && Data.unlockedKeys.Contains(key);

    /// <summary>False for a key that is empty or holds a colon or a semicolon.</summary>
    public bool AddUnlock(string key)
    {
        if (string.IsNullOrEmpty(key) || !UpgradesString.CanHold(key))
            return false;
        if (HasUnlock(key))
            return true;

        Did(() => AddUnlock(key));
        Data.unlockedKeys.Add(key);
        SaveData();
        SyncProfileToServer();
        return true;
    }

    /// <summary>Spends the price, in coins or in gems, on an unlock, or nothing when it is held already.</summary>
    public UnlockPurchase BuyUnlock(string key, int coins, int gems)
    {
        if (string.IsNullOrEmpty(key) || !UpgradesString.CanHold(key) || coins < 0 || gems < 0)
            return UnlockPurchase.Refused;
        if (HasUnlock(key))
            return UnlockPurchase.AlreadyHeld;
        if (Data.coins < coins || Data.gems < gems)
        {
            CannotPayAgain(new UndonePurchase(key, Level: 0));
            return UnlockPurchase.ShortOfFunds;
        }

        Did(() => BuyUnlock(key, coins, gems));
        Data.coins -= coins;
        Data.gems -= gems;
        Data.unlockedKeys.Add(key);
        SaveData();
        OnCoinsChanged?.Invoke(Data.coins);
        OnGemsChanged?.Invoke(Data.gems);
        SyncProfileToServer();
        return UnlockPurchase.Bought;
    }

    public int GetChestTierIndex(string sequenceId) => Data.FindChest(sequenceId)?.tierIndex ?? 0;

    /// <summary>A sequence's tier only ever rises.</summary>
    public void SetChestTierIndex(string sequenceId, int tierIndex)
    {
        if (string.IsNullOrEmpty(sequenceId) || !Data.RaiseChestTier(sequenceId, tierIndex))
            return;

        Did(() => SetChestTierIndex(sequenceId, tierIndex));
        SaveData();
        SyncProfileToServer();
    }

    /// <summary>
    /// Pays a chest tier's reward and moves the sequence on past it. False, paying nothing, when the tier has been opened
    /// already.
    /// </summary>
    public bool CollectChestTier(string sequenceId, int tierIndex, int coins, int gems)
    {
        if (string.IsNullOrEmpty(sequenceId) || tierIndex < GetChestTierIndex(sequenceId))
            return false;

        Did(() => CollectChestTier(sequenceId, tierIndex, coins, gems));
        Data.coins = CappedSum(Data.coins, Math.Max(0, coins));
        Data.gems = CappedSum(Data.gems, Math.Max(0, gems));
        Data.RaiseChestTier(sequenceId, tierIndex + 1);
        SaveData();
        OnCoinsChanged?.Invoke(Data.coins);
        OnGemsChanged?.Invoke(Data.gems);
        SyncProfileToServer();
        return true;
    }

    /// <summary>
    /// Pays the gift of the day that was claimed at that moment, unless the record shows one claimed less than the interval
    /// before or after it: the same day's, claimed in another copy of the game too. False when it paid nothing.
    /// </summary>
    public bool PayGift(DateTime claimedUtc, TimeSpan interval, int coins)
    {
        if (coins <= 0 || (GiftClaimed() is { } last && (claimedUtc - last).Duration() < interval))
            return false;

        Did(() => PayGift(claimedUtc, interval, coins));
        Data.giftClaimedUtc = claimedUtc.ToString("O", CultureInfo.InvariantCulture);
        SetCoins(CappedSum(Data.coins, coins));
        return true;
    }

    /// <summary>
    /// When the last gift paid was claimed; null when the record shows none. One claimed while the clock ran ahead is dated
    /// now, once the clock is set right, so that the next comes a day after that rather than a day after the wrong date.
    /// </summary>
    public DateTime? GiftClaimed()
    {
        if (!DateTime.TryParseExact(Data.giftClaimedUtc, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind,
                out var claimed))
            return null;
        if (claimed <= Clock.UtcNow)
            return claimed;

        var now = Clock.UtcNow;
        Did(() => GiftClaimed());
        Data.giftClaimedUtc = now.ToString("O", CultureInfo.InvariantCulture);
        SaveData();
        return now;
    }

    /// <summary>A purchase done again on the file's record falls short: the player is told that it is undone.</summary>
    private void CannotPayAgain(UndonePurchase purchase)
    {
        if (doingAgain)
            OnPurchaseUndone?.Invoke(purchase);
    }

    private void SetCoins(int coins) => Commit(Data.coins = coins, OnCoinsChanged);

    private void SetGems(int gems) => Commit(Data.gems = gems, OnGemsChanged);

    private void Commit<T>(T newValue, Action<T>? changed)
    {
        SaveData();
        changed?.Invoke(newValue);
        SyncProfileToServer();
    }

    // A huge grant from the server must not wrap round into a debt.
    private static int CappedSum(int total, int amount) => int.CreateSaturating((long)total + amount);
}
