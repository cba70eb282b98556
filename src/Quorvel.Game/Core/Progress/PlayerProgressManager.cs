namespace Quorvel.Game.Core;

/// <summary>The running total of word experience. It is apart from the experience that gives the player's level.</summary>
public sealed class PlayerProgressManager : AppWide<PlayerProgressManager>
{
    private const string FileName = "player_progress.json";

    private readonly RecordFile<PlayerProgressData> file =
        new(FileName, "خطا در بارگذاری تجربه بازیکن: ", "خطا در ذخیره تجربه بازیکن: ", (ours, stored, known) =>
            new PlayerProgressData
            {
                totalExperience = Math.Max(0, stored.totalExperience + (ours.totalExperience - known.totalExperience)),
            });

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

    public void Save() => data = file.Write(data);

    protected override void OnFirstAwake()
    {
        data = file.Read();

        // Only a write that was refused is made again: this is called once a second while any file waits, not only this one.
        DataFolder.WhenRegained(() =>
        {
            if (DataFolder.ReadAgainFirst(FileName))
                Save();
            data = file.ReadIfUnread(data);
        });
    }

    protected override void OnQuit() => data = file.EnsureOnDisk(data);
}
