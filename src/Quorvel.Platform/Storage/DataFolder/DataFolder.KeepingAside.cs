using System.Globalization;

namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>What a file that could not be used is called once it has been moved out of the way.</summary>
    public const string BackupSuffix = ".corrupt.bak";

    // A second backup of the same file takes a number, so that the first keeps the name that a player may look for.
    private const string NumberedBackupSuffix = ".corrupt.{0}.bak";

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
}
