namespace Quorvel.Platform;

/// <summary>The read-only files that ship with the game, by their path below "content".</summary>
public static class Content
{
    /// <summary>Beside a published program; some folders up from a build in the source tree.</summary>
    public static string Root { get; } = FindRoot();

    public static string PathOf(string file) => Path.Combine(Root, file);

    public static bool Exists(string file) => File.Exists(PathOf(file));

    public static string ReadText(string file) => File.ReadAllText(PathOf(file));

    public static byte[] ReadBytes(string file) => File.ReadAllBytes(PathOf(file));

    /// <summary>The matching files in a folder and those below it, sorted.</summary>
    public static string[] List(string folder, string pattern) => Directory.Exists(PathOf(folder))
        ? [.. Directory.EnumerateFiles(PathOf(folder), pattern, SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(Root, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)]
        : [];

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
                return candidate;
        }
        throw new DirectoryNotFoundException("The game's content folder is missing.");
    }
}
