namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>
    /// Writes again every file whose last write failed, and every file of the run that has gone, as the quit steps do: the
    /// disk may have room again, or the folder have been deleted, and what the run holds would otherwise be lost with it.
    /// </summary>
    public static void WriteOwed()
    {
        WriteOwed(besides: null);
        WriteVanished();
    }

    /// <summary>Tries again each write that failed, as the disk may have come back; a file goes after any it waits for.</summary>
    private static void WriteOwed(string? besides)
    {
        if (Health.Owed.IsEmpty)
            return;
        lock (Health.Owed)
        {
            foreach (var (file, owed) in Health.Owed.OrderBy(pair => pair.Value.WaitsFor is not null))
            {
                // One that waits for the file being written goes after it, with the retries that follow each write.
                if (file != besides && (besides is null || owed.WaitsFor != besides) && !IsBehind(owed.WaitsFor))
                    WriteOwed(file, owed);
            }
        }
    }

    private static void WriteOwed(string file, OwedWrite owed)
    {
        try
        {
            if (Replace(file, owed.Bytes, owed.How, owed.Made))
                Log.Write(LogLevel.Information, $"{file} is on the disk again, with what could not be written before.");
        }
        catch (Exception error) when (IsFileError(error))
        {
            if (!owed.Complained)
                Log.Write(LogLevel.Warning, $"{file} could still not be written: {error.Message}");
            (owed.Complained, owed.Reason) = (true, error.Message);
        }
    }

    /// <summary>
    /// The order of a file's writes: the number of the last one made, and of the newest that has landed; and the file as
    /// the run knows it.
    /// </summary>
    private sealed class WriteOrder
    {
        private long made;
        private int underWay;

        /// <summary>The file as the run last read or landed it; null while it has done neither.</summary>
        public KnownFile? Known { get; set; }

        /// <summary>
        /// Held while a write is numbered or takes the file's name, or is owed, or the file is learned, so that each sees
        /// the others' numbers.
        /// </summary>
        public Lock Gate { get; } = new();

        public long Landed { get; set; }

        public long Made => Interlocked.Read(ref made);

        /// <summary>Writes numbered and not yet landed nor failed.</summary>
        public int UnderWay => Volatile.Read(ref underWay);

        /// <summary>Numbers a write, which is under way until <see cref="Finish"/>.</summary>
        public long Make()
        {
            lock (Gate)
            {
                Interlocked.Increment(ref underWay);
                return Interlocked.Increment(ref made);
            }
        }

        public void Finish() => Interlocked.Decrement(ref underWay);
    }

    private static WriteOrder OrderOf(string file) => Health.Order.GetOrAdd(file, static _ => new WriteOrder());

    /// <summary>What the last failed write of a file would have written.</summary>
    private sealed class OwedWrite(byte[] bytes, Keeping how, long made)
    {
        public byte[] Bytes { get; } = bytes;
        public Keeping How { get; } = how;
        public string? WaitsFor => How.WaitsFor;

        /// <summary>Where the write stands among the writes of its file, in the order in which they were made.</summary>
        public long Made { get; } = made;

        /// <summary>Why the last try failed.</summary>
        public string Reason { get; set; } = "";

        /// <summary>A retry that fails says so once, not at every write.</summary>
        public bool Complained { get; set; }
    }
}
