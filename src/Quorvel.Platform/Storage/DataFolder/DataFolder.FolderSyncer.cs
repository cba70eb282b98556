namespace Quorvel.Platform;

public static partial class DataFolder
{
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

        /// <summary>Told and asked as one, so that a trial that is told of the asking knows that the rename is made.</summary>
        public void Ask(string folder)
        {
            Take(run, WriteStep.AskFolderSync, folder);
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
                    Sync(folder);
                }
                catch (IOException error)
                {
                    run.Post(() => Log.Write(LogLevel.Warning, $"The saves may not outlast a power cut: {error.Message}"));
                }
            }
        }

        /// <summary>Told and made as one, as a copy's sync is.</summary>
        private void Sync(string folder)
        {
            Take(run, WriteStep.SyncFolder, folder);
            FileSystemCalls.SyncFolder(folder);
        }
    }
}
