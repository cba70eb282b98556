using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Game.Core;

/// <summary>Reads and writes "upgrades_data.json", and sees to it that a record on disk is never lost by accident.</summary>
internal sealed class PlayerRecordFile(string hmacKey)
{
    public const string Name = "upgrades_data.json";

    /// <summary>
    /// True when a file exists that the disk would not give, or that could not be kept aside. It may hold the player's real
    /// record, so nothing is written over it.
    /// </summary>
    public bool IsOffLimits { get; private set; }

    /// <summary>What kept the file off limits at the last read, which was said then; null while it is not.</summary>
    private FileReading? trouble;

    /// <summary>The stored record, or null when the player has to start on a new one.</summary>
    public UpgradeSaveData? Read()
    {
        var troubleBefore = trouble;
        (IsOffLimits, trouble) = (false, null);
        var reading = SaveFiles.Read(Name, out var text, out var reason);

        // One that the disk still will not give, or that still cannot be kept aside, is tried again until it reads or
        // moves, and said once.
        bool said = troubleBefore == reading;
        switch (reading)
        {
            case FileReading.Missing:
                return null;
            case FileReading.Unreadable:
                if (!said)
                    Debug.LogError($"The player record could not be read; this run plays on a new one until it can be: {reason}");
                (IsOffLimits, trouble) = (true, reading);
                return null;
            case FileReading.Unusable when !said:
                Debug.LogError($"The player record cannot be used: {reason}");
                break;
        }

        var record = reading == FileReading.Read ? Decode(text, quietly: said) : null;
        if (record is null)
            Keep(SaveFiles.TryKeepAside(Name, quietly: said), reading);
        return record;
    }

    /// <summary>
    /// Keeps aside a file that another copy of the game started afresh, as one that cannot be used is, under a name that
    /// says what it is. False when it could not be: it is then off limits.
    /// </summary>
    public bool KeepAsideFreshStart()
    {
        Keep(SaveFiles.TryKeepAside(Name, suffix: SaveFiles.FreshStartSuffix, quietly: freshStartStayed), FileReading.Read);
        freshStartStayed = IsOffLimits;
        return !IsOffLimits;
    }

    /// <summary>The last keeping aside of a fresh start failed, and said so.</summary>
    private bool freshStartStayed;

    /// <summary>A file that could not be kept aside is off limits, and tried again at its next read.</summary>
    private void Keep(bool keptAside, FileReading reading) =>
        (IsOffLimits, trouble) = (!keptAside, keptAside ? null : reading);

    /// <summary>The last write failed and said so: the writes that fail after it, as they wait, say nothing more.</summary>
    private bool complained;

    /// <summary>
    /// False when the record is not on the disk, and only in memory for now. <paramref name="made"/> is the number that the
    /// write was given among the file's, which may yet land where it was owed; 0 when none was made.
    /// </summary>
    public bool Write(UpgradeSaveData record, out long made)
    {
        made = 0;
        if (IsOffLimits)
            return false;

        // The level save that it waits for may have to be read again first, once the folder is this copy's again.
        if (DataFolder.ReadAgainFirst(LevelSaveFile.Name) && DataFolder.HoldsClaim())
            SaveManager.Save();

        var payload = Convert.ToBase64String(Encoding.UTF8.GetBytes(Json.Write(record)));
        var container = new SaveFileContainer { payload = payload, hash = ComputeHash(payload) };
        // The coins that a level paid are never on the disk without the win that went with them.
        bool saved = SaveFiles.TryWrite(Name, Json.Write(container), out var reason, waitsFor: LevelSaveFile.Name);
        made = DataFolder.LastMade(Name);
        if (!saved && !complained)
            Debug.LogError($"The player record could not be saved: {reason}");
        complained = !saved;
        return saved;
    }

    /// <param name="quietly">A file found as it was at the last read, whose trouble was said then, says nothing more.</param>
    private UpgradeSaveData? Decode(string text, bool quietly) =>
        SaveFiles.Parse<SaveFileContainer>(text) is { payload.Length: > 0, hash.Length: > 0 } container
            ? ReadHashed(container, quietly)
            : ReadUnhashed(text, quietly);

    private UpgradeSaveData? ReadHashed(SaveFileContainer container, bool quietly)
    {
        if (ComputeHash(container.payload) != container.hash)
        {
            if (!quietly)
                Debug.LogWarning("عدم تطابق هش فایل سیو - احتمال دستکاری! دیتا ریست میشود.");
            return null;
        }

        var record = Base64.IsValid(container.payload)
            ? ParseRecord(Encoding.UTF8.GetString(Convert.FromBase64String(container.payload)))
            : null;
        if (record is null && !quietly)
            Debug.LogError("فایل سیو معتبر هش شده بود ولی محتوای داخلش خراب است. ساخت دیتای جدید.");
        return record;
    }

    private static UpgradeSaveData? ReadUnhashed(string text, bool quietly)
    {
        var record = ParseRecord(text);
        if (record is null && !quietly)
            Debug.LogError("فایل سیو در هیچ فرمت شناختهشدهای پارس نشد. ساخت دیتای جدید.");
        else if (record is not null)
            Debug.Log("فایل سیو قدیمی (بدون هش) پیدا شد. در حال مهاجرت به فرمت هشدار جدید...");
        return record;
    }

    private static UpgradeSaveData? ParseRecord(string json) => SaveFiles.Parse<UpgradeSaveData>(json);

    private string ComputeHash(string payload) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(hmacKey), Encoding.UTF8.GetBytes(payload)));
}
