namespace Quorvel.Desktop;

/// <summary>Where the player's saves and preferences are kept.</summary>
internal static class DataLocation
{
    private const string FolderName = "Quorvel";

    /// <summary>The folder named by QUORVEL_DATA_DIR, or one in the user's own data directory.</summary>
    public static string Find()
    {
        if (Environment.GetEnvironmentVariable("QUORVEL_DATA_DIR") is { Length: > 0 } chosen)
            return Path.GetFullPath(chosen);

        // Unless told not to verify, .NET answers "" for a directory not made yet, which would mean the working directory.
        var userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.IsPathRooted(userData)
            ? Path.Combine(userData, FolderName)
            : throw new IOException("This user has no data directory; set QUORVEL_DATA_DIR.");
    }
}
