using System.Globalization;

namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>What a file that could not be used is called once it has been moved out of the way.</summary>
    public const string BackupSuffix = ".corrupt" + Backup;

    // Every file kept aside ends so; a second backup of the same kind takes a number before it, so that the first keeps
    // the name that a player may look for.
    private const string Backup = ".bak", NumberedBackup = ".{0}" + Backup;

    /// <summary>
    /// Moves what is under the name out of the way, a folder too, to the backup name or, if an older backup has that, a
    /// numbered one; no backup is ever written over. Gives the name it was kept under. What cannot be moved is put off
    /// limits, as a file that cannot be read is, and not written over until it is read.
    /// </summary>
    /// <param name="suffix">
    /// What the backup's name adds to the file's, which says why it was kept aside: by default, that it could not be used.
    /// It ends in ".bak".
    /// </param>
    public static string KeepAside(string file, bool holdsProgress = true, string suffix = BackupSuffix)
    {
        if (!suffix.EndsWith(Backup, StringComparison.Ordinal))
            throw new ArgumentException($"A backup's suffix ends in {Backup}: {suffix}", nameof(suffix));
        try
        {
            if (Run.Current.Options.KeepAsideFault?.Invoke(file) is { } fault)
                throw fault;
            SeeClaimHeld();
            string backup = file + KeepAsideAt(PathOf(file), suffix);
            Forget(file);
            return backup;
        }
        catch (Exception error) when (IsFileError(error))
        {
            PutOffLimits(file, holdsProgress);
            throw;
        }
    }

    /// <summary>
    /// Moves what is at the path to the first backup name beside it that nothing has, and gives what that adds to the name.
    /// </summary>
    private static string KeepAsideAt(string path, string first = BackupSuffix)
    {
        string suffix = first;
        for (int copy = 2; IsTaken(path + suffix); copy++)
            suffix = first[..^Backup.Length] + string.Format(CultureInfo.InvariantCulture, NumberedBackup, copy);

        // The name is free, so a plain rename serves: moving without overwriting would copy the file where the folder
        // refuses a second link to it, and leave the copy behind if the original could then not be removed.
        if (Directory.Exists(path))
            Directory.Move(path, path + suffix);
        else
            File.Move(path, path + suffix, overwrite: true);
        return suffix;
    }

    /// <summary>Anything is there at the path, a link that leads nowhere too.</summary>
    private static bool IsTaken(string path) => Path.Exists(path) || IsLink(path);
}
