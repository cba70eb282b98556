namespace Quorvel.Game.Core;

/// <summary>Reads and writes "save.json". A file that cannot be used is kept aside before anything replaces it.</summary>
internal sealed class LevelSaveFile
{
    public const string Name = "save.json";

    private readonly SaveCipher cipher = new(SaveKeys.Secret, SaveKeys.CipherSuffix, SaveKeys.MacSuffix);

    /// <summary>
    /// True while a file is in the way that the disk would not give, or that could not be kept aside; it must not be
    /// written over.
    /// </summary>
    public bool IsOffLimits { get; private set; }

    /// <summary>What kept the file off limits at the last read, which was said then; null while it is not.</summary>
    private FileReading? trouble;

    /// <summary>The stored record, or null when there is none that can be used.</summary>
    /// <param name="isThere">False when no file is there at all.</param>
    public SaveData? Read(out bool isThere)
    {
        var troubleBefore = trouble;
        (IsOffLimits, trouble) = (false, null);
        RecoverInterruptedSave();
        var reading = SaveFiles.Read(Name, out var text, out var reason);

        // One that the disk still will not give, or that still cannot be kept aside, is tried again once a second until it
        // reads or moves, and said once.
        bool said = troubleBefore == reading;
        isThere = reading != FileReading.Missing;
        switch (reading)
        {
            case FileReading.Missing:
                return null;
            case FileReading.Read when string.IsNullOrWhiteSpace(text):
                return null;
            case FileReading.Read when Decode(text.Trim()) is { } stored:
                return stored;
            case FileReading.Read when !said:
                Debug.LogWarning("Save file was invalid.");
                break;
            case FileReading.Unreadable:
                // The disk would not give it, which says nothing of what it holds: it stays, and is not written over.
                if (!said)
                    Debug.LogError($"Save read failed: {reason}");
                (IsOffLimits, trouble) = (true, reading);
                return null;
            case FileReading.Unusable when !said:
                Debug.LogError($"Save read failed: {reason}");
                break;
        }

        IsOffLimits = !SaveFiles.TryKeepAside(Name, quietly: said);
        trouble = IsOffLimits ? reading : null;
        return null;
    }

    /// <summary>
    /// The file as the run last read it or landed a write of it, by whichever path; empty while it has not. What the run's
    /// record holds beyond it, the run has added since, and that is what goes on top of the file's counts when it is read.
    /// </summary>
    public SaveData Known() =>
        DataFolder.KnownText(Name)?.Trim() is { Length: > 0 } text && Decode(text, quietly: true) is { } known
            ? known
            : new SaveData();

    public bool TryWrite(SaveData data)
    {
        if (SaveFiles.TryWrite(Name, cipher.Seal(Json.Write(data)), out var reason))
            return true;

        Debug.LogError($"Save failed: {reason}");
        return false;
    }

    /// <summary>With no save but the copy of one that was cut off before it took the name, the newest such copy serves.</summary>
    private static void RecoverInterruptedSave()
    {
        if (DataFolder.Exists(Name) || DataFolder.TemporariesOf(Name).LastOrDefault(DataFolder.IsFile) is not { } copy)
            return;
        if (!SaveFiles.TryMove(copy, Name, out var reason))
            Debug.LogWarning($"Save recovery failed: {reason}");
    }

    private SaveData? Decode(string text, bool quietly = false)
    {
        if (text.StartsWith(SaveCipher.Header, StringComparison.Ordinal))
            return cipher.Open(text) is { } json ? Parse(json) : null;
        if (!text.StartsWith('{') || Parse(text) is not { } plain)
            return null;

        if (!quietly)
            Debug.Log("Old plain save detected, migrating to encrypted format.");
        return plain;
    }

    private static SaveData? Parse(string json) => SaveFiles.Parse<SaveData>(json);
}
