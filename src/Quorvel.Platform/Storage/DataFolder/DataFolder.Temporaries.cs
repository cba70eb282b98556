using System.Buffers;
using System.Collections.Concurrent;

namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>
    /// What a file's temporary copy ends with. Each write names its own copy, the file's name, a dot, a random number and
    /// this, so that two writes of one file never share one; an older game named it by the suffix alone.
    /// </summary>
    public const string TemporarySuffix = ".tmp";

    private const int TemporaryDigits = 16;
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    private static TemporaryCopies Temporaries => Run.State<TemporaryCopies>();

    /// <summary>
    /// The temporary copies that writes of the file left, by this run or another, oldest first, from which what a write
    /// cut short may be taken back.
    /// </summary>
    public static string[] TemporariesOf(string file) => Directory.Exists(Location)
        ? [.. NamedAsTemporaryOf(file, Directory.EnumerateFiles).OrderBy(name => File.GetLastWriteTimeUtc(PathOf(name)))]
        : [];

    /// <summary>
    /// Removes what writes of the file that were cut off left, or moves it aside if it is no file, on the run's first
    /// write of it: by then a reader has had its chance to take anything back from them. The copies of this run's own
    /// writes under way are left alone. As no write uses another's name, what cannot be cleared stands in no one's way.
    /// </summary>
    private static void ClearTemporaries(string file)
    {
        try
        {
            Take(WriteStep.ClearTemporaries, file);
            foreach (string temporary in NamedAsTemporaryOf(file, Directory.EnumerateFileSystemEntries))
            {
                if (Temporaries.UnderWay.ContainsKey(temporary))
                    continue;
                if (IsInTheWay(temporary))
                    KeepAsideAt(PathOf(temporary));
                else
                    File.Delete(PathOf(temporary));
            }
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Write(LogLevel.Warning, $"What an earlier write of {file} left could not be cleared: {error.Message}");
        }
    }

    /// <summary>
    /// What the listing, of files alone or of folders and links too, finds under the names that writes of the file give
    /// their copies, in no order.
    /// </summary>
    private static IEnumerable<string> NamedAsTemporaryOf(string file, Func<string, string, IEnumerable<string>> list) =>
        list(Location, file + "*" + TemporarySuffix)
            .Select(path => Path.GetFileName(path))
            .Where(name => IsTemporaryOf(file, name));

    private static bool IsTemporaryOf(string file, string name) =>
        name == file + TemporarySuffix
        || (name.Length == file.Length + TemporaryDigits + 1 + TemporarySuffix.Length
            && name.StartsWith(file + ".", StringComparison.Ordinal)
            && name.EndsWith(TemporarySuffix, StringComparison.Ordinal)
            && name.AsSpan(file.Length + 1, TemporaryDigits).ContainsAnyExcept(HexDigits) is false);

    /// <summary>
    /// Something other than a file where a file is about to be written: in a folder the write would fail for good, through
    /// a link it would go over another file, and into a pipe it would wait for a reader. A file left by a write that was cut
    /// off holds nothing that the file itself does not, and is removed.
    /// </summary>
    private static bool IsInTheWay(string name)
    {
        if (IsLinkOrFolder(PathOf(name)))
            return true;

        var found = new FileInfo(PathOf(name));

        // A pipe shows no length, as an empty file does. Opened both ways, a pipe does not wait; unlike a file, it cannot
        // be wound back. A link put in its place since is not followed out of the folder, and is in the way as well.
        if (!found.Exists || found.Length > 0)
            return false;
        try
        {
            using var opened = FileSystemCalls.OpenWithoutFollowing(found.FullName, create: false, FileShare.ReadWrite);
            return !opened.CanSeek;
        }
        catch (Exception error) when (IsFileError(error))
        {
            return true;
        }
    }

    private sealed class TemporaryCopies
    {
        /// <summary>The files whose temporary copies that earlier writes left have been cleared in this run.</summary>
        public readonly ConcurrentDictionary<string, bool> Cleared = new();

        /// <summary>The temporary copies of this run's writes under way, which no clearing touches.</summary>
        public readonly ConcurrentDictionary<string, bool> UnderWay = new();
    }
}
