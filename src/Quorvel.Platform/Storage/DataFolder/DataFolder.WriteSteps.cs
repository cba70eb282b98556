namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>
    /// The steps of a write that a power cut or another write may come between, each told to
    /// <see cref="RunOptions.WriteSteps"/> just before it is taken, on the thread that takes it.
    /// </summary>
    public enum WriteStep
    {
        /// <summary>The run's first write of a file clears what earlier writes of it left. Told the file's name.</summary>
        ClearTemporaries,

        /// <summary>
        /// A temporary copy, written whole, goes to the disk before it takes the file's name. Told the copy's name.
        /// </summary>
        SyncCopy,

        /// <summary>The copy has taken the file's name, and asks for the folder's sync. Told the folder's path.</summary>
        AskFolderSync,

        /// <summary>
        /// The folder is synced after the renames that asked for it, so that the new names last. Told its path.
        /// </summary>
        SyncFolder,
    }

    private static void Take(WriteStep step, string name) => Take(Run.Current, step, name);

    private static void Take(Run run, WriteStep step, string name) => run.Options.WriteSteps?.Invoke(step, name);
}
