using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>Replaces the file through a temporary copy, so that a kill at any moment leaves the old or the new.</summary>
    public static void WriteText(string file, string text, bool holdsProgress = true) =>
        WriteBytes(file, Encoding.UTF8.GetBytes(text), holdsProgress: holdsProgress);

    /// <inheritdoc cref="WriteText" />
    /// <param name="untilWritten">If this write fails, it is tried again before each later write, until one succeeds.</param>
    public static void WriteBytes(
        string file, ReadOnlySpan<byte> bytes, bool ownerOnly = false, bool holdsProgress = true, bool untilWritten = false)
    {
        WriteOwed(file);
        try
        {
            Replace(file, bytes, ownerOnly);
            Health.Owed.TryRemove(file, out _);
        }
        catch (Exception error) when (IsFileError(error))
        {
            if (untilWritten)
                Health.Owed[file] = new OwedWrite(bytes.ToArray(), ownerOnly);
            if (holdsProgress)
                Health.Failed[file] = true;
            throw;
        }
    }

    private static void Replace(string file, ReadOnlySpan<byte> bytes, bool ownerOnly)
    {
        if (Health.OffLimits.ContainsKey(file))
            throw new IOException($"{file} could not be read or kept aside, so it is not written over in this run.");
        if (Run.Current.Options.WriteFault?.Invoke(file) is { } fault)
            throw fault;

        Directory.CreateDirectory(Location);
        if (Health.Cleared.TryAdd(file, true))
            ClearTemporaries(file);

        // A new file each time, so that it takes this run's owner and mode whoever left the last one.
        string temporary = file + "." + RandomNumberGenerator.GetHexString(TemporaryDigits, lowercase: true) + TemporarySuffix;
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Health.Writing[temporary] = true;
        try
        {
            // The copy is on the disk before it takes the file's name, so that a power cut as well as a kill leaves the old
            // file or the new one, whole. The new name is made to last a moment later, off the frame.
            using (var stream = new FileStream(PathOf(temporary), options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            Move(temporary, file);
            Health.FolderSync.Ask(Location);
        }
        catch (Exception error) when (IsFileError(error))
        {
            // What a full disk let be written would only keep it full, and every other file from being saved.
            DeleteQuietly(temporary);
            throw;
        }
        finally
        {
            Health.Writing.TryRemove(temporary, out _);
        }

        // Every file is written whole, so one good write of it makes up for all that failed before.
        Health.Failed.TryRemove(file, out _);
    }

    /// <summary>Tries again each write that must not be given up, as the disk may have come back.</summary>
    private static void WriteOwed(string besides)
    {
        if (Health.Owed.IsEmpty)
            return;
        lock (Health.Owed)
        {
            foreach (var (file, owed) in Health.Owed)
                WriteOwed(file, owed, besides);
        }
    }

    private static void WriteOwed(string file, OwedWrite owed, string besides)
    {
        if (file == besides)
            return;
        try
        {
            Replace(file, owed.Bytes, owed.OwnerOnly);
            Health.Owed.TryRemove(file, out _);
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Write(LogLevel.Warning, $"{file} could still not be written: {error.Message}");
        }
    }

    private static void DeleteQuietly(string file)
    {
        try
        {
            File.Delete(PathOf(file));
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Write(LogLevel.Warning, $"{file} could not be removed: {error.Message}");
        }
    }

    private sealed record OwedWrite(byte[] Bytes, bool OwnerOnly);
}
