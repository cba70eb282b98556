using System.Collections.Concurrent;
using System.Text;

namespace Quorvel.Platform;

/// <summary>The player's files, by name. Failures are thrown; see <see cref="IsFileError"/>.</summary>
public static class DataFolder
{
    /// <summary>What a file is called while it is being written.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>What a file that could not be used is called once it has been moved out of the way.</summary>
    public const string BackupSuffix = ".corrupt.bak";

    public static string Location => Run.Current.Options.DataFolder;

    /// <summary>
    /// The last write of some file that holds progress failed, so what the player does now may not outlast the run. A copy
    /// that the game can make again from what it ships does not count.
    /// </summary>
    public static bool WritesFail => !Run.State<WriteHealth>().Failed.IsEmpty;

    public static string PathOf(string file) => Path.Combine(Location, file);

    public static bool Exists(string file) => File.Exists(PathOf(file));

    public static string ReadText(string file) => File.ReadAllText(PathOf(file));

    public static byte[] ReadBytes(string file) => File.ReadAllBytes(PathOf(file));

    /// <summary>Replaces the file through a temporary copy, so that a kill at any moment leaves the old or the new.</summary>
    public static void WriteText(string file, string text, bool holdsProgress = true) =>
        WriteBytes(file, Encoding.UTF8.GetBytes(text), holdsProgress: holdsProgress);

    /// <inheritdoc cref="WriteText" />
    public static void WriteBytes(string file, ReadOnlySpan<byte> bytes, bool ownerOnly = false, bool holdsProgress = true)
    {
        // Every file is written whole, so one good write of it makes up for all that failed before.
        var failed = Run.State<WriteHealth>().Failed;
        try
        {
            Replace(file, bytes, ownerOnly);
            failed.TryRemove(file, out _);
        }
        catch (Exception error) when (IsFileError(error))
        {
            if (holdsProgress)
                failed[file] = true;
            throw;
        }
    }

    /// <summary>Renames a file, over any other of the new name.</summary>
    public static void Move(string file, string newName) => File.Move(PathOf(file), PathOf(newName), overwrite: true);

    public static void Delete(string file)
    {
        if (Exists(file))
            File.Delete(PathOf(file));
        Run.State<WriteHealth>().Failed.TryRemove(file, out _);
    }

    /// <summary>The names that match a pattern such as "*.json".</summary>
    public static string[] List(string pattern) =>
        Directory.Exists(Location) ? [.. Directory.EnumerateFiles(Location, pattern).Select(path => Path.GetFileName(path))] : [];

    /// <summary>For a catch filter: the disk or the permissions failed, not the program.</summary>
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    private static void Replace(string file, ReadOnlySpan<byte> bytes, bool ownerOnly)
    {
        Directory.CreateDirectory(Location);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, BufferSize = 0 };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using (var stream = new FileStream(PathOf(file + TemporarySuffix), options))
            stream.Write(bytes);
        Move(file + TemporarySuffix, file);
    }

    private sealed class WriteHealth
    {
        public readonly ConcurrentDictionary<string, bool> Failed = new();
    }
}
