using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Platform;

/// <summary>
/// The player's files, by name. Failures are thrown: a failing disk as an <see cref="IsFileError">file error</see>, and a
/// file that is there but cannot be used as a <see cref="FormatException"/>, as a reader throws for bytes that do not parse.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// What a file's temporary copy ends with. Each write names its own copy, the file's name, a dot, a random number and
    /// this, so that two writes of one file never share one; an older game named it by the suffix alone.
    /// </summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Held while a copy of the game plays on the folder. It is only ever locked, never written: the lock goes with the
    /// copy that holds it, however that ends, so the file left behind keeps no one out.
    /// </summary>
    public const string LockName = "in-use.lock";

    /// <summary>What a file that could not be used is called once it has been moved out of the way.</summary>
    public const string BackupSuffix = ".corrupt.bak";

    /// <summary>
    /// No file of the game's comes near this: the largest it writes are the word lists, of about half a megabyte. A larger
    /// file is not a save, and reading it whole could take more memory than the machine has.
    /// </summary>
    public const long MaxFileSize = 64L << 20;

    private const int TemporaryDigits = 16;
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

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

    /// <summary>
    /// True when anything is there under the name, a file or a folder or anything else in a file's place, as far as the file
    /// system will say: a name it will not look up, or a link that leads nowhere, answers false. A reader does not ask this
    /// first but reads, and learns from the error whether nothing was there.
    /// </summary>
    public static bool Exists(string file) => Path.Exists(PathOf(file));

    /// <summary>True when a file is there under the name, not a folder nor a link, which the game never makes.</summary>
    public static bool IsFile(string file) => File.Exists(PathOf(file)) && new FileInfo(PathOf(file)).LinkTarget is null;

    /// <summary>
    /// The file's bytes. Nothing under the name, or no folder, is thrown as <see cref="IsNotThere">not there</see>. A file
    /// that the disk fails to give, or that the file system will not even say is there, is left alone for the rest of the
    /// run: it may well hold what the player built up, so nothing is written over it, and while it holds progress the
    /// player is told.
    /// </summary>
    public static byte[] ReadBytes(string file, bool holdsProgress = true)
    {
        byte[] bytes;
        try
        {
            bytes = ReadWhole(file);
        }
        catch (Exception error) when (IsFileError(error) && !IsNotThere(error))
        {
            Hold(file, holdsProgress);
            throw;
        }
        catch (Exception error) when (IsNotThere(error))
        {
            Release(file);
            throw;
        }
        Release(file);
        return bytes;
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
    /// numbered one; no backup is ever written over. Gives the name it was kept under. What cannot be moved is held as a
    /// file that cannot be read is, and not written over in this run.
    /// </summary>
    public static string KeepAside(string file, bool holdsProgress = true)
    {
        try
        {
            if (Run.Current.Options.KeepAsideFault?.Invoke(file) is { } fault)
                throw fault;
            return MoveAside(file);
        }
        catch (Exception error) when (IsFileError(error))
        {
            Hold(file, holdsProgress);
            throw;
        }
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

    /// <summary>
    /// Takes the folder for this process alone, making it if it is not there, while the claim is kept. Null when another
    /// copy of the game holds it; then nothing in the folder has been made or changed.
    /// </summary>
    public static IDisposable? Claim(string folder)
    {
        // Neither makes anything where another copy holds the folder, as the folder and the lock's file are there.
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, LockName);
        try
        {
            return TryLock(path);
        }
        catch (Exception error) when (IsFileError(error) && IsLinkOrFolder(path))
        {
            // No copy can hold a lock through a link that cannot be followed, or a folder, so each would play on as if it
            // had none: kept aside, as in a file's place, it leaves the name to the lock.
            KeepLockAside(path);
            return TryLock(path);
        }
    }

    /// <summary>
    /// The temporary copies that writes of the file left, by this run or another, oldest first, from which what a write
    /// cut short may be taken back.
    /// </summary>
    public static string[] TemporariesOf(string file)
    {
        if (!Directory.Exists(Location))
            return [];
        return [.. Directory.EnumerateFiles(Location, file + "*" + TemporarySuffix)
            .Where(path => IsTemporaryOf(file, Path.GetFileName(path)))
            .OrderBy(File.GetLastWriteTimeUtc)
            .Select(path => Path.GetFileName(path))];
    }

    /// <summary>For a catch filter: the disk or the permissions failed, not the program.</summary>
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>
    /// For a catch filter: the file system said that nothing is under the name, or that its folder is not there. Any other
    /// file error means that it would not say.
    /// </summary>
    public static bool IsNotThere(Exception error) => error is FileNotFoundException or DirectoryNotFoundException;

    /// <summary>Anything is there under the name, a link that leads nowhere too.</summary>
    private static bool IsTaken(string name) => Exists(name) || new FileInfo(PathOf(name)).LinkTarget is not null;

    private static string MoveAside(string file)
    {
        string backup = file + BackupSuffix;
        for (int copy = 2; IsTaken(backup); copy++)
            backup = file + string.Format(CultureInfo.InvariantCulture, NumberedBackupSuffix, copy);

        // The name is free, so a plain rename serves: moving without overwriting would copy the file where the folder
        // refuses a second link to it, and leave the copy behind if the original could then not be removed.
        if (Directory.Exists(PathOf(file)))
            Directory.Move(PathOf(file), PathOf(backup));
        else
            File.Move(PathOf(file), PathOf(backup), overwrite: true);
        Forget(file);
        return backup;
    }

    private static byte[] ReadWhole(string file)
    {
        string path = TargetOf(file);
        if (File.GetAttributes(path).HasFlag(FileAttributes.Directory))
            throw new FormatException($"{file} is a folder, not a file.");

        long length = new FileInfo(path).Length;

        // Where a file that the player may not read fails: it is found, and its length known, but it does not open.
        if (Run.Current.Options.ReadFault?.Invoke(file) is { } fault)
            throw fault;

        // A pipe or a device shows no length either, and reading one could wait or go on for ever; an empty file is
        // what it stands for.
        if (length == 0)
            return [];
        if (length > MaxFileSize)
            throw TooLarge(file);

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        return ReadToEnd(stream, file, length);
    }

    /// <summary>
    /// Where a link leads in the end, as its own length is not the file's; the name itself for a file. A link that the
    /// system cannot follow, as one that leads nowhere, or to itself, or through a file as if it were a folder, is
    /// something in the file's place that cannot be read: kept aside, it is not lost, and the file can be saved again.
    /// </summary>
    private static string TargetOf(string file)
    {
        if (new FileInfo(PathOf(file)).LinkTarget is not { } leadsTo)
            return PathOf(file);
        try
        {
            var target = File.ResolveLinkTarget(PathOf(file), returnFinalTarget: true)!;
            File.GetAttributes(target.FullName);
            return target.FullName;
        }
        catch (Exception error) when (IsFileError(error))
        {
            throw new FormatException($"{file} is a link to {leadsTo}, which cannot be followed: {error.Message}");
        }
    }

    /// <summary>
    /// Reads to the end, where the file may have grown since its length was taken: only one that really holds more than any
    /// save is refused, and no more than that is ever read.
    /// </summary>
    private static byte[] ReadToEnd(FileStream stream, string file, long length)
    {
        byte[] bytes = new byte[length + 1];
        int read = 0;
        for (int got; (got = stream.Read(bytes, read, bytes.Length - read)) > 0;)
        {
            read += got;
            if (read > MaxFileSize)
                throw TooLarge(file);
            if (read == bytes.Length)
                Array.Resize(ref bytes, (int)Math.Min(2L * bytes.Length, MaxFileSize + 1));
        }
        return bytes[..read];
    }

    private static FormatException TooLarge(string file) =>
        new($"{file} holds over {MaxFileSize} bytes, more than any save.");

    private static void Replace(string file, ReadOnlySpan<byte> bytes, bool ownerOnly)
    {
        if (Health.Held.ContainsKey(file))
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

    /// <summary>
    /// Removes what writes of the file that were cut off left, or moves it aside if it is no file, on the run's first
    /// write of it: by then a reader has had its chance to take anything back from them. The copies of this run's own
    /// writes under way are left alone. As no write uses another's name, what cannot be cleared stands in no one's way.
    /// </summary>
    private static void ClearTemporaries(string file)
    {
        try
        {
            foreach (string temporary in TemporariesOrAnything(file))
            {
                if (Health.Writing.ContainsKey(temporary))
                    continue;
                if (IsInTheWay(temporary))
                    MoveAside(temporary);
                else
                    File.Delete(PathOf(temporary));
            }
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Write(LogLevel.Warning, $"What an earlier write of {file} left could not be cleared: {error.Message}");
        }
    }

    /// <summary>As <see cref="TemporariesOf"/>, folders and links among them, in no order.</summary>
    private static IEnumerable<string> TemporariesOrAnything(string file) =>
        Directory.EnumerateFileSystemEntries(Location, file + "*" + TemporarySuffix)
            .Select(path => Path.GetFileName(path))
            .Where(name => IsTemporaryOf(file, name));

    private static bool IsTemporaryOf(string file, string name) =>
        name == file + TemporarySuffix
        || (name.Length == file.Length + TemporaryDigits + 1 + TemporarySuffix.Length
            && name.StartsWith(file + ".", StringComparison.Ordinal)
            && name.EndsWith(TemporarySuffix, StringComparison.Ordinal)
            && name.AsSpan(file.Length + 1, TemporaryDigits).ContainsAnyExcept(HexDigits) is false);

    private static bool IsLinkOrFolder(string path) =>
        Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static void KeepLockAside(string path)
    {
        string backup = path + BackupSuffix;
        for (int copy = 2; Path.Exists(backup) || new FileInfo(backup).LinkTarget is not null; copy++)
            backup = path + string.Format(CultureInfo.InvariantCulture, NumberedBackupSuffix, copy);
        if (Directory.Exists(path))
            Directory.Move(path, backup);
        else
            File.Move(path, backup, overwrite: true);
    }

    private static IDisposable? TryLock(string path)
    {
        // On Unix, sharing nothing takes the runtime's own lock, unless it has been told not to; the explicit one below
        // holds either way. The file's mode is the folder's owner's alone, as nothing in it needs another's eye.
        var options = new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None, BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        FileStream held;
        try
        {
            held = new FileStream(path, options);
        }
        catch (IOException error) when (FileSystemCalls.IsHeldByAnother(error))
        {
            return null;
        }
        if (FileSystemCalls.TryLock(held.SafeFileHandle))
            return held;
        held.Dispose();
        return null;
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

    /// <summary>
    /// Something other than a file where a file is about to be written: in a folder the write would fail for good, through
    /// a link it would go over another file, and into a pipe it would wait for a reader. A file left by a write that was cut
    /// off holds nothing that the file itself does not, and is removed.
    /// </summary>
    private static bool IsInTheWay(string name)
    {
        var found = new FileInfo(PathOf(name));
        if (Directory.Exists(found.FullName) || found.LinkTarget is not null)
            return true;

        // A pipe shows no length, as an empty file does. Opened both ways, a pipe does not wait; unlike a file, it cannot
        // be wound back.
        if (!found.Exists || found.Length > 0)
            return false;
        try
        {
            using var opened = new FileStream(
                found.FullName, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
            return !opened.CanSeek;
        }
        catch (Exception error) when (IsFileError(error))
        {
            return true;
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

    private static void Hold(string file, bool holdsProgress)
    {
        Health.Held[file] = true;
        if (holdsProgress)
            Health.Failed[file] = true;
    }

    /// <summary>A file that has been read, or is not there, is no longer held.</summary>
    private static void Release(string file)
    {
        if (Health.Held.TryRemove(file, out _))
            Health.Failed.TryRemove(file, out _);
    }

    /// <summary>A file that is gone, or moved away, has nothing left to hold or to write again.</summary>
    private static void Forget(string file)
    {
        Health.Failed.TryRemove(file, out _);
        Health.Held.TryRemove(file, out _);
        Health.Owed.TryRemove(file, out _);
    }

    private sealed record OwedWrite(byte[] Bytes, bool OwnerOnly);

    /// <summary>
    /// Syncs the folder on a thread of its own, after the renames that ask for it: once for all those that were asked for
    /// while it synced, so that a frame that saves several files waits on none of it. Each file is whole on the disk
    /// before it is renamed, so what a power cut takes before the sync is at most the newest rename, never a file.
    /// </summary>
    private sealed class FolderSyncer
    {
        private readonly Lock gate = new();
        private readonly Run run = Run.Current;
        private bool asked, syncing;

        public void Ask(string folder)
        {
            lock (gate)
            {
                asked = true;
                if (syncing)
                    return;
                syncing = true;
            }
            _ = Task.Run(() => SyncWhileAsked(folder));
        }

        private void SyncWhileAsked(string folder)
        {
            while (true)
            {
                lock (gate)
                {
                    if (!asked)
                    {
                        syncing = false;
                        return;
                    }
                    asked = false;
                }
                try
                {
                    FileSystemCalls.SyncFolder(folder);
                }
                catch (IOException error)
                {
                    run.Post(() => Log.Write(LogLevel.Warning, $"The saves may not outlast a power cut: {error.Message}"));
                }
            }
        }
    }

    private sealed class WriteHealth
    {
        /// <summary>The files that hold progress whose last write failed, or that are held.</summary>
        public readonly ConcurrentDictionary<string, bool> Failed = new();

        /// <summary>The files that could not be read or kept aside, and so are not written over.</summary>
        public readonly ConcurrentDictionary<string, bool> Held = new();

        public readonly ConcurrentDictionary<string, OwedWrite> Owed = new();

        public readonly FolderSyncer FolderSync = new();

        /// <summary>The files whose left-over temporary copies have been cleared in this run.</summary>
        public readonly ConcurrentDictionary<string, bool> Cleared = new();

        /// <summary>The temporary copies of this run's writes under way, which no clearing touches.</summary>
        public readonly ConcurrentDictionary<string, bool> Writing = new();
    }
}
