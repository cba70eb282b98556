namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>
    /// Writes again every file whose last write failed, as the quit steps do: the disk may have room again, and what the
    /// run holds would otherwise be lost with it.
    /// </summary>
    public static void WriteOwed() => WriteOwed(besides: null);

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
            if (Replace(file, owed.Bytes, owed.OwnerOnly, owed.Made, holdsProgress: true))
                Log.Write(LogLevel.Information, $"{file} is on the disk again, with what could not be written before.");
        }
        catch (Exception error) when (IsFileError(error))
        {
            if (!owed.Complained)
                Log.Write(LogLevel.Warning, $"{file} could still not be written: {error.Message}");
            (owed.Complained, owed.Reason) = (true, error.Message);
        }
    }

    /// <summary>The order of a file's writes: the number of the last one made, and of the newest that has landed.</summary>
    private sealed class WriteOrder
    {
        private long made;

        /// <summary>The file as the run last read or wrote it; null while it has done neither.</summary>
        public KnownFile? Known { get; set; }

        /// <summary>Held while a write takes the file's name, or is owed, so that each sees the other's number.</summary>
        public Lock Gate { get; } = new();

        public long Landed { get; set; }

        public long Make() => Interlocked.Increment(ref made);
    }

    private static WriteOrder OrderOf(string file) => Health.Order.GetOrAdd(file, static _ => new WriteOrder());

    /// <summary>What the last failed write of a file would have written.</summary>
    private sealed class OwedWrite(byte[] bytes, bool ownerOnly, string? waitsFor, long made)
    {
        public byte[] Bytes { get; } = bytes;
        public bool OwnerOnly { get; } = ownerOnly;
        public string? WaitsFor { get; } = waitsFor;

        /// <summary>Where the write stands among the writes of its file, in the order in which they were made.</summary>
        public long Made { get; } = made;

        /// <summary>Why the last try failed.</summary>
        public string Reason { get; set; } = "";

        /// <summary>A retry that fails says so once, not at every write.</summary>
        public bool Complained { get; set; }
    }
}
