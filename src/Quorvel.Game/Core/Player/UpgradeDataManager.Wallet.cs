namespace Quorvel.Game.Core;

// Coins and gems, and what they buy: upgrades, unlocks and chests.
public sealed partial class UpgradeDataManager
{
    public event Action<int>? OnCoinsChanged;

    public event Action<int>? OnGemsChanged;

    /// <summary>Carries the item's id.</summary>
    public event Action<string>? OnItemUpgraded;

    public int GetCoins() => Data.coins;

    public void AddCoins(int amount)
    {
        if (amount > 0)
            SetCoins(CappedSum(Data.coins, amount));
    }

    /// <summary>With <paramref name="allowPartial"/>, a balance that falls short is spent whole.</summary>
    public bool SpendCoins(int amount, bool allowPartial = false)
    {
        var spent = allowPartial ? Math.Min(amount, Data.coins) : amount;
        if (spent <= 0 || spent > Data.coins)
            return false;

        SetCoins(Data.coins - spent);
        return true;
    }

    public int GetGems() => Data.gems;

    public void AddGems(int amount)
    {
        if (amount > 0)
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

        SetGems(Data.gems - amount);
        return true;
    }

    public SavedUpgradeItem? GetSavedItem(string id) => Data.FindItem(id);

    /// <summary>Buys the next level of an item.</summary>
    public bool UpgradeItem(string itemID)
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
            return false;
        }

        Data.coins -= price;
        saved.currentLevel++;
        SaveData();
        OnCoinsChanged?.Invoke(Data.coins);
        OnItemUpgraded?.Invoke(itemID);
        SyncProfileToServer();
        Debug.Log($"Upgrade Success: {itemID} to Level {saved.currentLevel}");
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

        Data.unlockedKeys.Add(key);
        SaveData();
        SyncProfileToServer();
        return true;
    }

    public int GetChestTierIndex(string sequenceId) => Data.FindChest(sequenceId)?.tierIndex ?? 0;

    /// <summary>A sequence's tier only ever rises.</summary>
    public void SetChestTierIndex(string sequenceId, int tierIndex)
    {
        if (string.IsNullOrEmpty(sequenceId) || !Data.RaiseChestTier(sequenceId, tierIndex))
            return;

        SaveData();
        SyncProfileToServer();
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
