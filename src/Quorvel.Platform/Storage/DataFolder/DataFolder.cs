namespace Quorvel.Platform;

/// <summary>
/// The player's files, by name. Failures are thrown: a failing disk as an <see cref="IsFileError">file error</see>, and a
/// file that is there but cannot be used as a <see cref="FormatException"/>, as a reader throws for bytes that do not parse.
/// </summary>
public static partial class DataFolder
{
    public static string Location => Run.Current.Options.DataFolder;

    public static string PathOf(string file) => Path.Combine(Location, file);

    /// <summary>
    /// True when anything is there under the name, a file or a folder or anything else in a file's place, as far as the file
    /// system will say: a name it will not look up, or a link that leads nowhere, answers false. A reader does not ask this
    /// first but reads, and learns from the error whether nothing was there.
    /// </summary>
    public static bool Exists(string file) => Path.Exists(PathOf(file));

    /// <summary>True when a file is there under the name, not a folder nor a link, which the game never makes.</summary>
    public static bool IsFile(string file) => File.Exists(PathOf(file)) && !IsLink(PathOf(file));

    /// <summary>
    /// Renames a file, over any other of the new name. The old name is known as not there; what the new one holds the run
    /// knows once it reads it.
    /// </summary>
    public static void Move(string file, string newName)
    {
        SeeClaimHeld();
        File.Move(PathOf(file), PathOf(newName), overwrite: true);
        Forget(file);
        var order = OrderOf(newName);
        lock (order.Gate)
            order.Known = null;
    }

    public static void Delete(string file)
    {
        if (File.Exists(PathOf(file)))
        {
            SeeClaimHeld();
            File.Delete(PathOf(file));
        }
        Forget(file);
    }

    /// <summary>The names of the files that match a pattern such as "*.json".</summary>
    public static string[] List(string pattern) =>
        Directory.Exists(Location) ? [.. Directory.EnumerateFiles(Location, pattern).Select(path => Path.GetFileName(path))] : [];

    /// <summary>For a catch filter: the disk or the permissions failed, not the program.</summary>
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>
    /// For a catch filter: the file system said that nothing is under the name, or that its folder is not there. Any other
    /// file error means that it would not say.
    /// </summary>
    public static bool IsNotThere(Exception error) => error is FileNotFoundException or DirectoryNotFoundException;

    private static bool IsLinkOrFolder(string path) => Directory.Exists(path) || IsLink(path);

    /// <summary>A link is there at the path, whether or not it leads anywhere.</summary>
    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
