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
                    run.Options.WriteSteps?.Invoke(WriteStep.SyncFolder, folder);
                    FileSystemCalls.SyncFolder(folder);
                }
                catch (IOException error)
                {
                    run.Post(() => Log.Write(LogLevel.Warning, $"The saves may not outlast a power cut: {error.Message}"));
                }
            }
        }
    }
}
