using System.Text;

namespace Quorvel.Game.Core;

/// <summary>The data folder for code that must go on whatever the disk does: failures come back as a reason.</summary>
public static class SaveFiles
{
    public const string BackupSuffix = DataFolder.BackupSuffix;

    /// <summary>
    /// What a record that another copy of the game started afresh is called once it has been kept aside, as it is not the
    /// player's history but another start of it; unlike a damaged file, it can be read.
    /// </summary>
    public const string FreshStartSuffix = ".fresh-start.bak";

    /// <summary>Null when the text is not such a record.</summary>
    public static T? Parse<T>(string json) where T : class => Json.TryRead<T>(json, out var record) ? record : null;

    /// <summary>The file's text, or why there is none; <paramref name="reason"/> says what went wrong.</summary>
    public static FileReading Read(string file, out string text, out string reason)
    {
        (text, reason) = ("", "");
        try
        {
            text = DataFolder.ReadText(file);
            return FileReading.Read;
        }
        catch (FormatException failure)
        {
            reason = failure.Message;
            return FileReading.Unusable;
        }
        catch (Exception failure) when (DataFolder.IsFileError(failure))
        {
            reason = failure.Message;
            return DataFolder.IsNotThere(failure) ? FileReading.Missing : FileReading.Unreadable;
        }
    }

    /// <param name="waitsFor">A file that this one is never written ahead of while that one's writes fail.</param>
    public static bool TryWrite(string file, string text, out string reason, string? waitsFor = null) =>
        Try(() => DataFolder.WriteBytes(file, Encoding.UTF8.GetBytes(text), waitsFor: waitsFor), out reason);

    /// <summary>For a file that the game can make again, whose loss costs the player nothing.</summary>
    public static bool TryWriteCopy(string file, string text, out string reason) =>
        Try(() => DataFolder.WriteText(file, text, holdsProgress: false), out reason);

    public static bool TryMove(string file, string newName, out string reason) =>
        Try(() => DataFolder.Move(file, newName), out reason);

    public static bool TryDelete(string file, out string reason) => Try(() => DataFolder.Delete(file), out reason);

    /// <summary>
    /// Keeps a rejected file under the backup suffix, or the one given, numbered if an older backup has that name. One that
    /// cannot be moved is off limits, and not written over until it is read, when this is tried again.
    /// </summary>
    /// <param name="quietly">An attempt that fails as the last one did says nothing more.</param>
    public static bool TryKeepAside(
        string file, bool holdsProgress = true, string suffix = BackupSuffix, bool quietly = false)
    {
        string backup = "";
        bool moved = Try(() => backup = DataFolder.KeepAside(file, holdsProgress, suffix), out var reason);
        if (moved || !quietly)
            Debug.LogWarning(moved ? $"The rejected file was kept as {backup}." : $"{file} could not be kept aside: {reason}");
        return moved;
    }

    private static bool Try(Action step, out string reason)
    {
        try
        {
            step();
            reason = "";
            return true;
        }
        catch (Exception failure) when (DataFolder.IsFileError(failure))
        {
            reason = failure.Message;
            return false;
        }
    }
}
