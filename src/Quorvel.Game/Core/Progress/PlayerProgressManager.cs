namespace Quorvel.Game.Core;

/// <summary>The running total of word experience. It is apart from the experience that gives the player's level.</summary>
public sealed class PlayerProgressManager : AppWide<PlayerProgressManager>
{
    private const string FileName = "player_progress.json";

    private PlayerProgressData data = new();

    public event Action<long>? OnExperienceChanged;

    public long TotalExperience => data.totalExperience;

    public void AddExperienceForWord(int wordLength, int comboMultiplier) =>
        AddExperience(wordLength * Math.Max(1, comboMultiplier));

    public void AddExperience(int amount)
    {
        if (amount <= 0)
            return;

        data.totalExperience += amount;
        Save();
        OnExperienceChanged?.Invoke(data.totalExperience);
    }

    public void Save()
    {
        if (!SaveFiles.TryWrite(FileName, Json.Write(data), out var reason))
            Debug.LogError($"خطا در ذخیره تجربه بازیکن: {reason}");
    }

    protected override void OnFirstAwake() => Load();

    private void Load()
    {
        if (!DataFolder.Exists(FileName))
            return;

        try
        {
            data = Json.Read<PlayerProgressData>(DataFolder.ReadText(FileName)) ?? new PlayerProgressData();
        }
        catch (Exception failure) when (SaveFiles.IsFileOrFormatFailure(failure))
        {
            Debug.LogError($"خطا در بارگذاری تجربه بازیکن: {failure.Message}");
        }
    }
}
