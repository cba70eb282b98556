namespace Quorvel.Game.Core;

// Experience, and the player level that follows from it.
public sealed partial class UpgradeDataManager
{
    private LevelXPDatabaseSO? levelXPDatabase;

    /// <summary>Carries the experience into the current level, and the experience from that level to the next.</summary>
    public event Action<int, int>? OnXPChanged;

    /// <summary>Carries the new level, which is lower than the old one after experience was taken away.</summary>
    public event Action<int>? OnLevelUp;

    public int GetXP() => Data.totalXP;

    public int GetPlayerLevel() => Data.playerLevel;

    /// <summary>The most that any player can reach; without a curve, experience gives no level above 1.</summary>
    public int HighestLevel => levelXPDatabase?.HighestLevel ?? 1;

    public void AddXP(int amount) => AdjustXP(Math.Max(0, amount));

    /// <summary>Adds or takes away experience, stopping at zero.</summary>
    public void AdjustXP(int amount)
    {
        if (amount == 0 || levelXPDatabase is null)
            return;

        Did(() => AdjustXP(amount));
        ChangeXP(amount);
        SaveData();
    }

    public int GetCumulativeXPForLevel(int level) => levelXPDatabase?.GetCumulativeXPForLevel(level) ?? 0;

    public int GetXPNeededForLevelUp(int fromLevel) =>
        Math.Max(0, GetCumulativeXPForLevel(fromLevel + 1) - GetCumulativeXPForLevel(fromLevel));

    /// <summary>The experience into the current level, and that level's span, which is 0 at the top level.</summary>
    public (int current, int needed) GetCurrentLevelProgress() =>
        (Data.totalXP - GetCumulativeXPForLevel(Data.playerLevel), GetXPNeededForLevelUp(Data.playerLevel));

    private void ChangeXP(int amount)
    {
        if (amount == 0 || levelXPDatabase is null)
            return;

        Data.totalXP = Math.Max(0, CappedSum(Data.totalXP, amount));
        RecalculateLevelFromXP();
    }

    private void LoadExperienceCurve()
    {
        levelXPDatabase = Resources.Load<LevelXPDatabaseSO>(levelXPResourceName);
        if (levelXPDatabase is null)
            Debug.LogError($"LevelXPDatabaseSO با اسم '{levelXPResourceName}' پیدا نشد. منحنی تجربه را با همین اسم بسازید.");
    }

    private void RecalculateLevelFromXP()
    {
        if (levelXPDatabase is null)
            return;

        var level = levelXPDatabase.ComputeLevelForXP(Data.totalXP);
        if (level != Data.playerLevel)
        {
            Data.playerLevel = level;
            Debug.Log($"Level changed! New Level: {level}");
            OnLevelUp?.Invoke(level);
            SyncProfileToServer();
        }

        var (current, needed) = GetCurrentLevelProgress();
        OnXPChanged?.Invoke(current, needed);
    }
}
