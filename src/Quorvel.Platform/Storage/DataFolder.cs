using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Quorvel.Platform;

/// <summary>
/// The player's files, by name. Failures are thrown: a failing disk as an <see cref="IsFileError">file error</see>, and a
/// file that is there but cannot be used as a <see cref="FormatException"/>, as a reader throws for bytes that do not parse.
/// </summary>
public static class DataFolder
{
    /// <summary>What a file is called while it is being written.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>What a file that could not be used is called once it has been moved out of the way.</summary>
    public const string BackupSuffix = ".corrupt.bak";

    /// <summary>
    /// No file of the game's comes near this: the largest it writes are the word lists, of about half a megabyte. A larger
    /// file is not a save, and reading it whole could take more memory than the machine has.
    /// </summary>
    public const long MaxFileSize = 64L << 20;

    // A second backup of the same file takes a number, so that the first keeps the name that a player may look for.
    private const string NumberedBackupSuffix = ".corrupt.{0}.bak";

    public static string Location => Run.Current.Options.DataFolder;

    /// <summary>
    /// What the player does now may not outlast the run: the last write of some file that holds progress failed, or such a
    /// file could not be read and is left alone. A copy that the game can make again from what it ships does not count.
    /// </summary>
    public static bool WritesFail => !Health.Failed.IsEmpty;

    private static WriteHealth Health => Run.State<WriteHealth>();

    public static string PathOf(string file) => Path.Combine(Location, file);

    /// <summary>True when anything is there under the name: a file, or a folder or anything else in a file's place.</summary>
    public static bool Exists(string file) => Path.Exists(PathOf(file));

    /// <summary>True when a file, not a folder, is there under the name.</summary>
    public static bool IsFile(string file) => File.Exists(PathOf(file));

    /// <summary>
    /// The file's bytes. A file that the disk fails to give is left alone for the rest of the run: it may well hold what
    /// the player built up, so nothing is written over it, and while it holds progress the player is told.
    /// </summary>
    public static byte[] ReadBytes(string file, bool holdsProgress = true)
    {
        try
        {
            byte[] bytes = ReadWhole(file);
            if (Health.Held.TryRemove(file, out _))
                Health.Failed.TryRemove(file, out _);
            return bytes;
        }
        catch (Exception error) when (IsFileError(error) && error is not (FileNotFoundException or DirectoryNotFoundException))
        {
            Health.Held[file] = true;
            if (holdsProgress)
                Health.Failed[file] = true;
            throw;
        }
    }

    /// <inheritdoc cref="ReadBytes" />
    public static string ReadText(string file, bool holdsProgress = true)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes(file, holdsProgress)), Encoding.UTF8);
        return reader.ReadToEnd();
    }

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

    /// <summary>Renames a file, over any other of the new name.</summary>
    public static void Move(string file, string newName) => File.Move(PathOf(file), PathOf(newName), overwrite: true);

    /// <summary>
    /// Moves what is under the name out of the way, a folder too, to the backup name or, if an older backup has that, a
    /// numbered one; no backup is ever written over. Gives the name it was kept under.
    /// </summary>
    public static string KeepAside(string file)
    {
        if (Run.Current.Options.KeepAsideFault?.Invoke(file) is { } fault)
            throw fault;
        string backup = file + BackupSuffix;
        for (int copy = 2; IsTaken(backup); copy++)
            backup = file + string.Format(CultureInfo.InvariantCulture, NumberedBackupSuffix, copy);

        if (Directory.Exists(PathOf(file)))
            Directory.Move(PathOf(file), PathOf(backup));
        else
            File.Move(PathOf(file), PathOf(backup));
        Forget(file);
        return backup;
    }

    public static void Delete(string file)
    {
        if (File.Exists(PathOf(file)))
            File.Delete(PathOf(file));
        Forget(file);
    }

    /// <summary>The names of the files that match a pattern such as "*.json".</summary>
    public static string[] List(string pattern) =>
        Directory.Exists(Location) ? [.. Directory.EnumerateFiles(Location, pattern).Select(path => Path.GetFileName(path))] : [];

    /// <summary>For a catch filter: the disk or the permissions failed, not the program.</summary>
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>Anything is there under the name, a link that leads nowhere too.</summary>
    private static bool IsTaken(string name) => Exists(name) || new FileInfo(PathOf(name)).LinkTarget is not null;

    private static byte[] ReadWhole(string file)
    {
        string path = PathOf(file);
        if (Run.Current.Options.ReadFault?.Invoke(file) is { } fault)
            throw fault;
        if (Directory.Exists(path))
            throw new FormatException($"{file} is a folder, not a file.");

        // A pipe or a device shows no length either, and reading one could wait or go on for ever; an empty file is
        // what it stands for.
        long length = new FileInfo(path).Length;
        if (length == 0)
            return [];
        if (length > MaxFileSize)
            throw TooLarge(file, length);

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        byte[] bytes = new byte[length];
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read == bytes.Length && stream.ReadByte() != -1)
            throw TooLarge(file, stream.Length);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    private static FormatException TooLarge(string file, long length) =>
        new($"{file} holds {length} bytes, more than any save.");

    private static void Replace(string file, ReadOnlySpan<byte> bytes, bool ownerOnly)
    {
        if (Health.Held.ContainsKey(file))
            throw new IOException($"{file} could not be read, so it is not written over in this run.");

        Directory.CreateDirectory(Location);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, BufferSize = 0 };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using (var stream = new FileStream(PathOf(file + TemporarySuffix), options))
            stream.Write(bytes);
        Move(file + TemporarySuffix, file);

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

    /// <summary>A file that is gone, or moved away, has nothing left to hold or to write again.</summary>
    private static void Forget(string file)
    {
        Health.Failed.TryRemove(file, out _);
        Health.Held.TryRemove(file, out _);
        Health.Owed.TryRemove(file, out _);
    }

    private sealed record OwedWrite(byte[] Bytes, bool OwnerOnly);

    private sealed class WriteHealth
    {
        /// <summary>The files that hold progress whose last write failed, or that are held.</summary>
        public readonly ConcurrentDictionary<string, bool> Failed = new();

        /// <summary>The files that could not be read, and so are not written over.</summary>
        public readonly ConcurrentDictionary<string, bool> Held = new();

        public readonly ConcurrentDictionary<string, OwedWrite> Owed = new();
    }
}
