namespace Quorvel.Game.Core;

/// <summary>Reads and writes "save.json". A file that cannot be used is backed up before anything replaces it.</summary>
internal sealed class LevelSaveFile
{
    public const string Name = "save.json";
    public const string TemporaryName = Name + ".tmp";

    private readonly SaveCipher cipher = new(SaveKeys.Secret, SaveKeys.CipherSuffix, SaveKeys.MacSuffix);

    /// <summary>True while an unusable file is in the way that could not be backed up; it must not be written over.</summary>
    public bool IsOffLimits { get; private set; }

    /// <summary>The stored record, or null when the player has to start afresh.</summary>
    public SaveData? Read()
    {
        IsOffLimits = false;
        RecoverInterruptedSave();
        if (!DataFolder.Exists(Name))
            return null;

        if (SaveFiles.TryRead(Name, out var text, out var reason))
        {
            if (string.IsNullOrWhiteSpace(text))
                return null;
            if (Decode(text.Trim()) is { } stored)
                return stored;
            Debug.LogWarning("Save file was invalid; starting with a fresh save.");
        }
        else
        {
            Debug.LogError($"Save read failed: {reason}");
        }

        IsOffLimits = !SaveFiles.TryMoveAside(Name);
        return null;
    }

    public bool TryWrite(SaveData data)
    {
        if (SaveFiles.TryWrite(Name, cipher.Seal(Json.Write(data)), out var reason))
            return true;

        Debug.LogError($"Save failed: {reason}");
        return false;
    }

    private static void RecoverInterruptedSave()
    {
        bool isInterrupted = !DataFolder.Exists(Name) && DataFolder.Exists(TemporaryName);
        if (isInterrupted && !SaveFiles.TryMove(TemporaryName, Name, out var reason))
            Debug.LogWarning($"Save recovery failed: {reason}");
    }

    private SaveData? Decode(string text)
    {
        if (text.StartsWith(SaveCipher.Header, StringComparison.Ordinal))
            return cipher.Open(text) is { } json ? Parse(json) : null;
        if (!text.StartsWith('{') || Parse(text) is not { } plain)
            return null;

        Debug.Log("Old plain save detected, migrating to encrypted format.");
        return plain;
    }

    private static SaveData? Parse(string json) => SaveFiles.Parse<SaveData>(json);
}
